using System.Numerics;

namespace Overtake.Platform.Vehicles;

/// <summary>Where a wheel's ground probe met the ground.</summary>
public struct GroundHit
{
    /// <summary>The point hit.</summary>
    public Vector3 point;

    /// <summary>The ground's normal there.</summary>
    public Vector3 normal;

    /// <summary>Index into the car's surface table.</summary>
    public int surface;
}
