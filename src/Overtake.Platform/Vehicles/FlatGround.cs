using System.Numerics;

namespace Overtake.Platform.Vehicles;

/// <summary>An endless level ground at a height, of one surface: the test bench's road.</summary>
public sealed class FlatGround : IGroundProbe
{
    /// <summary>A flat ground.</summary>
    public FlatGround(float height = 0f, int surface = 0)
    {
        this.height = height;
        this.surface = surface;
    }

    /// <summary>The ground's height.</summary>
    public float height { get; set; }

    /// <summary>The surface index it reports.</summary>
    public int surface { get; set; }

    /// <inheritdoc/>
    public bool Probe(Vector3 origin, Vector3 direction, float length, out GroundHit hit)
    {
        hit = default;
        if (direction.Y >= -1e-4f)
        {
            return false;
        }
        float distance = (origin.Y - height) / -direction.Y;
        if (distance < 0f || distance > length)
        {
            return false;
        }
        hit.point = origin + direction * distance;
        hit.normal = Vector3.UnitY;
        hit.surface = surface;
        return true;
    }
}
