namespace Overtake;

/// <summary>The brake button: brake while held.</summary>
public sealed class DecrementSpeed : ControlButton
{
    /// <inheritdoc/>
    protected override void Clear() => MobileCarController.brakeHudex = false;

    /// <inheritdoc/>
    protected override void Press(bool pressed) => MobileCarController.brakeHudex = pressed;
}
