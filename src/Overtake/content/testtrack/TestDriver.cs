using System.Numerics;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// The test track's robot driver: it follows a line (the straight, the slalom or the skidpad
/// circle) by pure pursuit and works the pedals by hand or to hold a speed.
/// </summary>
public sealed class TestDriver : ICarInputProvider
{
    /// <summary>The lines the driver can follow.</summary>
    public enum Line
    {
        /// <summary>The straight's centre line.</summary>
        Straight = 0,

        /// <summary>The slalom line on the straight.</summary>
        Slalom = 1,

        /// <summary>The skidpad circle, turning right.</summary>
        Skidpad = 2,
    }

    private readonly CarDynamics car;

    /// <summary>A driver for a car.</summary>
    public TestDriver(CarDynamics car) => this.car = car;

    /// <summary>The line to follow.</summary>
    public Line line = Line.Straight;

    /// <summary>Pedals by hand, used while <see cref="targetSpeed"/> is not set.</summary>
    public float throttle, brake;

    /// <summary>A speed to hold, m/s, or NaN for the pedals by hand.</summary>
    public float targetSpeed = float.NaN;

    /// <inheritdoc/>
    public void GetInput(ref float throttleOut, ref float brakeOut, ref float steer, ref float handbrake, ref float clutch, ref bool startEngine, ref int targetGear)
    {
        Vector3 p = car.transform.position;
        Vector3 fwd = car.transform.forward;
        float v = car.forwardVelocity;
        float lookahead = Math.Max(7f, 0.55f * MathF.Abs(v));
        Vector3 target;
        if (line == Line.Skidpad)
        {
            Vector3 d = p - TrackLayout.SkidpadCentre;
            float angle = MathF.Atan2(d.Z, d.X) - lookahead / TrackLayout.SkidpadRadius;
            target = TrackLayout.SkidpadCentre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * TrackLayout.SkidpadRadius;
        }
        else
        {
            float z = p.Z + lookahead;
            target = new Vector3(line == Line.Slalom ? TrackLayout.SlalomLine(z) : 0f, 0f, z);
        }
        Vector3 to = target - p;
        to.Y = 0f;
        Vector3 flat = Vector3.Normalize(new Vector3(fwd.X, 0f, fwd.Z));
        float sin = Vector3.Dot(Vector3.Cross(flat, Vector3.Normalize(to)), Vector3.UnitY);
        float alpha = MathF.Asin(Math.Clamp(sin, -1f, 1f));
        float wanted = MathF.Atan(2f * car.wheelbaseLength * MathF.Sin(alpha) / to.Length());
        float lockDeg = Math.Max(1f, car.frontAxle.maxSteeringAngle);
        float share = SteeringLaw.SpeedLimitShare(MathF.Abs(v), lockDeg, car.wheelbaseLength);
        steer = Math.Clamp(wanted * 180f / MathF.PI / (lockDeg * share), -1f, 1f);

        if (float.IsNaN(targetSpeed))
        {
            throttleOut = throttle;
            brakeOut = brake;
        }
        else
        {
            float error = targetSpeed - v;
            throttleOut = Math.Clamp(error * 0.5f + 0.15f, 0f, 1f);
            brakeOut = error < -1.5f ? Math.Clamp(-error * 0.2f, 0f, 1f) : 0f;
        }
    }
}
