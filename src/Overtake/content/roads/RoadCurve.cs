using System.Numerics;

namespace Overtake;

/// <summary>
/// The centre line of a straight or S-bend module in its own frame: from (0, 0, -length / 2)
/// to (offset, 0, +length / 2), heading +Z at both ends. The sideways shift follows half a
/// cosine wave, so the heading changes smoothly and is straight again where the next piece joins.
/// </summary>
public readonly struct RoadCurve
{
    /// <summary>A curve of a length and a sideways shift (+ is to the right).</summary>
    public RoadCurve(float length, float offset)
    {
        Length = length;
        Offset = offset;
    }

    /// <summary>Length along Z in metres.</summary>
    public float Length { get; }

    /// <summary>Sideways shift from the left end to the right end.</summary>
    public float Offset { get; }

    /// <summary>The point at fraction <paramref name="s"/> (0 at the left end, 1 at the right end).</summary>
    public Vector3 Point(float s) =>
        new(Offset * 0.5f * (1f - MathF.Cos(MathF.PI * s)), 0f, (s - 0.5f) * Length);

    /// <summary>The unit heading at fraction <paramref name="s"/>.</summary>
    public Vector3 Heading(float s)
    {
        float dx = Offset * 0.5f * MathF.PI * MathF.Sin(MathF.PI * s) / Length;
        return Vector3.Normalize(new Vector3(dx, 0f, 1f));
    }

    /// <summary>The unit vector to the right of the heading at <paramref name="s"/>.</summary>
    public Vector3 Right(float s)
    {
        Vector3 h = Heading(s);
        return new Vector3(h.Z, 0f, -h.X);
    }

    /// <summary>The point <paramref name="across"/> metres to the right of the centre line at <paramref name="s"/>.</summary>
    public Vector3 Beside(float s, float across, float up = 0f) => Point(s) + Right(s) * across + new Vector3(0f, up, 0f);

    /// <summary>The centre line sampled at <paramref name="segments"/> + 1 evenly spaced fractions.</summary>
    public Vector3[] Sample(int segments, float across = 0f, float up = 0f)
    {
        var points = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            points[i] = Beside((float)i / segments, across, up);
        }
        return points;
    }
}
