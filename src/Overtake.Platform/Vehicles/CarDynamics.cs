using System.Diagnostics;
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Vehicles;

/// <summary>
/// The vehicle physics of one car, on the car's root object: it gathers the axles and wheels,
/// asks the controller for input, runs suspension, tyres, engine and brakes and moves the body.
/// Each physics step is cut into a few sub-steps, because a tyre is far stiffer than the step.
/// With a physics body on the same object the car is that body: the sub-steps work out its
/// motion over the step, the body takes it, and the physics world adds collisions and moves it;
/// the wheels then stand on the world's colliders through the shared suspension probe. Without
/// one the component moves the object itself, over level ground unless given a probe.
/// </summary>
public sealed class CarDynamics : Behaviour
{
    private const float AirDensity = 1.2f;
    private const int MaxWheels = 16;

    /// <summary>Mass of the car, kg.</summary>
    public float mass = 1300f;

    /// <summary>Centre of mass in the car's frame, m.</summary>
    public Vector3 centerOfMass = new(0f, 0.45f, 0f);

    /// <summary>Size of the box whose inertia the body has (width, height, length), m.</summary>
    public Vector3 inertiaBox = new(1.7f, 1.1f, 4.2f);

    /// <summary>Drag coefficient times frontal area, m².</summary>
    public float dragArea = 0.7f;

    /// <summary>Downforce coefficient times area, m² (0 for none).</summary>
    public float downforceArea;

    /// <summary>The front axle.</summary>
    public Axle frontAxle = new() { maxSteeringAngle = 34f };

    /// <summary>The rear axle (it carries the handbrake).</summary>
    public Axle rearAxle = new() { handbrakeFrictionTorque = 2500f };

    /// <summary>Further axles, in order from front to rear.</summary>
    public List<Axle> otherAxles = new();

    /// <summary>The surfaces the ground probe's indices refer to.</summary>
    public SurfaceMaterial[] surfaces = SurfaceMaterial.StandardTable();

    /// <summary>Where the ground is; when unset, the physics world's colliders, or a level ground at height 0 in a scene without them.</summary>
    public IGroundProbe? groundProbe;

    /// <summary>The layers the wheels stand on when the ground comes from the physics world.</summary>
    public LayerMask groundMask = LayerMask.Everything;

    /// <summary>Sub-steps per physics step.</summary>
    public int substeps = 5;

    /// <summary>While set the body holds still where it is (frozen for photo mode); its velocity is kept, not used.</summary>
    public bool isKinematic;

    private static readonly IGroundProbe DefaultGround = new FlatGround();

    private readonly Wheel?[] wheels = new Wheel?[MaxWheels];
    private readonly Axle?[] wheelAxle = new Axle?[MaxWheels];
    private readonly Vector3[] mount = new Vector3[MaxWheels];
    private readonly float[] springForce = new float[MaxWheels];
    private readonly float[] spin = new float[MaxWheels];
    private readonly float[] drivenSpin = new float[MaxWheels];
    private readonly float[] drivenInertia = new float[MaxWheels];
    private readonly float[] wheelInertia = new float[MaxWheels];
    private readonly float[] espShare = new float[MaxWheels];
    private readonly float[] torqueShare = new float[MaxWheels];
    private readonly float[] driveTorque = new float[MaxWheels];
    private readonly float[] brakeTorque = new float[MaxWheels];
    private readonly int[] drivenIndex = new int[MaxWheels];
    private readonly bool[] driven = new bool[MaxWheels];
    private readonly Vector3[] lastSkid = new Vector3[MaxWheels];
    private readonly int[] skidSlot = new int[MaxWheels];
    private int wheelCount;
    private int drivenCount;

    private Vector3 com;
    private Quaternion orientation = Quaternion.Identity;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;
    private bool poseKnown;
    private float tcsShare = 1f;
    private PhysicsBody? body;
    private PhysicsGround? worldGround;
    private float wheelbase = 2.6f;
    private float trackWidth = 1.5f;

    /// <summary>Velocity of the centre of mass, m/s.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>Angular velocity in the world, rad/s.</summary>
    public Vector3 angularVelocity { get; set; }

    /// <summary>The car's engine and gearbox, found on the same object.</summary>
    public Drivetrain? drivetrain { get; private set; }

