namespace Overtake.Platform.Input;

/// <summary>Where a touch is in its life.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began = 0,
    /// <summary>The finger moved this frame.</summary>
    Moved = 1,
    /// <summary>The finger is down and did not move.</summary>
    Stationary = 2,
    /// <summary>The finger was lifted this frame.</summary>
    Ended = 3,
    /// <summary>The system took the touch away.</summary>
    Canceled = 4,
}
