using System.Numerics;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>The test track's ground: level, asphalt on the road and the skidpad, grass everywhere else.</summary>
public sealed class TrackGround : IGroundProbe
{
    /// <summary>Surface index of asphalt in the standard table.</summary>
    public const int Asphalt = 0;

    /// <summary>Surface index of grass in the standard table.</summary>
    public const int Grass = 1;

    private readonly FlatGround plane = new();

    /// <inheritdoc/>
    public bool Probe(Vector3 origin, Vector3 direction, float length, out GroundHit hit)
    {
        if (!plane.Probe(origin, direction, length, out hit))
        {
            return false;
        }
        hit.surface = TrackLayout.OnPavement(hit.point.X, hit.point.Z) ? Asphalt : Grass;
        return true;
    }
}
