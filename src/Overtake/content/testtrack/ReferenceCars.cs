/*
 * Holds the figures of the test cars and assembles a car from them. TemplateOf wraps Build, which
 * adds the shell, body, dynamics, engine, controller and aid to the root, then uses AxleOf and
 * WheelOf for the running gear. The axles are assigned first and receive their wheels at the end.
 * The car properties create a new object on every read, so changing one result does not affect the
 * next read. Lengths are in metres, with +X to the right, +Z forward and the root at ground level
 * midway between the axles.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// The four reference cars of the test track, each with the figures of a real car of its class,
/// and the builder that turns such data into a car with engine, gearbox, wheels and aids.
/// </summary>
public static class ReferenceCars
{
    /// <summary>A 1.4-litre turbo family hatchback, front-wheel drive.</summary>
    public static ReferenceCar Hatchback => new()
    {
        name = "Hatchback", kind = "small hatchback", mass = 1250f, centerOfMassHeight = 0.55f, frontWeightShare = 0.61f,
        wheelbase = 2.6f, track = 1.52f, dragArea = 0.68f, downforceArea = 0f,
        maxPower = 92f, maxPowerRPM = 5500f, maxTorque = 200f, maxTorqueRPM = 2500f, minRPM = 800f, maxRPM = 6300f,
        shiftUpRPM = 5600f, shiftDownRPM = 2200f, engineInertia = 0.15f, drivetrainInertia = 0.02f, engineFrictionFactor = 0.2f,
        gearRatios = new[] { -3.18f, 0f, 3.46f, 2.05f, 1.30f, 0.97f, 0.78f }, finalDriveRatio = 3.65f, shiftTime = 0.35f,
        transmission = DriveLayout.FWD, tyreRadius = 0.316f, tyreWidth = 0.205f, rimRadius = 0.2f, tyreGrip = 1.06f,
        frontBrakeTorque = 2300f, rearBrakeTorque = 800f, handbrakeTorque = 1500f, maxSteeringAngle = 36f,
        suspensionTravel = 0.2f, frontSpringRate = 30000f, rearSpringRate = 24000f, bumpRate = 2200f, reboundRate = 3200f,
        frontAntiRollBarRate = 30000f, rearAntiRollBarRate = 3000f, classZeroToHundred = 10f, classTopSpeed = 190f,
    };

    /// <summary>A five-litre V8 muscle car, rear-wheel drive.</summary>
    public static ReferenceCar MuscleCar => new()
    {
        name = "MuscleCar", kind = "muscle car", mass = 1740f, centerOfMassHeight = 0.56f, frontWeightShare = 0.54f,
        wheelbase = 2.72f, track = 1.6f, dragArea = 0.86f, downforceArea = 0f,
        maxPower = 330f, maxPowerRPM = 7000f, maxTorque = 530f, maxTorqueRPM = 4600f, minRPM = 750f, maxRPM = 7400f,
        shiftUpRPM = 7000f, shiftDownRPM = 3500f, engineInertia = 0.28f, drivetrainInertia = 0.05f, engineFrictionFactor = 0.22f,
        gearRatios = new[] { -3.4f, 0f, 3.66f, 2.43f, 1.69f, 1.32f, 1.0f, 0.65f }, finalDriveRatio = 3.73f, shiftTime = 0.2f,
        transmission = DriveLayout.RWD, tyreRadius = 0.345f, tyreWidth = 0.275f, rimRadius = 0.24f, tyreGrip = 1.15f,
        frontBrakeTorque = 3000f, rearBrakeTorque = 1700f, handbrakeTorque = 2500f, maxSteeringAngle = 34f,
        suspensionTravel = 0.18f, frontSpringRate = 48000f, rearSpringRate = 42000f, bumpRate = 3200f, reboundRate = 4600f,
        frontAntiRollBarRate = 40000f, rearAntiRollBarRate = 6000f, classZeroToHundred = 5.0f, classTopSpeed = 260f,
    };

    /// <summary>A flat-six mid-engined sports coupe, rear-wheel drive.</summary>
    public static ReferenceCar SportsCoupe => new()
    {
        name = "SportsCoupe", kind = "sports coupe", mass = 1450f, centerOfMassHeight = 0.47f, frontWeightShare = 0.45f,
        wheelbase = 2.48f, track = 1.56f, dragArea = 0.66f, downforceArea = 0.1f,
        maxPower = 294f, maxPowerRPM = 7000f, maxTorque = 430f, maxTorqueRPM = 5000f, minRPM = 850f, maxRPM = 7800f,
        shiftUpRPM = 7200f, shiftDownRPM = 4000f, engineInertia = 0.18f, drivetrainInertia = 0.03f, engineFrictionFactor = 0.2f,
        gearRatios = new[] { -3.3f, 0f, 3.91f, 2.29f, 1.58f, 1.18f, 0.94f, 0.79f }, finalDriveRatio = 3.44f, shiftTime = 0.15f,
        transmission = DriveLayout.RWD, tyreRadius = 0.34f, tyreWidth = 0.265f, rimRadius = 0.25f, tyreGrip = 1.14f,
        frontBrakeTorque = 2700f, rearBrakeTorque = 2000f, handbrakeTorque = 2500f, maxSteeringAngle = 33f,
        suspensionTravel = 0.15f, frontSpringRate = 50000f, rearSpringRate = 60000f, bumpRate = 3400f, reboundRate = 4800f,
        frontAntiRollBarRate = 45000f, rearAntiRollBarRate = 8000f, classZeroToHundred = 4.8f, classTopSpeed = 285f,
    };

    /// <summary>A mid-engined V10 supercar, all-wheel drive with a double-clutch gearbox.</summary>
    public static ReferenceCar Supercar => new()
    {
        name = "Supercar", kind = "supercar", mass = 1570f, centerOfMassHeight = 0.44f, frontWeightShare = 0.43f,
        wheelbase = 2.62f, track = 1.66f, dragArea = 0.74f, downforceArea = 0.35f,
        maxPower = 470f, maxPowerRPM = 8000f, maxTorque = 600f, maxTorqueRPM = 6500f, minRPM = 1000f, maxRPM = 8500f,
        shiftUpRPM = 8200f, shiftDownRPM = 4800f, engineInertia = 0.16f, drivetrainInertia = 0.04f, engineFrictionFactor = 0.18f,
        gearRatios = new[] { -2.9f, 0f, 3.13f, 2.59f, 1.96f, 1.24f, 1.05f, 0.89f, 0.77f }, finalDriveRatio = 4.12f, shiftTime = 0.08f,
        transmission = DriveLayout.AWD, tyreRadius = 0.345f, tyreWidth = 0.305f, rimRadius = 0.255f, tyreGrip = 1.12f,
        frontBrakeTorque = 3300f, rearBrakeTorque = 2400f, handbrakeTorque = 2500f, maxSteeringAngle = 32f,
        suspensionTravel = 0.13f, frontSpringRate = 60000f, rearSpringRate = 72000f, bumpRate = 3800f, reboundRate = 5400f,
        frontAntiRollBarRate = 45000f, rearAntiRollBarRate = 10000f, classZeroToHundred = 3.0f, classTopSpeed = 325f,
    };

    /// <summary>How much harder a tyre grips along its heading than across it.</summary>
    public const float LongitudinalGrip = 1.1f;

    /// <summary>The four cars, slowest first.</summary>
    public static ReferenceCar[] All => new[] { Hatchback, MuscleCar, SportsCoupe, Supercar };

    /// <summary>A template that builds the car.</summary>
    public static Template TemplateOf(ReferenceCar car) => new(car.name, root => Build(root, car));

    /// <summary>
    /// Fills a root object with the car: dynamics, engine, controller, arcade aid and four wheels
    /// ("WheelFL", "WheelFR", "WheelRL", "WheelRR"), each with a pivot and a wheel model under it.
    /// The root sits on the ground between the wheels.
    /// </summary>
    public static void Build(SceneObject root, ReferenceCar car)
    {
        // The shell collides with the world; the wheels stand on it by their suspension probes.
        var shell = new SceneObject("Shell", root.transform);
        // With a height of 0.7 m centred at 0.75 m, the box spans 0.4 to 1.1 m above the root and
        // stays clear of the ground.
        shell.transform.localPosition = new Vector3(0f, 0.75f, 0f);
        shell.AddComponent<BoxCollider>().size = new Vector3(car.track + 0.15f, 0.7f, car.wheelbase + 1.4f);
        PhysicsBody body = root.AddComponent<PhysicsBody>();
        // The mass is given to both the body and the dynamics; keep the two equal.
        body.mass = car.mass;
        // Without angular drag the body adds no damping of its own to the car's rotation.
        body.angularDrag = 0f;
        CarDynamics dynamics = root.AddComponent<CarDynamics>();
        dynamics.mass = car.mass;
        float frontZ = car.wheelbase * 0.5f;
        float rearZ = -car.wheelbase * 0.5f;
        // The centre of mass lies as far along the wheelbase from the rear axle as the front
        // axle's share of the weight. For the hatchback that is -1.3 + 0.61 * 2.6 = 0.286 m ahead
        // of the middle; a share of 0.5 would give 0.
        float comZ = rearZ + car.frontWeightShare * car.wheelbase;
        dynamics.centerOfMass = new Vector3(0f, car.centerOfMassHeight, comZ);
        // Stretched beyond the wheelbase to stand for the whole body: the hatchback gets 1.72 by
        // 1.2 by 4.03 m.
        dynamics.inertiaBox = new Vector3(car.track + 0.2f, 1.2f, car.wheelbase * 1.55f);
        dynamics.dragArea = car.dragArea;
        dynamics.downforceArea = car.downforceArea;
        dynamics.frontAxle = AxleOf(car, true);
        dynamics.rearAxle = AxleOf(car, false);

        CarEngine engine = root.AddComponent<CarEngine>();
        engine.maxPower = car.maxPower;
        engine.maxPowerRPM = car.maxPowerRPM;
        engine.maxTorque = car.maxTorque;
        engine.maxTorqueRPM = car.maxTorqueRPM;
        engine.minRPM = car.minRPM;
        engine.maxRPM = car.maxRPM;
        engine.shiftUpRPM = car.shiftUpRPM;
        engine.shiftDownRPM = car.shiftDownRPM;
        engine.engineInertia = car.engineInertia;
        engine.drivetrainInertia = car.drivetrainInertia;
        engine.engineFrictionFactor = car.engineFrictionFactor;
        // A template can build several cars from one data object, so each engine gets its own
        // array; otherwise changing a ratio on one car would change the others and the data.
        engine.gearRatios = (float[])car.gearRatios.Clone();
        engine.finalDriveRatio = car.finalDriveRatio;
        engine.shiftTime = car.shiftTime;
        engine.transmission = car.transmission;
        engine.automatic = true;
        // The car starts in neutral at idle rpm, so the engine does not drive the wheels until a
        // gear is chosen.
        engine.gear = engine.neutral;
        engine.rpm = car.minRPM;

        root.AddComponent<CarController>();
        // Added but switched off, so the car drives without its help until something enables it.
        root.AddComponent<ArcadeAid>().enabled = false;

        // Standing load on one wheel in newtons: the axle's share of the weight, halved. The
        // hatchback has 1250 * 9.81 * 0.61 * 0.5 = 3740 N at each front wheel and 2391 N at each
        // rear one.
        float frontLoad = car.mass * 9.81f * car.frontWeightShare * 0.5f;
        float rearLoad = car.mass * 9.81f * (1f - car.frontWeightShare) * 0.5f;
        // Height at which the suspension must be mounted for the car to rest on its wheels at
        // once, without dropping or jumping: radius plus travel, less the sag under the standing
        // load. The hatchback's front springs sag 3740 / 30000 = 0.125 m, giving 0.316 + 0.2 -
        // 0.125 = 0.391 m. The cap keeps a tenth of the travel free when springs are very soft;
        // none of the four cars reaches it.
        float frontMount = car.tyreRadius + car.suspensionTravel - Math.Min(frontLoad / car.frontSpringRate, car.suspensionTravel * 0.9f);
        float rearMount = car.tyreRadius + car.suspensionTravel - Math.Min(rearLoad / car.rearSpringRate, car.suspensionTravel * 0.9f);
        float half = car.track * 0.5f;
        // Left wheels take -X and front wheels +Z. Each wheel gets the load of its own axle, the
        // same figure its mount height was worked out from.
        dynamics.frontAxle.leftWheel = WheelOf(root, car, "WheelFL", "wheel_lf", new Vector3(-half, frontMount, frontZ), frontLoad);
        dynamics.frontAxle.rightWheel = WheelOf(root, car, "WheelFR", "wheel_rf", new Vector3(half, frontMount, frontZ), frontLoad);
        dynamics.rearAxle.leftWheel = WheelOf(root, car, "WheelRL", "wheel_lb", new Vector3(-half, rearMount, rearZ), rearLoad);
        dynamics.rearAxle.rightWheel = WheelOf(root, car, "WheelRR", "wheel_rb", new Vector3(half, rearMount, rearZ), rearLoad);
    }

    /// <summary>
    /// Turns the car's data into one axle. Only the front steers and only the rear has a handbrake,
    /// so the other axle gets 0 for each. Travel and damper rates are the same at both ends, while
    /// springs, brakes and anti-roll bars differ.
    /// </summary>
    private static Axle AxleOf(ReferenceCar car, bool front) => new()
    {
        brakeFrictionTorque = front ? car.frontBrakeTorque : car.rearBrakeTorque,
        handbrakeFrictionTorque = front ? 0f : car.handbrakeTorque,
        maxSteeringAngle = front ? car.maxSteeringAngle : 0f,
        suspensionTravel = car.suspensionTravel,
        suspensionRate = front ? car.frontSpringRate : car.rearSpringRate,
        bumpRate = car.bumpRate,
        reboundRate = car.reboundRate,
        antiRollBarRate = front ? car.frontAntiRollBarRate : car.rearAntiRollBarRate,
    };

    /// <summary>
    /// Builds one wheel as a chain of holder, pivot and model, with the Wheel component on the
    /// holder at the mount point. It only returns the wheel; the caller has to store it in the
    /// axle.
    /// </summary>
    private static Wheel WheelOf(SceneObject root, ReferenceCar car, string name, string modelName, Vector3 mount, float load)
    {
        var holder = new SceneObject(name, root.transform);
        holder.transform.localPosition = mount;
        var pivot = new SceneObject(name + "Pivot", holder.transform);
        var model = new SceneObject(modelName, pivot.transform);
        Wheel wheel = holder.AddComponent<Wheel>();
        wheel.radius = car.tyreRadius;
        wheel.rimRadius = car.rimRadius;
        wheel.width = car.tyreWidth;
        // The car's tyreGrip is the figure across the tyre. Friction is raised by 1.1 for the grip
        // along it, and sidewaysGrip divides the same factor out again: the hatchback has 1.06 *
        // 1.1 = 1.166 along and 1.06 across. Change the factor only through the constant, so the
        // two stay in step.
        wheel.tyre = new TyreModel
        {
            // Road tyres grip a little harder along their heading than across it.
            friction = car.tyreGrip * LongitudinalGrip,
            sidewaysGrip = 1f / LongitudinalGrip,
            peakSlip = 0.1f,
            peakSlipAngle = 7f,
            slidingFactor = 0.8f,
            // Rated at the load the tyre carries standing, so the set-up's load transfer decides the balance.
            nominalLoad = load,
            loadSensitivity = 0.15f,
        };
        // Estimated from the tyre's size, as the data has no wheel mass: a fixed 14 kg plus a part
        // that grows with width and radius. The hatchback gets 14 + 60 * 0.205 * 0.316 = 17.9 kg,
        // the supercar 20.3 kg.
        wheel.mass = 14f + 60f * car.tyreWidth * car.tyreRadius;
        wheel.model = model;
        wheel.modelTransform = model.transform;
        return wheel;
    }
}
