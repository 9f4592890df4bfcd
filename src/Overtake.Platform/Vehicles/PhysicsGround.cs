using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Vehicles;

/// <summary>
/// The ground as the physics world has it: the wheels cast the shared suspension probe, which
/// skips the car's own colliders, and read the surface from the collider they land on.
/// </summary>
public sealed class PhysicsGround : IGroundProbe
{
    private readonly PhysicsBody? body;

    /// <summary>A probe for the wheels of a car with this body (or none).</summary>
    public PhysicsGround(PhysicsBody? body, LayerMask mask)
    {
        this.body = body;
        this.mask = mask;
    }

    /// <summary>The layers the wheels stand on.</summary>
    public LayerMask mask { get; set; }

    /// <inheritdoc/>
    public bool Probe(Vector3 origin, Vector3 direction, float length, out GroundHit hit)
    {
        hit = default;
        if (!SuspensionProbe.Cast(body, origin, direction, length, mask, out RayHit ray))
        {
            return false;
        }
        hit.point = ray.point;
        hit.normal = ray.normal;
        hit.surface = GroundSurface.Of(ray.collider);
        return true;
    }
}
