namespace Overtake;

/// <summary>The handbrake button: handbrake while held.</summary>
public sealed class HandBrake : ControlButton
{
    /// <inheritdoc/>
    protected override void Clear() => MobileCarController.handbrakeHudex = false;

    /// <inheritdoc/>
    protected override void Press(bool pressed) => MobileCarController.handbrakeHudex = pressed;
}