    /// <summary>The car's controller, found on the same object.</summary>
    public CarController? controller { get; private set; }

    /// <summary>The physics body the car drives, found on the same object, or null.</summary>
    public PhysicsBody? physicsBody => body;

    /// <summary>The car's arcade aid, found on the same object.</summary>
    public ArcadeAid? arcadeAid { get; private set; }

    /// <summary>Signed forward speed, m/s.</summary>
    public float forwardVelocity { get; private set; }

    /// <summary>Yaw rate, rad/s, positive turning right.</summary>
    public float yawRate { get; private set; }

    /// <summary>Acceleration across the car over the last step, m/s², positive to the right.</summary>
    public float lateralAcceleration { get; private set; }

    /// <summary>Timestamp ticks the last physics step of this car took.</summary>
    public long lastStepTicks { get; private set; }

    /// <summary>Distance between the first and last axle, m.</summary>
    public float wheelbaseLength => wheelbase;

    /// <summary>Centre of mass in the world.</summary>
    public Vector3 worldCenterOfMass => com;

    /// <summary>The wheels in axle order (front left, front right, rear left, rear right, further axles).</summary>
    public ReadOnlySpan<Wheel?> Wheels => wheels.AsSpan(0, wheelCount);

    /// <summary>Takes input from the named input kind ("mobile" for the touch device).</summary>
    public void SetController(string name)
    {
        if (controller != null)
        {
            controller.inputKind = name ?? "";
        }
    }

    /// <summary>Clears every surface's particles (after the world has shifted).</summary>
    public void ClearSurfaceParticles()
    {
        foreach (SurfaceMaterial? s in surfaces ?? Array.Empty<SurfaceMaterial>())
        {
            s?.ClearParticles();
        }
    }

