namespace Overtake;

/// <summary>The accelerate button: throttle while held.</summary>
public sealed class IncrementSpeed : ControlButton
{
    /// <inheritdoc/>
    protected override void Clear() => MobileCarController.throttleHudex = false;

    /// <inheritdoc/>
    protected override void Press(bool pressed) => MobileCarController.throttleHudex = pressed;
}
