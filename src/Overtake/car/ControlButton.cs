using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>
/// An on-screen driving button: it clears its input when created and whenever it is shown again,
/// so a button hidden while held cannot leave the car driving, and it writes the input on press
/// and release.
/// </summary>
public abstract class ControlButton : Behaviour, IUIPressHandler
{
    /// <inheritdoc/>
    protected override void OnCreate() => Clear();

    /// <inheritdoc/>
    protected override void OnEnable() => Clear();

    /// <summary>The press event: true on press, false on release.</summary>
    public void OnPress(bool pressed)
    {
        DisplayTouchId.needUpdateId = true;
        Press(pressed);
    }

    /// <summary>Puts the button's input back to rest.</summary>
    protected abstract void Clear();

    /// <summary>Writes the button's input for a press (true) or a release (false).</summary>
    protected abstract void Press(bool pressed);
}
