using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>The ray a wheel casts down its suspension to find the ground.</summary>
public static class SuspensionProbe
{
    /// <summary>
    /// Casts from <paramref name="origin"/> along <paramref name="direction"/> up to
    /// <paramref name="length"/>, skipping triggers and the colliders of <paramref name="body"/>
    /// (a car's wheels never stand on the car itself).
    /// </summary>
    public static bool Cast(PhysicsBody? body, Vector3 origin, Vector3 direction, float length, LayerMask mask, out RayHit hit)
    {
        PhysicsWorld? world = body?.World ?? Physics.ActiveWorld;
        if (world == null)
        {
            hit = default;
            return false;
        }
        if (world.Raycast(origin, direction, length, mask, false, body, out hit))
        {
            return true;
        }
        // A ray exactly along the shared edge of two road triangles can slip between them: a
        // millimetre to the side settles it, and a wheel that is really in the air misses twice.
        Vector3 side = MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        return world.Raycast(origin + side * 0.001f, direction, length, mask, false, body, out hit);
    }
}
