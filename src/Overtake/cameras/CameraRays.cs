using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake;

/// <summary>How the cameras find what blocks their view of the car: the scene's physics ray cast unless replaced; null means nothing blocks.</summary>
public static class CameraRays
{
    /// <summary>The ray cast in use, or null.</summary>
    public static ViewRaycast? cast = PhysicsCast;

    /// <summary>The physics world's ray cast against the given layers, triggers left out.</summary>
    public static bool PhysicsCast(Vector3 origin, Vector3 direction, float length, LayerMask mask, out Vector3 point)
    {
        if (Physics.Raycast(origin, direction, out RayHit hit, length, mask, false))
        {
            point = hit.point;
            return true;
        }
        point = default;
        return false;
    }
}
