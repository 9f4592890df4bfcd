using System.Numerics;

namespace Overtake.Platform.Vehicles;

/// <summary>What a wheel asks of the world: where the ground is below its suspension.</summary>
public interface IGroundProbe
{
    /// <summary>Casts from <paramref name="origin"/> along the unit <paramref name="direction"/> up to <paramref name="length"/> metres.</summary>
    bool Probe(Vector3 origin, Vector3 direction, float length, out GroundHit hit);
}
