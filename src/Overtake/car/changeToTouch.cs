namespace Overtake;

/// <summary>The touch-steering option of the settings menu.</summary>
public sealed class changeToTouch : ControlModeOption
{
    public OnChangeStateBtn? changeStateBtnAccelerometer;

    /// <inheritdoc/>
    protected override OnChangeStateBtn? OtherButton => changeStateBtnAccelerometer;

    /// <inheritdoc/>
    protected override bool ShowsGearbox => false;
}
