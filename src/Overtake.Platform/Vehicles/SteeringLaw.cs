namespace Overtake.Platform.Vehicles;

/// <summary>Input smoothing and speed-sensitive steering, as pure functions.</summary>
public static class SteeringLaw
{
    /// <summary>
    /// The largest share (0..1) of full lock allowed at a speed (m/s): what a steady turn near the
    /// grip limit needs, plus a little for the tyres' slip, so a full key press at motorway speed
    /// asks for a brisk lane change, not a spin.
    /// </summary>
    public static float SpeedLimitShare(float speed, float maxSteerDegrees, float wheelbase)
    {
        if (maxSteerDegrees <= 0f || speed < 5f)
        {
            return 1f;
        }
        const float lateralTarget = 9.81f * 1.1f;
        const float slipAllowance = 0.5f;
        float kinematic = MathF.Atan(wheelbase * lateralTarget / (speed * speed)) * 180f / MathF.PI;
        return Math.Clamp((kinematic + slipAllowance) / maxSteerDegrees, 0.05f, 1f);
    }

    /// <summary>
    /// Moves a smoothed input towards its target: quicker back towards the centre than away from
    /// it, and slower at speed, as a driver's hands are.
    /// </summary>
    public static float SmoothSteer(float current, float target, float speed, float dt)
    {
        float rate = target == 0f || MathF.Sign(target) != MathF.Sign(current) ? 6f : 3.5f;
        rate /= 1f + speed / 40f;
        return MoveTowards(current, target, rate * dt);
    }

    /// <summary>Moves a pedal towards its target: pressing takes a moment, letting go is quicker.</summary>
    public static float SmoothPedal(float current, float target, float dt) =>
        MoveTowards(current, target, (target > current ? 5f : 10f) * dt);

    private static float MoveTowards(float current, float target, float maxDelta)
    {
        float d = target - current;
        return MathF.Abs(d) <= maxDelta ? target : current + MathF.Sign(d) * maxDelta;
    }
}
