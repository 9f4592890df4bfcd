using System.Numerics;

namespace Overtake.Platform.Physics;

/// <summary>An axis-aligned box in the world around a collider.</summary>
public readonly struct ColliderBounds
{
    /// <summary>Creates the box from its corners.</summary>
    public ColliderBounds(Vector3 min, Vector3 max)
    {
        this.min = Vector3.Min(min, max);
        this.max = Vector3.Max(min, max);
    }

    /// <summary>The lowest corner.</summary>
    public readonly Vector3 min;

    /// <summary>The highest corner.</summary>
    public readonly Vector3 max;

    /// <summary>The middle of the box.</summary>
    public Vector3 center => (min + max) * 0.5f;

    /// <summary>The full size along each axis.</summary>
    public Vector3 size => max - min;

    /// <summary>Half the size along each axis.</summary>
    public Vector3 extents => (max - min) * 0.5f;

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= min.X && point.Y >= min.Y && point.Z >= min.Z && point.X <= max.X && point.Y <= max.Y && point.Z <= max.Z;
}
