using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Audio;

/// <summary>Volume and pan of a sound from where it is relative to the listener.</summary>
public static class SoundSpatial
{
    /// <summary>The volume factor (0..1) at a distance for a roll-off.</summary>
    public static float Attenuation(RolloffMode mode, float minDistance, float maxDistance, Curve? custom, float distance)
    {
        if (!float.IsFinite(distance))
        {
            return 0f;
        }
        float min = MathF.Max(0f, minDistance);
        float max = MathF.Max(min, maxDistance);
        float d = MathF.Max(0f, distance);
        switch (mode)
        {
            case RolloffMode.Custom:
                if (custom == null || custom.length == 0 || max <= 0f)
                {
                    return d <= max ? 1f : 0f;
                }
                // Beyond the maximum distance the curve holds its last value, as the curve itself does.
                float v = custom.Evaluate(MathF.Min(d / max, 1f));
                return float.IsFinite(v) ? MathEx.Clamp01(v) : 0f;
            case RolloffMode.Linear:
                if (d <= min)
                {
                    return 1f;
                }
                return d >= max ? 0f : 1f - (d - min) / (max - min);
            default:
                if (d > max)
                {
                    return 0f;
                }
                return d <= min || d <= 0f ? 1f : min / d;
        }
    }

    /// <summary>Stereo pan (-1 left .. 1 right) of a point seen from a listener's pose.</summary>
    public static float Pan(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 point)
    {
        Vector3 to = point - listenerPosition;
        float length = to.Length();
        if (!(length > 1e-4f))
        {
            return 0f;
        }
        Vector3 right = Vector3.Transform(Vector3.UnitX, listenerRotation);
        return Math.Clamp(Vector3.Dot(to / length, right), -1f, 1f);
    }

    /// <summary>Left and right gains of a pan, equal power, with the centre at full volume on both sides.</summary>
    public static void PanGains(float pan, out float left, out float right)
    {
        float p = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        float angle = (p + 1f) * (MathF.PI / 4f);
        left = MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle));
        right = MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle));
    }
}
