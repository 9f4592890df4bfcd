using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// The physics data of the garage's cars beyond the four reference cars: each has the figures of
/// a real car of its class, in the same form, so the vehicle benchmark can measure it the same way.
/// </summary>
public static class CarPhysics
{
    /// <summary>A crew-cab pickup with a three-litre turbo diesel V6, four-wheel drive.</summary>
    public static ReferenceCar Pickup => new()
    {
        name = "Pickup", kind = "pickup truck", mass = 2250f, centerOfMassHeight = 0.62f, frontWeightShare = 0.57f,
        wheelbase = 3.3f, track = 1.7f, dragArea = 1.3f, downforceArea = 0f,
        maxPower = 190f, maxPowerRPM = 3800f, maxTorque = 600f, maxTorqueRPM = 1800f, minRPM = 700f, maxRPM = 4600f,
        shiftUpRPM = 3900f, shiftDownRPM = 1700f, engineInertia = 0.35f, drivetrainInertia = 0.08f, engineFrictionFactor = 0.22f,
        // A six-speed automatic with two overdrive gears for quiet motorway cruising.
        gearRatios = new[] { -3.3f, 0f, 4.17f, 2.34f, 1.52f, 1.14f, 0.87f, 0.69f }, finalDriveRatio = 3.55f, shiftTime = 0.3f,
        transmission = DriveLayout.AWD, tyreRadius = 0.39f, tyreWidth = 0.265f, rimRadius = 0.23f, tyreGrip = 1.06f,
        frontBrakeTorque = 4200f, rearBrakeTorque = 2400f, handbrakeTorque = 3000f, maxSteeringAngle = 35f,
        suspensionTravel = 0.24f, frontSpringRate = 58000f, rearSpringRate = 52000f, bumpRate = 5200f, reboundRate = 7400f,
        frontAntiRollBarRate = 52000f, rearAntiRollBarRate = 6000f, classZeroToHundred = 8.5f, classTopSpeed = 200f,
    };

    /// <summary>The road version of a rally car: a two-litre turbo four, all-wheel drive, short gears.</summary>
    public static ReferenceCar RallyCar => new()
    {
        name = "RallyCar", kind = "rally saloon", mass = 1480f, centerOfMassHeight = 0.52f, frontWeightShare = 0.58f,
        wheelbase = 2.63f, track = 1.54f, dragArea = 0.74f, downforceArea = 0.08f,
        maxPower = 227f, maxPowerRPM = 6400f, maxTorque = 410f, maxTorqueRPM = 4000f, minRPM = 850f, maxRPM = 7200f,
        shiftUpRPM = 6800f, shiftDownRPM = 3400f, engineInertia = 0.14f, drivetrainInertia = 0.04f, engineFrictionFactor = 0.2f,
        gearRatios = new[] { -3.55f, 0f, 3.64f, 2.38f, 1.76f, 1.35f, 1.06f, 0.87f }, finalDriveRatio = 3.9f, shiftTime = 0.2f,
        transmission = DriveLayout.AWD, tyreRadius = 0.32f, tyreWidth = 0.245f, rimRadius = 0.23f, tyreGrip = 1.1f,
        frontBrakeTorque = 2900f, rearBrakeTorque = 1700f, handbrakeTorque = 2600f, maxSteeringAngle = 35f,
        suspensionTravel = 0.2f, frontSpringRate = 40000f, rearSpringRate = 36000f, bumpRate = 2900f, reboundRate = 4200f,
        frontAntiRollBarRate = 34000f, rearAntiRollBarRate = 9000f, classZeroToHundred = 5.2f, classTopSpeed = 250f,
    };
}