    /// <summary>Marks every wheel's ground probe stale, so the next step casts afresh.</summary>
    public void MarkGroundStale()
    {
        for (int i = 0; i < wheelCount; i++)
        {
            wheels[i]?.MarkGroundStale();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        drivetrain = GetComponent<Drivetrain>();
        controller = GetComponent<CarController>();
        arcadeAid = GetComponent<ArcadeAid>();
        body = GetComponent<PhysicsBody>();
        for (int i = 0; i < MaxWheels; i++)
        {
            skidSlot[i] = -1;
        }
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        drivetrain ??= GetComponent<Drivetrain>();
        controller ??= GetComponent<CarController>();
        arcadeAid ??= GetComponent<ArcadeAid>();
        body ??= GetComponent<PhysicsBody>();
    }

    /// <inheritdoc/>
    protected internal override void PhysicsStep()
    {
        long begin = Stopwatch.GetTimestamp();
        Simulate(GameTime.fixedDelta);
        lastStepTicks = Stopwatch.GetTimestamp() - begin;
    }

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds (the frame loop calls it; a bench may too).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || !float.IsFinite(dt))
        {
            return;
        }
        bool onBody = body != null && !body.isDestroyed && body.isActiveAndEnabled;
        if (isKinematic || (onBody && body!.isKinematic))
        {
            // Frozen where it stands; the motion is kept so that it can go on when released.
            return;
        }
        if (onBody)
        {
            ReadBody();
        }
        else
        {
            ReadPose();
        }
        GatherWheels();
        Vector3 stepStartVelocity = velocity;
        float m = Math.Max(1f, mass);
        Vector3 up = Vector3.Transform(Vector3.UnitY, orientation);
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, orientation);
        forwardVelocity = Vector3.Dot(velocity, fwd);
        float speed = forwardVelocity;

        // Driver input, assists and the gearbox: once per step.
        Drivetrain? engine = drivetrain != null && !drivetrain.isDestroyed ? drivetrain : null;
        CarController? input = controller != null && !controller.isDestroyed && controller.isActiveAndEnabled ? controller : null;
        float maxSteer = Math.Max(frontAxle?.maxSteeringAngle ?? 0f, 1f);
        input?.Poll(engine, speed, maxSteer, wheelbase, dt);
        float steer = input?.steer ?? 0f;
        float throttle = input?.throttle ?? 0f;
        float brake = input?.brake ?? 0f;
        float handbrake = input?.handbrake ?? 0f;
        float clutchPedal = input?.clutch ?? 0f;
        bool arcade = arcadeAid != null && !arcadeAid.isDestroyed && arcadeAid.isActiveAndEnabled;
        float gripFactor = arcade ? Math.Max(0f, arcadeAid!.gripFactor) : 1f;

        float avgDriven = 0f;
        for (int k = 0; k < drivenCount; k++)
        {
            avgDriven += wheels[drivenIndex[k]]!.angularVelocity;
        }
        avgDriven = drivenCount > 0 ? avgDriven / drivenCount : 0f;
        if (engine != null)
        {
            engine.StepGearbox(dt, MathF.Abs(avgDriven * engine.finalDriveRatio) / EngineCurve.RpmToRadians);
        }

        float steerRadians = steer * maxSteer * MathEx.Deg2Rad;
        float desiredYaw = AssistLaws.DesiredYawRate(steerRadians, MathF.Abs(speed), wheelbase, gripFactor) * MathF.Sign(speed == 0f ? 1f : speed);
        float currentYaw = Vector3.Dot(angularVelocity, up);
        Array.Clear(espShare, 0, wheelCount);
        if (input != null && input.ESP && wheelCount >= 4)
        {
            AssistLaws.EspBrakeShares(currentYaw, desiredYaw, MathF.Abs(speed), out espShare[0], out espShare[1], out espShare[2], out espShare[3]);
        }
        if (input != null && input.TCS)
        {
            float share = 1f;
            for (int k = 0; k < drivenCount; k++)
            {
                Wheel w = wheels[drivenIndex[k]]!;
                if (w.onGround)
                {
                    share = Math.Min(share, AssistLaws.TcsThrottleShare(w.slipVelocity, speed, w.tyre.peakSlip));
                }
            }
            // Cut at once, give back gently, as the real thing does.
            tcsShare = share < tcsShare ? share : Math.Min(share, tcsShare + 4f * dt);
        }
        else
        {
            tcsShare = 1f;
        }
        float engineThrottle = throttle * tcsShare;
        if (engine != null && DriveLayouts.DrivesRear(engine.transmission))
        {
            // Pulling the handbrake declutches a rear-driven car, so the rear wheels can lock for a slide.
            clutchPedal = Math.Max(clutchPedal, handbrake);
        }

        SetSteering(steer);
        ProbeGround();

        int n = Math.Max(1, substeps);
        float h = dt / n;
        for (int s = 0; s < n; s++)
        {
            Substep(h, m, engine, input, engineThrottle, brake, handbrake, clutchPedal, gripFactor, desiredYaw, steer, arcade);
        }

        up = Vector3.Transform(Vector3.UnitY, orientation);
        fwd = Vector3.Transform(Vector3.UnitZ, orientation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, orientation);
        forwardVelocity = Vector3.Dot(velocity, fwd);
        yawRate = Vector3.Dot(angularVelocity, up);
        // Measured from the change of velocity, so a slide is not mistaken for a tighter turn.
        lateralAcceleration = Vector3.Dot(velocity - stepStartVelocity, right) / dt;
        bool anyDrivenDown = false;
        for (int k = 0; k < drivenCount; k++)
        {
            anyDrivenDown |= wheels[drivenIndex[k]]!.onGround;
        }
        if (engine != null)
        {
            engine.forwardSpeed = MathF.Abs(forwardVelocity) * 3.6f;
            engine.onGround = anyDrivenDown;
        }
        if (onBody)
        {
            WriteBody(dt);
        }
        else
        {
            WritePose();
        }
        LayMarks(right);
    }

    private void ReadBody()
    {
        PhysicsBody b = body!;
        // Mass and balance are the car's; the body is rebuilt only when they change.
        float m = Math.Max(1f, mass);
        if (b.mass != m)
        {
            b.mass = m;
        }
        if (!b.centerOfMassSet || b.centerOfMass != centerOfMass)
        {
            b.centerOfMass = centerOfMass;
        }
        orientation = Quaternion.Normalize(transform.rotation);
        com = b.worldCenterOfMass;
        velocity = b.velocity;
        angularVelocity = b.angularVelocity;
        poseKnown = false;
    }

    private void WriteBody(float dt)
    {
        PhysicsBody b = body!;
        // The sub-steps pulled with gravity already; the world pulls once more in its step.
        b.velocity = b.useGravity ? velocity - Physics.Physics.gravity * dt : velocity;
        b.angularVelocity = angularVelocity;
    }

    private void ReadPose()
    {
        Vector3 p = transform.position;
        Quaternion q = transform.rotation;
        if (!poseKnown || p != writtenPosition || q != writtenRotation)
        {
            // Moved by someone else (a teleport, the floating origin): take the new pose, keep the motion.
            orientation = Quaternion.Normalize(q);
            com = p + Vector3.Transform(centerOfMass, orientation);
            poseKnown = true;
        }
    }

    private void WritePose()
    {
        orientation = Quaternion.Normalize(orientation);
        Vector3 p = com - Vector3.Transform(centerOfMass, orientation);
        transform.SetPositionAndRotation(p, orientation);
        writtenPosition = transform.position;
        writtenRotation = transform.rotation;
    }

    private void GatherWheels()
    {
        wheelCount = 0;
        AddAxle(frontAxle);
        AddAxle(rearAxle);
        if (otherAxles != null)
        {
            foreach (Axle a in otherAxles)
            {
                AddAxle(a);
            }
        }
        DriveLayout layout = drivetrain?.transmission ?? DriveLayout.RWD;
        drivenCount = 0;
        float frontZ = float.NegativeInfinity;
        float rearZ = float.PositiveInfinity;
        float track = 0f;
        int trackCount = 0;
        Matrix4x4 toCar = transform.worldToLocal;
        for (int i = 0; i < wheelCount; i++)
        {
            Wheel w = wheels[i]!;
            Axle a = wheelAxle[i]!;
            Vector3 local = Vector3.Transform(w.transform.position, toCar);
            mount[i] = local - centerOfMass;
            frontZ = Math.Max(frontZ, local.Z);
            rearZ = Math.Min(rearZ, local.Z);
            w.isRightSide = local.X > 0f;
            if (ReferenceEquals(a, rearAxle) || ReferenceEquals(a, frontAxle))
            {
                track += MathF.Abs(local.X);
                trackCount++;
            }
            bool isFront = ReferenceEquals(a, frontAxle);
            bool d = drivetrain != null && (isFront ? DriveLayouts.DrivesFront(layout) : DriveLayouts.DrivesRear(layout));
            driven[i] = d;
            if (d)
            {
                drivenIndex[drivenCount++] = i;
            }
        }
        if (wheelCount >= 2 && frontZ > rearZ)
        {
            wheelbase = frontZ - rearZ;
        }
        if (trackCount > 0)
        {
            trackWidth = Math.Max(0.5f, 2f * track / trackCount);
        }
    }

    private void AddAxle(Axle? a)
    {
        if (a == null)
        {
            return;
        }
        AddWheel(a.leftWheel, a);
        AddWheel(a.rightWheel, a);
    }

    private void AddWheel(Wheel? w, Axle a)
    {
        if (w == null || w.isDestroyed || wheelCount >= MaxWheels)
        {
            return;
        }
        wheels[wheelCount] = w;
        wheelAxle[wheelCount] = a;
        wheelCount++;
    }

    private void SetSteering(float steer)
    {
        for (int i = 0; i < wheelCount; i++)
        {
            Wheel w = wheels[i]!;
            float lock_ = wheelAxle[i]!.maxSteeringAngle;
            float angle = steer * lock_;
            if (MathF.Abs(angle) > 0.01f && wheelbase > 0f)
            {
                // Ackermann: the inner wheel turns tighter, on the same turn centre.
                float radius = wheelbase / MathF.Tan(MathF.Abs(angle) * MathEx.Deg2Rad);
                bool inner = (angle > 0f) == w.isRightSide;
                float r = inner ? radius - trackWidth * 0.5f : radius + trackWidth * 0.5f;
                angle = MathF.Sign(angle) * MathF.Atan(wheelbase / Math.Max(r, 0.1f)) * MathEx.Rad2Deg;
            }
            w.steerAngle = angle;
        }
    }

    private void ProbeGround()
    {
        IGroundProbe probe = groundProbe ?? (Physics.Physics.ActiveWorld != null ? worldGround ??= new PhysicsGround(body, groundMask) : DefaultGround);
        if (worldGround != null)
        {
            worldGround.mask = groundMask;
        }
        Vector3 down = -Vector3.Transform(Vector3.UnitY, orientation);
        for (int i = 0; i < wheelCount; i++)
        {
            Wheel w = wheels[i]!;
            Axle a = wheelAxle[i]!;
            Vector3 origin = com + Vector3.Transform(mount[i], orientation);
            float length = Math.Max(0f, a.suspensionTravel) + w.radius + 0.5f;
            w.groundCached = probe.Probe(origin, down, length, out GroundHit hit);
            w.cachedHit = hit;
        }
    }

    private void Substep(float h, float m, Drivetrain? engine, CarController? input, float throttle, float brake, float handbrake,
        float clutchPedal, float gripFactor, float desiredYaw, float steer, bool arcade)
    {
        Vector3 up = Vector3.Transform(Vector3.UnitY, orientation);
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, orientation);
        Vector3 force = Physics.Physics.gravity * m;
        Vector3 torque = Vector3.Zero;

        // Suspension: spring, dampers, then the anti-roll bars across each axle.
        float loadSum = 0f;
        for (int i = 0; i < wheelCount; i++)
        {
            Wheel w = wheels[i]!;
            Axle a = wheelAxle[i]!;
            springForce[i] = 0f;
            w.onGround = false;
            if (!w.groundCached)
            {
                w.compression = 0f;
                continue;
            }
            Vector3 n = w.cachedHit.normal;
            float facing = Vector3.Dot(up, n);
            if (facing < 0.2f)
            {
                w.compression = 0f;
                continue;
            }
            Vector3 arm = Vector3.Transform(mount[i], orientation);
            Vector3 origin = com + arm;
            float distance = Vector3.Dot(origin - w.cachedHit.point, n) / facing;
            float travel = Math.Max(0.01f, a.suspensionTravel);
            float raw = travel + w.radius - distance;
            if (raw <= 0f)
            {
                w.compression = 0f;
                continue;
            }
            w.onGround = true;
            float c = Math.Min(raw, travel);
            w.compression = c;
            Vector3 pointVelocity = velocity + Vector3.Cross(angularVelocity, arm);
            float rate = -Vector3.Dot(pointVelocity, n) / facing;
            float f = a.suspensionRate * c + (rate > 0f ? a.bumpRate : a.reboundRate) * rate;
            if (raw > travel)
            {
                // Bump stop: far stiffer than the spring, so the body never sinks through the wheels.
                f += 20f * a.suspensionRate * (raw - travel) + 4f * a.bumpRate * Math.Max(0f, rate);
            }
            springForce[i] = f;
        }
        for (int i = 0; i + 1 < wheelCount; i++)
        {
            if (wheelAxle[i] == wheelAxle[i + 1] && wheels[i]!.onGround && wheels[i + 1]!.onGround)
            {
                float bar = wheelAxle[i]!.antiRollBarRate * (wheels[i]!.compression - wheels[i + 1]!.compression);
                springForce[i] += bar;
                springForce[i + 1] -= bar;
                i++;
            }
        }
        for (int i = 0; i < wheelCount; i++)
        {
            springForce[i] = Math.Max(0f, springForce[i]);
            loadSum += springForce[i];
        }

        // Brake torque of each wheel, anti-lock brakes and stability control included.
        bool abs = input != null && input.ABS;
        for (int i = 0; i < wheelCount; i++)
        {
            Wheel w = wheels[i]!;
            Axle a = wheelAxle[i]!;
            float share = 1f;
            if (abs && w.onGround)
            {
                float target = AssistLaws.AbsBrakeShare(w.slipRatio, w.tyre.peakSlip, MathF.Abs(forwardVelocity));
                // Release at once, apply again over a few sub-steps: the valve is quick but not instant.
                w.absShare = target < w.absShare ? target : Math.Min(target, w.absShare + 25f * h);
                share = w.absShare;
            }
            else
            {
                w.absShare = 1f;
            }
            float t = Math.Max(0f, a.brakeFrictionTorque) * (brake * share + espShare[i]);
            if (ReferenceEquals(a, rearAxle))
            {
                t += Math.Max(0f, a.handbrakeFrictionTorque) * handbrake;
            }
            if (w.onGround)
            {
                int si = w.cachedHit.surface;
                float rr = surfaces != null && (uint)si < (uint)surfaces.Length ? surfaces[si].rollingResistance : 0.013f;
                t += rr * springForce[i] * w.radius;
            }
            brakeTorque[i] = t;
        }

        // Tyres.
        for (int i = 0; i < wheelCount; i++)
        {
            Wheel w = wheels[i]!;
            float inertia = w.inertia;
            if (driven[i] && engine != null)
            {
                inertia += engine.ReflectedInertia(drivenCount);
            }
            wheelInertia[i] = inertia;
            spin[i] = w.angularVelocity;
            w.load = springForce[i];
            if (!w.onGround)
            {
                w.slip = 0f;
                w.slipRatio = 0f;
                w.slideSpeed = 0f;
                w.surfaceIndex = -1;
                continue;
            }
            Vector3 n = w.cachedHit.normal;
            Vector3 arm = Vector3.Transform(mount[i], orientation);
            float distance = Vector3.Dot(com + arm - w.cachedHit.point, n) / Math.Max(0.2f, Vector3.Dot(up, n));
            Vector3 contact = com + arm - up * distance;
            Vector3 contactArm = contact - com;
            float sa = MathF.Sin(w.steerAngle * MathEx.Deg2Rad);
            float ca = MathF.Cos(w.steerAngle * MathEx.Deg2Rad);
            Vector3 heading = fwd * ca + Vector3.Cross(up, fwd) * sa;
            heading -= n * Vector3.Dot(heading, n);
            float len = heading.Length();
            heading = len > 1e-5f ? heading / len : fwd;
            Vector3 side = Vector3.Cross(n, heading);
            Vector3 vc = velocity + Vector3.Cross(angularVelocity, contactArm);
            float vLong = Vector3.Dot(vc, heading);
            float vLat = Vector3.Dot(vc, side);
            int si = w.cachedHit.surface;
            SurfaceMaterial? surface = surfaces != null && (uint)si < (uint)surfaces.Length ? surfaces[si] : null;
            float surfaceGrip = surface?.grip ?? 1f;
            float cornerMass = loadSum > 1f ? m * springForce[i] / loadSum : m / Math.Max(1, wheelCount);
            cornerMass = Math.Max(cornerMass, 1f);
            TyreForce.Force(vLong, vLat, w.angularVelocity * w.radius, springForce[i], w.tyre, surfaceGrip * gripFactor,
                h, inertia, w.radius, cornerMass, driveTorque[i] - MathF.Sign(w.angularVelocity) * brakeTorque[i],
                out float slipRatio, out float slip, out float fLong, out float fLat);
            w.slipRatio = slipRatio;
            w.slip = slip;
            w.surfaceIndex = si;
            w.contactPoint = contact;
            w.contactNormal = n;
            float slideLong = w.angularVelocity * w.radius - vLong;
            w.slipVelocity = slideLong;
            w.slideSpeed = MathF.Sqrt(slideLong * slideLong + vLat * vLat);
            Vector3 f = heading * fLong + side * fLat + up * springForce[i];
            force += f;
            torque += Vector3.Cross(contactArm, f);
            spin[i] = w.angularVelocity - h * fLong * w.radius / inertia;
        }

        // Engine and clutch on the driven wheels.
        if (engine != null)
        {
            float drivenLoad = 0f;
            for (int k = 0; k < drivenCount; k++)
            {
                drivenSpin[k] = spin[drivenIndex[k]];
                drivenInertia[k] = wheelInertia[drivenIndex[k]];
                drivenLoad += springForce[drivenIndex[k]];
            }
            for (int k = 0; k < drivenCount; k++)
            {
                // Limited-slip differentials: a quarter of the torque split evenly, the rest by load, so it follows the grip.
                float byLoad = drivenLoad > 1f ? springForce[drivenIndex[k]] / drivenLoad : 1f / drivenCount;
                torqueShare[k] = 0.25f / drivenCount + 0.75f * byLoad;
            }
            engine.StepEngine(h, throttle, clutchPedal, drivenSpin.AsSpan(0, drivenCount), drivenInertia.AsSpan(0, drivenCount), torqueShare.AsSpan(0, drivenCount));
            for (int k = 0; k < drivenCount; k++)
            {
                int i = drivenIndex[k];
                // Kept for the next sub-step's tyre, which must know what the engine is doing to its wheel.
                driveTorque[i] = (drivenSpin[k] - spin[i]) * wheelInertia[i] / h;
                spin[i] = drivenSpin[k];
            }
        }

        // Brakes and rolling resistance: friction that can stop a wheel but never turn it back.
        for (int i = 0; i < wheelCount; i++)
        {
            Wheel w = wheels[i]!;
            float omega = spin[i];
            float stop = h * brakeTorque[i] / wheelInertia[i];
            omega = MathF.Abs(omega) <= stop ? 0f : omega - MathF.Sign(omega) * stop;
            w.angularVelocity = omega;
            w.spinAngle = MathEx.Wrap360(w.spinAngle + omega * h * MathEx.Rad2Deg);
            w.visualTravel = Math.Max(0f, wheelAxle[i]!.suspensionTravel - w.compression);
        }

        // Air.
        float v2 = velocity.LengthSquared();
        if (v2 > 1e-6f)
        {
            force -= velocity * (0.5f * AirDensity * Math.Max(0f, dragArea) * MathF.Sqrt(v2));
            force -= up * (0.5f * AirDensity * Math.Max(0f, downforceArea) * v2);
        }

        // Body.
        Quaternion inv = Quaternion.Conjugate(orientation);
        Vector3 ib = BodyInertia(m);
        Vector3 wb = Vector3.Transform(angularVelocity, inv);
        Vector3 tb = Vector3.Transform(torque, inv);
        if (arcade)
        {
            float speed = Vector3.Dot(velocity, fwd);
            Vector3 right = Vector3.Cross(up, fwd);
            float sideslip = MathF.Atan2(Vector3.Dot(velocity, right), Math.Max(MathF.Abs(speed), 0.5f));
            float yawAcc = ArcadeAid.YawAcceleration(wb.Y, desiredYaw, sideslip * MathF.Sign(speed == 0f ? 1f : speed), steer, MathF.Abs(speed),
                arcadeAid!.yawDamping, arcadeAid.straightening);
            tb.Y += yawAcc * ib.Y;
        }
        Vector3 gyro = Vector3.Cross(wb, wb * ib);
        wb += h * (tb - gyro) / ib;
        angularVelocity = Vector3.Transform(wb, orientation);
        velocity += h * force / m;
        com += velocity * h;
        Quaternion spinQ = new(angularVelocity * (0.5f * h), 0f);
        orientation = Quaternion.Normalize(orientation + spinQ * orientation);
    }

    private Vector3 BodyInertia(float m)
    {
        Vector3 b = inertiaBox;
        float k = m / 12f;
        return new Vector3(
            Math.Max(1f, k * (b.Y * b.Y + b.Z * b.Z)),
            Math.Max(1f, k * (b.X * b.X + b.Z * b.Z)),
            Math.Max(1f, k * (b.X * b.X + b.Y * b.Y)));
    }

    private void LayMarks(Vector3 right)
    {
        SkidMarks? marks = SkidMarks.current;
        for (int i = 0; i < wheelCount; i++)
        {
            Wheel w = wheels[i]!;
            SurfaceMaterial? surface = surfaces != null && (uint)w.surfaceIndex < (uint)surfaces.Length ? surfaces[w.surfaceIndex] : null;
            bool sliding = w.onGround && w.slideSpeed > 2.5f && w.slip > 1.1f;
            if (surface?.emitter != null && w.onGround && (sliding || Vector3.Dot(velocity, velocity) > 25f))
            {
                surface.emitter.Emit(w.contactPoint, velocity * 0.3f, Math.Clamp(w.slideSpeed / 10f, 0.1f, 1f));
            }
            if (marks == null || surface == null || !surface.marksSkids || !sliding)
            {
                skidSlot[i] = -1;
                continue;
            }
            if (skidSlot[i] >= 0 && Vector3.DistanceSquared(lastSkid[i], w.contactPoint) < 0.0625f)
            {
                continue;
            }
            float alpha = Math.Clamp((w.slideSpeed - 2.5f) / 6f, 0.2f, 1f);
            skidSlot[i] = marks.AddSkidMark(skidSlot[i], w.contactPoint, w.contactNormal, right, w.width * 0.5f, alpha);
            lastSkid[i] = w.contactPoint;
        }
    }
}
