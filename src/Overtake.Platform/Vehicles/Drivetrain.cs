using Overtake.Platform.Core;

namespace Overtake.Platform.Vehicles;

/// <summary>
/// The engine and gearbox of a car: a torque curve from peak power and peak torque, idle and a
/// rev limiter, inertia and friction, an automatic clutch, gears with reverse below neutral, a
/// final drive, shift time and an automatic gearbox that does not hunt. Enabled means the engine
/// is switched on. Every value is read afresh each physics step, so changes take effect at once.
/// </summary>
public class Drivetrain : Behaviour
{
    /// <summary>Peak power, kW.</summary>
    public float maxPower = 100f;

    /// <summary>The rpm of peak power.</summary>
    public float maxPowerRPM = 6000f;

    /// <summary>Peak torque, N m.</summary>
    public float maxTorque = 180f;

    /// <summary>The rpm of peak torque.</summary>
    public float maxTorqueRPM = 4000f;

    /// <summary>Idle rpm. Idle and maximum rpm both 0 stall the engine.</summary>
    public float minRPM = 800f;

    /// <summary>Maximum rpm, where the rev limiter cuts in.</summary>
    public float maxRPM = 6800f;

    /// <summary>The automatic gearbox shifts up at this rpm.</summary>
    public float shiftUpRPM = 6300f;

    /// <summary>The automatic gearbox shifts down below this rpm.</summary>
    public float shiftDownRPM = 3000f;

    /// <summary>Spin inertia of the engine, kg m².</summary>
    public float engineInertia = 0.2f;

    /// <summary>Spin inertia of gearbox and shafts behind the clutch, kg m², at the engine's speed.</summary>
    public float drivetrainInertia = 0.03f;

    /// <summary>Engine friction as a share of the torque at peak power (it grows with rpm).</summary>
    public float engineFrictionFactor = 0.25f;

    /// <summary>Gear ratios by gear index: reverse gears (negative) first, then neutral (0), then the forward gears.</summary>
    public float[] gearRatios = { -3.3f, 0f, 3.6f, 2.1f, 1.4f, 1.05f, 0.85f };

    /// <summary>Final drive ratio.</summary>
    public float finalDriveRatio = 3.9f;

    /// <summary>Seconds a gear change takes; no torque flows meanwhile.</summary>
    public float shiftTime = 0.3f;

    /// <summary>Which wheels are driven.</summary>
    public DriveLayout transmission = DriveLayout.RWD;

    /// <summary>Factor on the engine's torque (and so its power); 1 is the engine as built.</summary>
    public float powerMultiplier = 1f;

    /// <summary>Whether the gearbox shifts by itself.</summary>
    public bool automatic = true;

    /// <summary>How much torque the clutch carries fully engaged, as a multiple of peak torque.</summary>
    public float clutchCapacity = 1.6f;

    private int gearIndex = 1;

    /// <summary>The gear the driver asked for at the last poll.</summary>
    internal int pendingTarget = -1;
    private float shiftTimer;
    private float holdTimer;
    private bool limiterCut;

    /// <summary>Raised when the gear changes, with the old and the new gear index.</summary>
    public event Action<int, int>? gearChanged;

    /// <summary>Engine speed, rad/s.</summary>
    public float engineAngularVelocity { get; set; }

    /// <summary>Engine speed in rpm; setting it sets the engine speed.</summary>
    public float rpm
    {
        get => engineAngularVelocity / EngineCurve.RpmToRadians;
        set => engineAngularVelocity = (float.IsFinite(value) ? Math.Max(0f, value) : 0f) * EngineCurve.RpmToRadians;
    }

    /// <summary>The engine speed a start gives it, rad/s (idle).</summary>
    public float startAngularVelocity => Math.Max(0f, minRPM) * EngineCurve.RpmToRadians;

    /// <summary>The gear index; setting it selects that gear at once (clamped to the gears there are).</summary>
    public int gear
    {
        get => gearIndex;
        set => SelectGear(value, false);
    }

    /// <summary>Index of neutral: the first gear of ratio 0, or the number of reverse gears when there is none.</summary>
    public int neutral
    {
        get
        {
            float[] r = gearRatios ?? Array.Empty<float>();
            int reverse = 0;
            for (int i = 0; i < r.Length; i++)
            {
                if (r[i] == 0f)
                {
                    return i;
                }
                if (r[i] < 0f)
                {
                    reverse++;
                }
            }
            return reverse;
        }
    }

