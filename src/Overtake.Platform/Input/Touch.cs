using System.Numerics;

namespace Overtake.Platform.Input;

/// <summary>One finger on the screen (the mouse is touch 0), in pixels from the top-left corner.</summary>
public struct Touch
{
    /// <summary>Stays the same for as long as the finger is down.</summary>
    public int fingerId;
    /// <summary>Where the finger is, in pixels, y down.</summary>
    public Vector2 position;
    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 deltaPosition;
    /// <summary>Where the finger is in its life.</summary>
    public TouchPhase phase;
}
