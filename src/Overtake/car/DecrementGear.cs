namespace Overtake;

/// <summary>The gear-down button: a tap asks for one gear down.</summary>
public sealed class DecrementGear : ControlButton
{
    /// <inheritdoc/>
    protected override void Clear() => MobileCarController.geardowngui = false;

    /// <inheritdoc/>
    protected override void Press(bool pressed)
    {
        if (pressed)
        {
            MobileCarController.geardowngui = true;
        }
    }
}
