using System.Numerics;

namespace Overtake;

/// <summary>Where the parts of the test track lie: a long straight with a slalom on it, and a skidpad beside it.</summary>
public static class TrackLayout
{
    /// <summary>Surface index of asphalt in the standard surface table.</summary>
    public const int Asphalt = 0;

    /// <summary>Surface index of grass in the standard surface table.</summary>
    public const int Grass = 1;

    /// <summary>Half the width of the straight, m (it runs along +Z from z = 0, centred on x = 0).</summary>
    public const float RoadHalfWidth = 6f;

    /// <summary>Length of the straight, m.</summary>
    public const float StraightLength = 12000f;

    /// <summary>Where the slalom's first cone stands on the straight, m.</summary>
    public const float SlalomStart = 500f;

    /// <summary>Cone to cone, m.</summary>
    public const float SlalomSpacing = 30f;

    /// <summary>Number of cones.</summary>
    public const int SlalomCones = 6;

    /// <summary>How far to each side of a cone the line passes, m.</summary>
    public const float SlalomOffset = 1.4f;

    /// <summary>Centre of the skidpad circle.</summary>
    public static readonly Vector3 SkidpadCentre = new(-200f, 0f, 200f);

    /// <summary>Radius of the skidpad circle, m.</summary>
    public const float SkidpadRadius = 50f;

    /// <summary>Radius of the paved area around the skidpad, m.</summary>
    public const float SkidpadPadRadius = 75f;

    /// <summary>The slalom line's offset from the centre line at a distance along the straight.</summary>
    public static float SlalomLine(float z)
    {
        float begin = SlalomStart - SlalomSpacing * 0.5f;
        float end = SlalomStart + SlalomSpacing * (SlalomCones - 0.5f);
        if (z <= begin || z >= end)
        {
            return 0f;
        }
        return SlalomOffset * MathF.Sin(MathF.PI * (z - begin) / SlalomSpacing);
    }

    /// <summary>The distance along the straight of a cone.</summary>
    public static float ConeZ(int index) => SlalomStart + SlalomSpacing * index;
}
