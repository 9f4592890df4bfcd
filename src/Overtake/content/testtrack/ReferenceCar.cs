using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>The physics data of one car: body, engine, gearbox, tyres, brakes and suspension.</summary>
public sealed class ReferenceCar
{
    /// <summary>The car's name (also its template's name).</summary>
    public string name = "";

    /// <summary>What kind of car it is, in a few words.</summary>
    public string kind = "";

    /// <summary>Mass with driver and fuel, kg.</summary>
    public float mass;

    /// <summary>Height of the centre of mass above the ground, m.</summary>
    public float centerOfMassHeight;

    /// <summary>Share of the weight on the front axle, 0..1.</summary>
    public float frontWeightShare;

    /// <summary>Axle to axle, m.</summary>
    public float wheelbase;

    /// <summary>Wheel to wheel across an axle, m.</summary>
    public float track;

    /// <summary>Drag coefficient times frontal area, m².</summary>
    public float dragArea;

    /// <summary>Downforce coefficient times area, m².</summary>
    public float downforceArea;

    /// <summary>Peak power, kW, and its rpm.</summary>
    public float maxPower, maxPowerRPM;

    /// <summary>Peak torque, N m, and its rpm.</summary>
    public float maxTorque, maxTorqueRPM;

    /// <summary>Idle and maximum rpm.</summary>
    public float minRPM, maxRPM;

    /// <summary>Automatic shift points, rpm.</summary>
    public float shiftUpRPM, shiftDownRPM;

    /// <summary>Engine and drivetrain spin inertia, kg m².</summary>
    public float engineInertia, drivetrainInertia;

    /// <summary>Engine friction factor.</summary>
    public float engineFrictionFactor;

    /// <summary>Gear ratios, reverse first, then neutral 0, then forward gears.</summary>
    public float[] gearRatios = Array.Empty<float>();

    /// <summary>Final drive ratio.</summary>
    public float finalDriveRatio;

    /// <summary>Seconds per gear change.</summary>
    public float shiftTime;

    /// <summary>Driven wheels.</summary>
    public DriveLayout transmission;

    /// <summary>Tyre radius and width, m; rim radius, m.</summary>
    public float tyreRadius, tyreWidth, rimRadius;

    /// <summary>Peak tyre grip on asphalt, across the tyre.</summary>
    public float tyreGrip;

    /// <summary>Brake torque per wheel, front and rear, N m.</summary>
    public float frontBrakeTorque, rearBrakeTorque;

    /// <summary>Handbrake torque per rear wheel, N m.</summary>
    public float handbrakeTorque;

    /// <summary>Steering lock, degrees.</summary>
    public float maxSteeringAngle;

    /// <summary>Suspension travel, m.</summary>
    public float suspensionTravel;

    /// <summary>Spring rates front and rear, N/m.</summary>
    public float frontSpringRate, rearSpringRate;

    /// <summary>Damper bump and rebound rates, N s/m.</summary>
    public float bumpRate, reboundRate;

    /// <summary>Anti-roll bar rates front and rear, N/m.</summary>
    public float frontAntiRollBarRate, rearAntiRollBarRate;

    /// <summary>What real cars of its class do from 0 to 100 km/h, s.</summary>
    public float classZeroToHundred;

    /// <summary>What real cars of its class reach, km/h.</summary>
    public float classTopSpeed;
}
