using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Physics;

/// <summary>
/// The game's physics settings and queries: gravity, the layer collision switches, rays and
/// overlap queries against the active scene's world.
/// </summary>
public static class Physics
{
    private static Vector3 g = new(0f, -9.81f, 0f);

    /// <summary>The layers rays see unless told otherwise: all but "Ignore Raycast".</summary>
    public static LayerMask DefaultRaycastLayers => new(~(1 << Layers.IgnoreRaycast));

    /// <summary>Gravity in metres per second squared.</summary>
    public static Vector3 gravity
    {
        get => g;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
            {
                g = value;
            }
            else
            {
                Log.Write($"physics: gravity {value} is not a number; kept {g}");
            }
        }
    }

    /// <summary>Whether queries without an explicit choice hit triggers (false: they pass through them).</summary>
    public static bool queriesHitTriggers { get; set; }

    /// <summary>The world of the active scene, or null when nothing physical exists yet.</summary>
    public static PhysicsWorld? ActiveWorld => FrameLoop.Current.Scenes.activeScene.Simulation as PhysicsWorld;

    /// <summary>Switches collisions between two layers off (<paramref name="ignore"/> true) or on; effective at the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31)
        {
            Log.Write($"physics: IgnoreLayerCollision({layer1}, {layer2}) names a layer outside 0..31; nothing changed");
            return;
        }
        LayerMatrix.Set(layer1, layer2, !ignore);
    }

    /// <summary>True when collisions between the two layers are switched off.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 <= 31 && (uint)layer2 <= 31 && !LayerMatrix.Collide(layer1, layer2);

    /// <summary>Switches every pair of layers back on.</summary>
    public static void ResetLayerCollisions() => LayerMatrix.Reset();

    /// <summary>True when a ray meets a collider of the default layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out _, maxDistance, DefaultRaycastLayers);

    /// <summary>True when a ray meets a collider of the mask's layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The nearest collider of the default layers along a ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out hit, maxDistance, DefaultRaycastLayers);

    /// <summary>
    /// The nearest collider of the mask's layers along a ray of <paramref name="maxDistance"/>
    /// metres. Triggers are skipped unless <paramref name="hitTriggers"/> (default
    /// <see cref="queriesHitTriggers"/>); a collider the ray starts inside is not reported.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, LayerMask layerMask, bool? hitTriggers = null)
    {
        PhysicsWorld? w = ActiveWorld;
        if (w == null)
        {
            hit = default;
            return false;
        }
        return w.Queries.Raycast(origin, direction, maxDistance, layerMask, hitTriggers ?? queriesHitTriggers, null, out hit);
    }

    /// <summary>
    /// Every collider along a ray into <paramref name="results"/>, nearest first; returns how many
    /// were written (the nearest ones when the array is too small). Allocates nothing.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, RayHit[] results, float maxDistance, LayerMask layerMask, bool? hitTriggers = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsWorld? w = ActiveWorld;
        return w == null ? 0 : w.Queries.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers ?? queriesHitTriggers, results, null);
    }

    /// <summary>Every collider along a ray, nearest first; <paramref name="results"/> is cleared first.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance, LayerMask layerMask, bool? hitTriggers = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        PhysicsWorld? w = ActiveWorld;
        return w == null ? 0 : w.Queries.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers ?? queriesHitTriggers, Span<RayHit>.Empty, results);
    }

    /// <summary>Adds the colliders that touch a sphere to <paramref name="results"/> (in creation order); returns how many.</summary>
    public static int OverlapSphere(Vector3 centre, float radius, List<Collider> results, LayerMask layerMask, bool? hitTriggers = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsWorld? w = ActiveWorld;
        return w == null ? 0 : w.Queries.OverlapSphere(centre, radius, layerMask, hitTriggers ?? queriesHitTriggers, results);
    }

    /// <summary>Adds the colliders that touch a turned box to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, List<Collider> results, LayerMask layerMask, bool? hitTriggers = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsWorld? w = ActiveWorld;
        return w == null ? 0 : w.Queries.OverlapBox(centre, halfExtents, orientation, layerMask, hitTriggers ?? queriesHitTriggers, results);
    }
}
