namespace Overtake;

/// <summary>The tilt-steering option of the settings menu.</summary>
public sealed class changeToAccelerometer : ControlModeOption
{
    public OnChangeStateBtn? changeStateBtnTouch;

    /// <summary>Tilt steering is mode 1.</summary>
    public changeToAccelerometer()
    {
        idControl = 1;
        idCurrentButton = 1;
    }

    /// <inheritdoc/>
    protected override OnChangeStateBtn? OtherButton => changeStateBtnTouch;

    /// <inheritdoc/>
    protected override bool ShowsGearbox => true;
}