    /// <summary>Forward speed, km/h, never negative; renewed every physics step.</summary>
    public float forwardSpeed { get; internal set; }

    /// <summary>True when any driven wheel touches the ground; renewed every physics step.</summary>
    public bool onGround { get; internal set; }

    /// <summary>True while a gear change is under way.</summary>
    public bool shifting => shiftTimer > 0f;

    /// <summary>True when the engine has stalled (it stays off until started again).</summary>
    public bool stalled { get; private set; }

    /// <summary>True when the engine is switched on and turning.</summary>
    public bool running => isActiveAndEnabled && !stalled;

    /// <summary>The throttle the engine got last step after the limiter, idle control and traction control, 0..1.</summary>
    public float appliedThrottle { get; private set; }

    /// <summary>How far the clutch was engaged last step, 0..1.</summary>
    public float clutchEngagement { get; private set; }

    /// <summary>The engine's own full-throttle torque at an rpm, N m, before the power multiplier.</summary>
    public float CalcEngineTorque(float atRpm) => EngineCurve.Torque(atRpm, maxPower, maxPowerRPM, maxTorque, maxTorqueRPM);

    /// <summary>The torque at peak power, N m, before the power multiplier.</summary>
    public float torqueAtPeakPower => EngineCurve.TorqueAtPeakPower(maxPower, maxPowerRPM);

    /// <summary>The ratio of the current gear, or 0.</summary>
    public float currentRatio => gearRatios != null && (uint)gearIndex < (uint)gearRatios.Length ? gearRatios[gearIndex] : 0f;

    /// <summary>Gear ratio times final drive: wheel turns to engine turns, signed (negative in reverse).</summary>
    public float overallRatio => currentRatio * finalDriveRatio;

    /// <summary>Starts the engine: switches it on and spins it to its start speed.</summary>
    public void StartEngine()
    {
        stalled = false;
        enabled = true;
        engineAngularVelocity = startAngularVelocity;
    }

    /// <summary>Stops the engine: rpm 0 and switched off.</summary>
    public void StopEngine()
    {
        engineAngularVelocity = 0f;
        enabled = false;
    }

    /// <summary>Shifts one gear up.</summary>
    public void ShiftUp() => SelectGear(gearIndex + 1, true);

    /// <summary>Shifts one gear down.</summary>
    public void ShiftDown() => SelectGear(gearIndex - 1, true);

    /// <summary>Selects a gear, clamped to the gears there are; with <paramref name="timed"/> the change takes the shift time.</summary>
    public void SelectGear(int index, bool timed)
    {
        int count = gearRatios?.Length ?? 0;
        if (count == 0)
        {
            return;
        }
        index = Math.Clamp(index, 0, count - 1);
        if (index == gearIndex)
        {
            return;
        }
        int old = gearIndex;
        gearIndex = index;
        if (timed)
        {
            shiftTimer = Math.Max(0f, shiftTime);
            holdTimer = shiftTimer + 0.5f;
        }
        gearChanged?.Invoke(old, index);
    }

    /// <summary>
    /// The once-per-step part: timers, the gear asked for by the driver, the automatic box, the
    /// stall. <paramref name="shaftRPM"/> is the driven wheels' speed times the final drive.
    /// </summary>
    internal void StepGearbox(float dt, float shaftRPM)
    {
        int targetGear = pendingTarget < 0 ? gearIndex : pendingTarget;
        pendingTarget = -1;
        int count = gearRatios?.Length ?? 0;
        if (count > 0 && gearIndex >= count)
        {
            gearIndex = count - 1;
        }
        if (gearIndex < 0)
        {
            gearIndex = 0;
        }
        shiftTimer = Math.Max(0f, shiftTimer - dt);
        holdTimer = Math.Max(0f, holdTimer - dt);
        if (targetGear > gearIndex)
        {
            ShiftUp();
        }
        else if (targetGear < gearIndex)
        {
            ShiftDown();
        }
        else if (automatic && running && !shifting && holdTimer <= 0f && gearRatios != null)
        {
            int next = AutoShiftLaw.Decide(gearIndex, gearRatios, shaftRPM, shiftUpRPM, shiftDownRPM, maxRPM);
            if (next != gearIndex)
            {
                SelectGear(next, true);
            }
        }
        // A healthy engine idles well above this and dies below it; one whose limit is 0 cannot run at all.
        float stallRPM = Math.Max(100f, 0.4f * minRPM);
        if (running && (rpm < stallRPM || maxRPM <= 0f))
        {
            stalled = true;
        }
    }

