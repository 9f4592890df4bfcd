using Overtake.Platform.Physics;

namespace Overtake.Platform.Vehicles;

/// <summary>
/// The force of a car's tyre on the shared tyre model: longitudinal slip ratio and slip angle
/// combine into one slip, normalised by the model's peaks; the model's curve and load-dependent
/// friction give the force, split between the two directions by their share of the slip. The
/// force is then held to what would just stop the slip within the step, so it never chatters at rest.
/// </summary>
public static class TyreForce
{
    /// <summary>
    /// The contact force (N) along the wheel's heading (<paramref name="forceLong"/>, positive
    /// pushes the car forward) and across it (<paramref name="forceLat"/>, positive pushes right).
    /// </summary>
    /// <param name="vLong">Ground speed of the contact along the heading, m/s.</param>
    /// <param name="vLat">Ground speed of the contact to the right, m/s.</param>
    /// <param name="surfaceSpeed">Wheel spin times radius, m/s.</param>
    /// <param name="load">Normal load, N.</param>
    /// <param name="tyre">The tyre's grip model.</param>
    /// <param name="gripScale">Factor on the tyre's friction (the surface, the arcade aid).</param>
    /// <param name="dt">The step, s.</param>
    /// <param name="wheelInertia">Spin inertia of the wheel, kg m².</param>
    /// <param name="radius">Wheel radius, m.</param>
    /// <param name="cornerMass">The car mass this wheel carries, kg.</param>
    /// <param name="wheelTorque">Drive less brake torque the wheel gets this step, N m (positive forward).</param>
    /// <param name="slipRatio">The longitudinal slip ratio.</param>
    /// <param name="slip">The combined slip, 1 at the grip peak.</param>
    /// <param name="forceLong">Force along the heading.</param>
    /// <param name="forceLat">Force to the right.</param>
    public static void Force(float vLong, float vLat, float surfaceSpeed, float load, TyreModel tyre, float gripScale,
        float dt, float wheelInertia, float radius, float cornerMass, float wheelTorque,
        out float slipRatio, out float slip, out float forceLong, out float forceLat)
    {
        float reference = MathF.Max(MathF.Abs(vLong), Math.Max(tyre.lowSpeed, 0.05f));
        float slipVelocity = surfaceSpeed - vLong;
        slipRatio = slipVelocity / reference;
        float peakSlip = Math.Max(tyre.peakSlip, 1e-3f);
        float sx = slipRatio / peakSlip;
        float sy = vLat / reference / MathF.Tan(Math.Clamp(tyre.peakSlipAngle, 0.5f, 45f) * (MathF.PI / 180f));
        slip = MathF.Sqrt(sx * sx + sy * sy);
        if (load <= 0f || slip < 1e-6f)
        {
            forceLong = forceLat = 0f;
            return;
        }
        float magnitude = tyre.FrictionCoefficient(load) * Math.Max(0f, gripScale) * load * tyre.Longitudinal(slip * peakSlip);
        forceLong = magnitude * sx / slip;
        forceLat = -magnitude * Math.Max(tyre.sidewaysGrip, 0f) * sy / slip;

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
