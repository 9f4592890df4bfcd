using Overtake.Platform.Core;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// The engine of every car, with what this game adds to the vehicle physics' engine: the global
/// pointer to the engine of the car created last, the top speed of each gear and the net torque
/// curve over speed that the police driver matches. Both are taken when the engine is created, so
/// they describe the car's own engine and gearbox, before any bought upgrade.
/// </summary>
public class CarEngine : Drivetrain
{
    /// <summary>The engine of the car created last (the player car in a game, the showroom car in the garage).</summary>
    public static CarEngine? obj;

    /// <summary>Speed in km/h at the shift-up rpm in each gear index; 0 for neutral.</summary>
    public List<float> maxSpeedGear = new();

    /// <summary>The last gear's entry of <see cref="maxSpeedGear"/>.</summary>
    public float maxSpeed;

    /// <summary>Speed in km/h to net engine torque: three keys.</summary>
    public Curve netPowerRPM = new();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        obj = this;
        float radius = FrontLeftRadius();
        FillMaxSpeedGear(maxSpeedGear, gearRatios, shiftUpRPM, finalDriveRatio, radius);
        maxSpeed = maxSpeedGear.Count > 0 ? maxSpeedGear[^1] : 0f;
        netPowerRPM = NetTorqueCurve(this, maxSpeed);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (obj == this)
        {
            obj = null;
        }
    }

    /// <summary>
    /// Fills the top speed of each gear: 2 x shift-up rpm x radius x 0.1885 / (|ratio| x final
    /// drive), which is the shift-up rpm turned into km/h through the gearing. A gear or a final
    /// drive of 0 drives nothing, so its entry is 0.
    /// </summary>
    public static void FillMaxSpeedGear(List<float> into, float[]? ratios, float shiftUp, float finalDrive, float radius)
    {
        into.Clear();
        if (ratios == null)
        {
            return;
        }
        foreach (float ratio in ratios)
        {
            float divisor = MathF.Abs(ratio) * finalDrive;
            into.Add(divisor == 0f || !float.IsFinite(divisor) ? 0f : 2f * shiftUp * radius * 0.1885f / divisor);
        }
    }

    /// <summary>
    /// The net torque curve over speed: samples every 100 rpm from 1000 up to the maximum rpm of
    /// the engine's torque, capped at the rounded peak torque, less its friction; keys at 1000 rpm,
    /// at the maximum rpm and at the strongest sample. An engine that cannot reach 1000 rpm gives
    /// the single key (0, 0).
    /// </summary>
    public static Curve NetTorqueCurve(Drivetrain engine, float topSpeed)
    {
        var curve = new Curve();
        float max = engine.maxRPM;
        if (!(max >= 1000f))
        {
            curve.AddKey(0f, 0f);
            return curve;
        }
        float m = engine.powerMultiplier;
        float cap = (float)Math.Round(engine.maxTorque, MidpointRounding.ToEven) * m;
        float atPeakPower = engine.CalcEngineTorque(engine.maxPowerRPM);
        float idle = engine.minRPM;
        float range = max - 1000f;
        float bestX = 0f;
        float bestT = 0f;
        bool found = false;
        for (int step = 0; ; step++)
        {
            float rpm = 1000f + 100f * step;
            if (rpm > max)
            {
                break;
            }
            float f = rpm >= idle ? 0.1f : 1f - 0.9f * rpm / idle;
            float t = Math.Min(engine.CalcEngineTorque(rpm) * m, cap) - m * atPeakPower * engine.engineFrictionFactor * (f + rpm * (1f - f) / max);
            // With the maximum exactly at 1000 the range is empty; the one sample sits at the start.
            float x = topSpeed * (range > 0f ? Math.Clamp((rpm - 1000f) / range, 0f, 1f) : 0f);
            if (rpm == 1000f || rpm == max)
            {
                curve.AddKey(x, t);
            }
            if (t > 0f && (!found || t > bestT))
            {
                found = true;
                bestT = t;
                bestX = x;
            }
        }
        if (found)
        {
            curve.AddKey(bestX, bestT);
        }
        else
        {
            curve.AddKey(0f, 0f);
        }
        return curve;
    }

    private float FrontLeftRadius()
    {
        CarDynamics? dynamics = GetComponent<CarDynamics>();
        Wheel? wheel = dynamics?.frontAxle?.leftWheel;
        return wheel != null ? wheel.radius : 0f;
    }
}
