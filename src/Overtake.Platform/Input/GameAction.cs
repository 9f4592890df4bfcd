namespace Overtake.Platform.Input;

/// <summary>What the player can do, independent of which key or button does it.</summary>
public enum GameAction
{
    /// <summary>Throttle.</summary>
    Accelerate = 0,
    /// <summary>Brake (and reverse when stopped).</summary>
    Brake = 1,
    /// <summary>Handbrake.</summary>
    Handbrake = 2,
    /// <summary>Steer left.</summary>
    SteerLeft = 3,
    /// <summary>Steer right.</summary>
    SteerRight = 4,
    /// <summary>Nitrous boost.</summary>
    Nitrous = 5,
    /// <summary>One gear up.</summary>
    GearUp = 6,
    /// <summary>One gear down.</summary>
    GearDown = 7,
    /// <summary>Horn.</summary>
    Horn = 8,
    /// <summary>Next camera.</summary>
    Camera = 9,
    /// <summary>Pause.</summary>
    Pause = 10,
    /// <summary>Photo mode.</summary>
    Photo = 11,
}
