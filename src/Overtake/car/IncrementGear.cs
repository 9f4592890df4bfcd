namespace Overtake;

/// <summary>The gear-up button: a tap asks for one gear up.</summary>
public sealed class IncrementGear : ControlButton
{
    /// <inheritdoc/>
    protected override void Clear() => MobileCarController.gearupgui = false;

    /// <inheritdoc/>
    protected override void Press(bool pressed)
    {
        if (pressed)
        {
            MobileCarController.gearupgui = true;
        }
    }
}
