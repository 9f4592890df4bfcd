using System.Numerics;

namespace Overtake.Platform.Input;

/// <summary>The mouse as one poll read it: where it is and which buttons are held or were pressed since the last poll.</summary>
public struct PointerSample
{
    /// <summary>Position in pixels, y down.</summary>
    public Vector2 Position;
    /// <summary>Left button held.</summary>
    public bool LeftDown;
    /// <summary>Left button went down since the last poll (catches clicks shorter than a frame).</summary>
    public bool LeftPressed;
    /// <summary>Right button held.</summary>
    public bool RightDown;
    /// <summary>Right button went down since the last poll.</summary>
    public bool RightPressed;
}
