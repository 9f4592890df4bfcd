using Overtake.Platform.Core;
using Overtake.Platform.Storage;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>
/// A control-mode option of the settings menu. Choosing it stores its mode and switches the
/// gearbox to automatic; the gearbox options are offered only with tilt steering.
/// </summary>
public abstract class ControlModeOption : Behaviour, IUIClickHandler
{
    /// <summary>The mode this option stores under "IdControl".</summary>
    public int idControl;
    /// <summary>The stored mode for which this option is the current choice.</summary>
    public int idCurrentButton;
    public OnChangeStateBtn? changeStateBtn;
    public OnChangeStateBtn? changeStateBtnManual;
    public OnChangeStateBtn? changeStateBtnAutomatic;

    /// <summary>The other mode's option button.</summary>
    protected abstract OnChangeStateBtn? OtherButton { get; }

    /// <summary>True for the tilt option, whose choice offers the gearbox options.</summary>
    protected abstract bool ShowsGearbox { get; }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (PreferenceStore.GetInt("IdControl") != idCurrentButton)
        {
            changeStateBtn?.ChangeState(true);
            return;
        }
        changeStateBtn?.ChangeState(false);
        ShowGearbox();
    }

    /// <summary>Chooses this mode.</summary>
    public void OnClick()
    {
        PreferenceStore.SetInt("IdControl", idControl);
        PreferenceStore.SetInt("IdChangeGear", 1);
        changeStateBtn?.ChangeState(false);
        OtherButton?.ChangeState(true);
        ShowGearbox();
    }

    private void ShowGearbox()
    {
        changeStateBtnManual?.sceneObject.SetActive(ShowsGearbox);
        changeStateBtnAutomatic?.sceneObject.SetActive(ShowsGearbox);
    }
}
