using Overtake.Platform.Core;

namespace Overtake.Platform.Vehicles;

/// <summary>
/// The driver's side of a car: polls an input provider every physics step, smooths the inputs
/// (unless switched off, as for tilt steering), limits steering with speed, works the automatic
/// box's reverse and holds the switches of the assists.
/// </summary>
public sealed class CarController : Behaviour
{
    /// <summary>Where the input comes from, or null for none (the car coasts).</summary>
    public ICarInputProvider? provider;

    /// <summary>The name of the input kind in use ("keyboard", "mobile" for the touch device).</summary>
    public string inputKind = "keyboard";

    /// <summary>Anti-lock brakes on.</summary>
    public bool ABS;

    /// <summary>Traction control on.</summary>
    public bool TCS;

    /// <summary>Stability control on.</summary>
    public bool ESP;

    /// <summary>Smooth steering and pedals; off passes them straight through (tilt steering).</summary>
    public bool smoothInput = true;

    /// <summary>While set the provider is not asked and the last inputs stay (a paused photo mode).</summary>
    public bool pollingPaused;

    private float rawThrottle;
    private float rawBrake;
    private float rawSteer;
    private float rawHandbrake;
    private float rawClutch;
    private float stoppedTimer;

    /// <summary>True while the brake key is held (the brake lights).</summary>
    public bool brakeKey { get; private set; }

    /// <summary>Throttle the car gets, 0..1, after smoothing and the reverse swap.</summary>
    public float throttle { get; private set; }

    /// <summary>Brake the car gets, 0..1.</summary>
    public float brake { get; private set; }

    /// <summary>Steering the car gets, -1..1, after smoothing and the speed limit.</summary>
    public float steer { get; private set; }

    /// <summary>Handbrake, 0..1.</summary>
    public float handbrake { get; private set; }

    /// <summary>Clutch pedal, 0..1.</summary>
    public float clutch { get; private set; }

    /// <summary>The steering before the speed limit, -1..1.</summary>
    public float steerUnlimited { get; private set; }

    /// <summary>Switches to another provider and input kind.</summary>
    public void SetInputProvider(ICarInputProvider? source, string kind)
    {
        provider = source;
        inputKind = kind ?? "";
    }

    /// <summary>
    /// Reads the provider and works out this step's inputs; <paramref name="speed"/> is the
    /// signed forward speed in m/s.
    /// </summary>
    internal void Poll(Drivetrain? engine, float speed, float maxSteerDegrees, float wheelbase, float dt)
    {
        int current = engine?.gear ?? 0;
        int targetGear = current;
        bool start = false;
        if (!pollingPaused && provider != null)
        {
            float t = 0f, b = 0f, s = 0f, h = 0f, c = 0f;
            provider.GetInput(ref t, ref b, ref s, ref h, ref c, ref start, ref targetGear);
            rawThrottle = Sanitize01(t);
            rawBrake = Sanitize01(b);
            rawSteer = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
            rawHandbrake = Sanitize01(h);
            rawClutch = Sanitize01(c);
        }
        else if (provider == null)
        {
            rawThrottle = rawBrake = rawSteer = rawHandbrake = rawClutch = 0f;
        }
        brakeKey = rawBrake > 0f;

        float pedalGo = rawThrottle;
        float pedalStop = rawBrake;
        if (engine != null)
        {
            if (start && !engine.running)
            {
                engine.StartEngine();
            }
            if (engine.automatic)
            {
                AutomaticDirection(engine, speed, dt);
            }
            // Only a change asked for counts, and it moves one gear from wherever the box now is.
            engine.pendingTarget = targetGear == current ? -1 : engine.gear + Math.Sign(targetGear - current);
            if (engine.automatic)
            {
                if (engine.gear < engine.neutral)
                {
                    // In reverse the brake key drives backwards and the throttle brakes, as on any automatic.
                    pedalGo = rawBrake;
                    pedalStop = rawThrottle;
                }
            }
        }

        if (smoothInput)
        {
            throttle = SteeringLaw.SmoothPedal(throttle, pedalGo, dt);
            brake = SteeringLaw.SmoothPedal(brake, pedalStop, dt);
            steerUnlimited = SteeringLaw.SmoothSteer(steerUnlimited, rawSteer, MathF.Abs(speed), dt);
        }
        else
        {
            throttle = pedalGo;
            brake = pedalStop;
            steerUnlimited = rawSteer;
        }
        handbrake = rawHandbrake;
        clutch = rawClutch;
        steer = steerUnlimited * SteeringLaw.SpeedLimitShare(MathF.Abs(speed), maxSteerDegrees, wheelbase);
    }

    private void AutomaticDirection(Drivetrain engine, float speed, float dt)
    {
        int n = engine.neutral;
        int count = engine.gearRatios?.Length ?? 0;
        bool nearlyStopped = MathF.Abs(speed) < 0.5f;
        stoppedTimer = nearlyStopped ? stoppedTimer + dt : 0f;
        if (engine.gear == n && rawThrottle > 0f && n + 1 < count)
        {
            engine.SelectGear(n + 1, false);
        }
        else if (engine.gear >= n && rawBrake > 0f && rawThrottle == 0f && stoppedTimer > 0.3f && n > 0)
        {
            engine.SelectGear(n - 1, false);
        }
        else if (engine.gear < n && rawThrottle > 0f && rawBrake == 0f && stoppedTimer > 0.3f && n + 1 < count)
        {
            engine.SelectGear(n + 1, false);
        }
    }

    private static float Sanitize01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
