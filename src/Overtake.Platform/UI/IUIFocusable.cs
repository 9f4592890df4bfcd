using System.Numerics;

namespace Overtake.Platform.UI;

/// <summary>A control the keyboard and gamepad can move to and press (buttons, toggles, sliders).</summary>
public interface IUIFocusable : IUIEventTarget
{
    /// <summary>True when it may take the focus now (enabled, shown, interactive).</summary>
    bool canFocus { get; }

    /// <summary>Told when it gains (true) or loses (false) the focus.</summary>
    void OnFocus(bool focused);

    /// <summary>
    /// A direction key while focused (x right, y up); true when the control used it itself (a
    /// slider moving its value), false to let the focus move on.
    /// </summary>
    bool OnNavigate(Vector2 direction);
}
