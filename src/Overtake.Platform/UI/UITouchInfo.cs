using System.Numerics;

namespace Overtake.Platform.UI;

/// <summary>The touch an event is about: its finger, where it is and how far it moved, in UI units and pixels.</summary>
public struct UITouchInfo
{
    /// <summary>The finger (0 for the mouse).</summary>
    public int fingerId;
    /// <summary>Where the touch is, in window pixels (y down).</summary>
    public Vector2 screenPosition;
    /// <summary>Where the touch is in UI space.</summary>
    public Vector2 uiPosition;
    /// <summary>Movement this frame in UI units (y up).</summary>
    public Vector2 uiDelta;
    /// <summary>Movement this frame in pixels (y down).</summary>
    public Vector2 screenDelta;
    /// <summary>True when the key or pad button pressed it rather than a touch.</summary>
    public bool fromKeyboard;
}
