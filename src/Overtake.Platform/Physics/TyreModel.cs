namespace Overtake.Platform.Physics;

/// <summary>
/// The grip of a tyre: a slip curve that rises linearly to its peak and falls off to a sliding
/// value beyond, scaled by a friction coefficient that drops a little as the load grows.
/// </summary>
public sealed class TyreModel
{
    /// <summary>Peak friction coefficient at the nominal load.</summary>
    public float friction { get; set; } = 1.0f;

    /// <summary>The share of peak grip left when sliding far beyond the peak.</summary>
    public float slidingFactor { get; set; } = 0.8f;

    /// <summary>The longitudinal slip ratio at which grip peaks.</summary>
    public float peakSlip { get; set; } = 0.1f;

    /// <summary>The slip angle at which sideways grip peaks, in degrees.</summary>
    public float peakSlipAngle { get; set; } = 8f;

    /// <summary>The load at which <see cref="friction"/> holds, in newtons.</summary>
    public float nominalLoad { get; set; } = 4000f;

    /// <summary>How much the coefficient falls per nominal load of extra load (0 = none).</summary>
    public float loadSensitivity { get; set; } = 0.1f;

    /// <summary>
    /// Below this ground speed (m/s) slips are measured against it instead of the speed itself,
    /// so a stopped tyre does not read infinite slip; below it the tyre also holds like static friction.
    /// </summary>
    public float lowSpeed { get; set; } = 0.3f;

    /// <summary>Multiplies the sideways grip (1 = the same as forward).</summary>
    public float sidewaysGrip { get; set; } = 1f;

    /// <summary>The friction coefficient at a load in newtons.</summary>
    public float FrictionCoefficient(float load)
    {
        float nominal = nominalLoad > 1f ? nominalLoad : 1f;
        float mu = friction * (1f - loadSensitivity * (load / nominal - 1f));
        // Load sensitivity never turns grip around: keep at least a third of the peak.
        return Math.Clamp(mu, friction * 0.33f, friction * 1.5f);
    }

    /// <summary>The share of the friction limit (−1..1) a longitudinal slip ratio gives.</summary>
    public float Longitudinal(float slipRatio) => Curve(slipRatio, peakSlip);

    /// <summary>The share of the friction limit (−1..1) a sideways slip (tangent of the slip angle) gives.</summary>
    public float Lateral(float slipTangent) => Curve(slipTangent, MathF.Tan(Math.Clamp(peakSlipAngle, 0.5f, 45f) * (MathF.PI / 180f)));

    private float Curve(float slip, float peak)
    {
        float p = peak > 1e-4f ? peak : 1e-4f;
        float a = MathF.Abs(slip) / p;
        float share;
        if (a <= 1f)
        {
            share = a;
        }
        else
        {
            // Falls linearly from the peak to the sliding share at three times the peak slip.
            float t = Math.Min((a - 1f) * 0.5f, 1f);
            share = 1f + (slidingFactor - 1f) * t;
        }
        return slip < 0f ? -share : share;
    }
}
