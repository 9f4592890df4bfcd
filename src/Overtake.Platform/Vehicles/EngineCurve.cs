namespace Overtake.Platform.Vehicles;

/// <summary>
/// The engine's full-throttle torque over rpm, built from peak power and peak torque with their
/// rpm, and its internal friction. Pure functions, so the gauges and the game's power curve use
/// the very numbers the simulation does.
/// </summary>
public static class EngineCurve
{
    /// <summary>Converts rpm to radians per second.</summary>
    public const float RpmToRadians = MathF.PI / 30f;

    /// <summary>
    /// Full-throttle torque (N m) at an rpm. It rises from half the peak torque at standstill to
    /// <paramref name="maxTorque"/> at <paramref name="maxTorqueRPM"/>, then bends down so that power
    /// (kW, <paramref name="maxPower"/>) peaks exactly at <paramref name="maxPowerRPM"/>, and falls
    /// beyond it. Never negative.
    /// </summary>
    public static float Torque(float rpm, float maxPower, float maxPowerRPM, float maxTorque, float maxTorqueRPM)
    {
        if (maxPowerRPM <= 0f)
        {
            return 0f;
        }
        float tp = TorqueAtPeakPower(maxPower, maxPowerRPM);
        // Data whose peak torque is below the torque at peak power would give a dip; the peak is the larger one.
        float tt = Math.Max(maxTorque, tp);
        if (rpm <= 0f)
        {
            return 0.5f * tt;
        }
        float rt = Math.Clamp(maxTorqueRPM, 1f, maxPowerRPM);
        float torque;
        if (rpm <= rt)
        {
            float x = rpm / rt;
            torque = tt * (0.5f + 0.5f * (1f - (1f - x) * (1f - x)));
        }
        else if (rpm <= maxPowerRPM)
        {
            // Hermite from (rt, tt, slope 0) to (rp, tp, slope -tp/rp): the last slope makes power peak at rp.
            float span = maxPowerRPM - rt;
            float u = (rpm - rt) / span;
            float u2 = u * u;
            float u3 = u2 * u;
            float endSlope = -tp / maxPowerRPM * span;
            torque = (2 * u3 - 3 * u2 + 1) * tt + (-2 * u3 + 3 * u2) * tp + (u3 - u2) * endSlope;
        }
        else
        {
            // Same slope on, so power falls away past the peak.
            torque = tp * (2f - rpm / maxPowerRPM);
        }
        // Never more than peak power allows, whatever shape the figures give between the peaks.
        torque = Math.Min(torque, tp * maxPowerRPM / rpm);
        return Math.Max(0f, torque);
    }

    /// <summary>The torque (N m) that gives peak power (kW) at its rpm; 0 without a valid rpm.</summary>
    public static float TorqueAtPeakPower(float maxPower, float maxPowerRPM) =>
        maxPowerRPM > 0f ? Math.Max(0f, maxPower) * 1000f / (maxPowerRPM * RpmToRadians) : 0f;

    /// <summary>
    /// The engine's internal friction torque (N m): a share of the torque at peak power, scaled by
    /// the friction factor, that grows linearly with rpm and rises again below idle (a cold,
    /// labouring engine).
    /// </summary>
    public static float Friction(float rpm, float minRPM, float maxRPM, float torqueAtPeakPower, float frictionFactor)
    {
        if (maxRPM <= 0f)
        {
            return torqueAtPeakPower * frictionFactor;
        }
        float f = rpm >= minRPM || minRPM <= 0f ? 0.1f : 1f - 0.9f * rpm / minRPM;
        return torqueAtPeakPower * frictionFactor * (f + rpm * (1f - f) / maxRPM);
    }
}
