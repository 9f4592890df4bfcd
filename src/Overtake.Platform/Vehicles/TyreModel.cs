namespace Overtake.Platform.Vehicles;

/// <summary>
/// A slip-based tyre: longitudinal slip ratio and lateral slip combine into one normalised slip;
/// the force rises to the grip peak and falls gently to the sliding grip beyond it. The force is
/// then held to what would just stop the slip within the step, so it never chatters at rest.
/// </summary>
public static class TyreModel
{
    /// <summary>The ground speed (m/s) below which slip is measured against this floor, not the speed itself.</summary>
    public const float SlipSpeedFloor = 0.5f;

    /// <summary>Sliding grip as a share of peak grip.</summary>
    public const float SlidingShare = 0.8f;

    /// <summary>A tyre grips a little harder along its heading than across it, as road tyres do.</summary>
    public const float LongitudinalGrip = 1.1f;

    /// <summary>
    /// The contact force (N) along the wheel's heading (<paramref name="forceLong"/>, positive
    /// pushes the car forward) and across it (<paramref name="forceLat"/>, positive pushes right).
    /// </summary>
    /// <param name="vLong">Ground speed of the contact along the heading, m/s.</param>
    /// <param name="vLat">Ground speed of the contact to the right, m/s.</param>
    /// <param name="surfaceSpeed">Wheel spin times radius, m/s.</param>
    /// <param name="load">Normal load, N.</param>
    /// <param name="grip">Friction coefficient at the peak.</param>
    /// <param name="peakSlip">Slip ratio of the peak.</param>
    /// <param name="peakAngle">Slip angle of the peak, radians.</param>
    /// <param name="dt">The step, s.</param>
    /// <param name="wheelInertia">Spin inertia of the wheel, kg m².</param>
    /// <param name="radius">Wheel radius, m.</param>
    /// <param name="cornerMass">The car mass this wheel carries, kg.</param>
    /// <param name="slideShare">Sliding grip as a share of peak grip.</param>
    /// <param name="wheelTorque">Drive less brake torque the wheel gets this step, N m (positive forward).</param>
    /// <param name="slipRatio">The longitudinal slip ratio.</param>
    /// <param name="slip">The combined slip, 1 at the grip peak.</param>
    /// <param name="forceLong">Force along the heading.</param>
    /// <param name="forceLat">Force to the right.</param>
    public static void Force(float vLong, float vLat, float surfaceSpeed, float load, float grip, float peakSlip, float peakAngle,
        float dt, float wheelInertia, float radius, float cornerMass, float slideShare, float wheelTorque,
        out float slipRatio, out float slip, out float forceLong, out float forceLat)
    {
        float reference = MathF.Max(MathF.Abs(vLong), SlipSpeedFloor);
        float slipVelocity = surfaceSpeed - vLong;
        slipRatio = slipVelocity / reference;
        float sx = slipRatio / peakSlip;
        float sy = vLat / reference / MathF.Tan(peakAngle);
        slip = MathF.Sqrt(sx * sx + sy * sy);
        if (load <= 0f || slip < 1e-6f)
        {
            forceLong = forceLat = 0f;
            return;
        }
        float shape = slip <= 1f ? slip * (2f - slip) : slideShare + (1f - slideShare) / (1f + 0.7f * (slip - 1f) * (slip - 1f));
        float magnitude = grip * load * shape;
        forceLong = LongitudinalGrip * magnitude * sx / slip;
        forceLat = -magnitude * sy / slip;

        // Never more than stops the slip in this step: at low speed the slope above is far too stiff for the step.
        // The slip the wheel's own torque would leave counts, or a driven wheel would be held back.
        float predicted = slipVelocity + dt * wheelTorque * radius / wheelInertia;
        float longLimit = MathF.Abs(predicted) / (dt * (radius * radius / wheelInertia + 1f / cornerMass));
        if (MathF.Sign(predicted) != MathF.Sign(forceLong))
        {
            forceLong = 0f;
        }
        else if (MathF.Abs(forceLong) > longLimit)
        {
            forceLong = MathF.Sign(forceLong) * longLimit;
        }
        float latLimit = MathF.Abs(vLat) * cornerMass / dt;
        if (MathF.Abs(forceLat) > latLimit)
        {
            forceLat = MathF.Sign(forceLat) * latLimit;
        }
    }
}
