using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>A two-state option button: clickable with its "enabled" look, or shown as the current choice and not clickable.</summary>
public sealed class OnChangeStateBtn : Behaviour
{
    public UIButton? button;
    /// <summary>Shown while the option can be chosen.</summary>
    public SceneObject? enabledLabel;
    /// <summary>Shown while the option is the current choice.</summary>
    public SceneObject? disabledLabel;

    /// <summary>True while the button can be clicked.</summary>
    public bool isEnabled { get; private set; } = true;

    /// <inheritdoc/>
    protected override void OnCreate() => button ??= GetComponent<UIButton>();

    /// <summary>Clickable with the "enabled" look (true), or the current choice (false).</summary>
    public void ChangeState(bool isEnabled)
    {
        this.isEnabled = isEnabled;
        if (button != null)
        {
            button.isEnabled = isEnabled;
        }
        enabledLabel?.SetActive(isEnabled);
        disabledLabel?.SetActive(!isEnabled);
    }
}
