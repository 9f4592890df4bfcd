using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Vehicles;

/// <summary>Marks a collider (or everything below an object) as a surface of the cars' surface table.</summary>
public sealed class GroundSurface : Component
{
    /// <summary>Index into a car's surfaces (0 asphalt, 1 grass, 2 sand, 3 snow, 4 wet in the standard table).</summary>
    public int surface;

    /// <summary>The surface of a collider: the nearest mark on it or above it, asphalt (0) without one.</summary>
    public static int Of(Collider? collider)
    {
        if (collider == null || collider.isDestroyed)
        {
            return 0;
        }
        GroundSurface? mark = collider.sceneObject.GetComponentInParent<GroundSurface>();
        return mark?.surface ?? 0;
    }
}
