namespace Overtake.Platform.Vehicles;

/// <summary>
/// The arcade handling aid: while enabled the car grips more, its yaw is damped towards what the
/// steering asks, and with the wheel let go it gently straightens itself out of a slide. Disabled,
/// the car drives as the plain simulation.
/// </summary>
public sealed class ArcadeAid : Core.Behaviour
{
    /// <summary>Factor on the tyres' grip.</summary>
    public float gripFactor = 1.15f;

    /// <summary>How strongly yaw beyond the asked rate is damped, per second.</summary>
    public float yawDamping = 3f;

    /// <summary>How strongly the car turns its nose into its direction of travel with the wheel let go, per second.</summary>
    public float straightening = 1.5f;

    /// <summary>
    /// The yaw acceleration (rad/s², positive to the right) the aid adds: damping of the yaw rate
    /// beyond what the driver asks, and, with the steering near centre, a pull of the nose towards
    /// the direction of travel (<paramref name="sideslip"/>, radians, positive when the car slides
    /// to the right of its heading).
    /// </summary>
    public static float YawAcceleration(float yawRate, float desiredYawRate, float sideslip, float steer, float speed,
        float yawDamping, float straightening)
    {
        if (speed < 2f)
        {
            return 0f;
        }
        float excess = yawRate - desiredYawRate;
        float result = 0f;
        if (MathF.Abs(yawRate) > MathF.Abs(desiredYawRate) || MathF.Sign(yawRate) != MathF.Sign(desiredYawRate))
        {
            result -= yawDamping * excess;
        }
        float letGo = Math.Clamp(1f - MathF.Abs(steer) * 4f, 0f, 1f);
        result += straightening * letGo * sideslip * Math.Clamp(speed / 10f, 0f, 1f);
        return result;
    }
}
