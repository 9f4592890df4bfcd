namespace Overtake.Platform.Vehicles;

/// <summary>
/// One axle: its two wheels, brakes and suspension. Values are per wheel; a change takes effect
/// from the next physics step.
/// </summary>
public sealed class Axle
{
    /// <summary>The left wheel, or null.</summary>
    public Wheel? leftWheel;

    /// <summary>The right wheel, or null.</summary>
    public Wheel? rightWheel;

    /// <summary>Brake torque of each wheel at full pedal, N m.</summary>
    public float brakeFrictionTorque = 1500f;

    /// <summary>Handbrake torque of each wheel, N m (the car's rear axle only uses it).</summary>
    public float handbrakeFrictionTorque;

    /// <summary>Steering lock of the axle, degrees; 0 for an axle that does not steer.</summary>
    public float maxSteeringAngle;

    /// <summary>Suspension travel from full droop to full bump, m.</summary>
    public float suspensionTravel = 0.2f;

    /// <summary>Spring rate, N/m.</summary>
    public float suspensionRate = 30000f;

    /// <summary>Damping while the spring compresses, N s/m.</summary>
    public float bumpRate = 2500f;

    /// <summary>Damping while the spring extends, N s/m.</summary>
    public float reboundRate = 3500f;

    /// <summary>Anti-roll bar rate: N per m of difference in compression between the two sides.</summary>
    public float antiRollBarRate = 10000f;

    /// <summary>A deep copy of the axle's values (the wheels are shared, not copied).</summary>
    public Axle Clone() => (Axle)MemberwiseClone();
}
