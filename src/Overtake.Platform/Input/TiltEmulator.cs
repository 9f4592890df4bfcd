using System.Numerics;

namespace Overtake.Platform.Input;

/// <summary>
/// Makes up a device tilt on the desktop from the steering keys and the left stick: the sideways
/// component follows the steering input the way a phone held like a wheel would, through the lag
/// of a real accelerometer (a low-pass filter and a limited turn rate), and the reading stays a
/// unit vector of gravity.
/// </summary>
public sealed class TiltEmulator
{
    /// <summary>Time constant of the accelerometer's low-pass filter, seconds.</summary>
    public float SmoothingTime { get; set; } = 0.12f;

    /// <summary>Fastest change of the sideways component per second (hands turn a phone only so fast).</summary>
    public float MaxRate { get; set; } = 6f;

    /// <summary>How far the imagined phone leans back from upright, degrees (a player holds it tilted towards the face).</summary>
    public float ReclineDegrees { get; set; } = 30f;

    /// <summary>The sideways component now, -1..1.</summary>
    public float Sideways { get; private set; }

    /// <summary>Forgets the tilt (the phone back level).</summary>
    public void Reset() => Sideways = 0f;

    /// <summary>Moves the tilt towards a steering input (-1 left .. 1 right) over a frame and returns the reading.</summary>
    public Vector3 Step(float steer, float deltaTime)
    {
        float target = float.IsFinite(steer) ? Math.Clamp(steer, -1f, 1f) : 0f;
        float dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        float tau = MathF.Max(1e-4f, SmoothingTime);
        // Exact first-order response over dt, so the result does not depend on the frame rate.
        float k = 1f - MathF.Exp(-dt / tau);
        float wanted = (target - Sideways) * k;
        float limit = MathF.Max(0f, MaxRate) * dt;
        Sideways = Math.Clamp(Sideways + Math.Clamp(wanted, -limit, limit), -1f, 1f);
        return Reading(Sideways);
    }

    /// <summary>The accelerometer reading of a phone whose sideways component is <paramref name="sideways"/>.</summary>
    public Vector3 Reading(float sideways)
    {
        float x = Math.Clamp(sideways, -1f, 1f);
        float rest = MathF.Sqrt(MathF.Max(0f, 1f - x * x));
        float recline = ReclineDegrees * (MathF.PI / 180f);
        return new Vector3(x, -rest * MathF.Cos(recline), -rest * MathF.Sin(recline));
    }
}