    /// <summary>Extra spin inertia each of <paramref name="drivenCount"/> driven wheels carries from the shafts, kg m².</summary>
    internal float ReflectedInertia(int drivenCount)
    {
        float g = overallRatio;
        return drivenCount > 0 ? Math.Max(0f, drivetrainInertia) * g * g / drivenCount : 0f;
    }

    /// <summary>
    /// One sub-step of engine and clutch. The driven wheels' spin speeds (<paramref name="wheelSpin"/>,
    /// already moved by their tyre forces this sub-step) are coupled to the engine through the clutch;
    /// the clutch torque that results goes to them by their shares (<paramref name="torqueShare"/>,
    /// summing to 1), as the differentials split it.
    /// </summary>
    internal void StepEngine(float dt, float throttle, float clutchPedal, Span<float> wheelSpin, ReadOnlySpan<float> wheelInertia, ReadOnlySpan<float> torqueShare)
    {
        float m = float.IsFinite(powerMultiplier) ? Math.Max(0f, powerMultiplier) : 1f;
        float r = rpm;
        bool on = running;
        if (!on)
        {
            throttle = 0f;
        }
        // Rev limiter with a little hysteresis, like a fuel cut.
        if (r >= maxRPM)
        {
            limiterCut = true;
        }
        else if (r < maxRPM - 150f)
        {
            limiterCut = false;
        }
        float full = CalcEngineTorque(r) * m;
        float friction = EngineCurve.Friction(r, minRPM, maxRPM, torqueAtPeakPower * m, engineFrictionFactor);
        if (on && !limiterCut && r < minRPM + 60f && full > 0f)
        {
            // Idle control: just enough throttle to hold idle against friction.
            float hold = EngineCurve.Friction(minRPM, minRPM, maxRPM, torqueAtPeakPower * m, engineFrictionFactor) / full;
            throttle = Math.Max(throttle, Math.Clamp(hold + (minRPM + 60f - r) / 150f, 0f, 1f));
        }
        if (limiterCut || shifting)
        {
            // The box cuts the ignition while it changes gear, so the engine does not flare.
            throttle = 0f;
        }
        throttle = Math.Clamp(throttle, 0f, 1f);
        appliedThrottle = throttle;
        float engineTorque = throttle * full - friction;
        float ie = Math.Max(0.01f, engineInertia);
        float we = engineAngularVelocity + dt * engineTorque / ie;

        int n = wheelSpin.Length;
        float g = overallRatio;
        float engagement = 0f;
        if (on && n > 0 && g != 0f && !shifting)
        {
            // The shaft turns at the share-weighted mean of the wheels; a torque T on it moves that mean by T times the sum below.
            float mean = 0f;
            float response = 0f;
            for (int i = 0; i < n; i++)
            {
                mean += torqueShare[i] * wheelSpin[i];
                response += torqueShare[i] * torqueShare[i] / wheelInertia[i];
            }
            float idle = Math.Max(minRPM, 1f);
            float shaft = MathF.Abs(g * mean) / EngineCurve.RpmToRadians;
            float band = Math.Max(600f, 0.35f * (maxTorqueRPM - minRPM));
            // Pulling away: the clutch bites as the engine revs above idle, so an idling car does not creep.
            float launch = Math.Clamp((r - idle - 150f) / band, 0f, 1f);
            // Rolling: fully engaged once the wheels alone keep the engine clear of idle.
            float rolling = Math.Clamp((shaft - idle * 1.15f) / (idle * 0.35f), 0f, 1f);
            engagement = Math.Max(launch, rolling) * (1f - Math.Clamp(clutchPedal, 0f, 1f));
            if (engagement > 0f)
            {
                // The torque that would bring engine and wheels to one speed in this sub-step, no more than the clutch holds.
                float difference = we - g * mean;
                float compliance = dt * (1f / ie + g * g * response);
                float capacity = engagement * clutchCapacity * Math.Max(maxTorque, torqueAtPeakPower) * Math.Max(m, 0.01f);
                float clutch = Math.Clamp(difference / compliance, -capacity, capacity);
                we -= dt * clutch / ie;
                for (int i = 0; i < n; i++)
                {
                    wheelSpin[i] += dt * clutch * g * torqueShare[i] / wheelInertia[i];
                }
            }
        }
        clutchEngagement = engagement;
        engineAngularVelocity = Math.Max(0f, we);
        if (!on && engineAngularVelocity < 1f)
        {
            engineAngularVelocity = 0f;
        }
    }
}
