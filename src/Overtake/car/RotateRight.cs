namespace Overtake;

/// <summary>The steer-right button; any release straightens the wheel, the last event wins.</summary>
public sealed class RotateRight : ControlButton
{
    /// <inheritdoc/>
    protected override void Clear() => MobileCarController._steerInput = 0f;

    /// <inheritdoc/>
    protected override void Press(bool pressed) => MobileCarController._steerInput = pressed ? 1f : 0f;
}
