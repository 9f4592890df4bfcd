using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RayHit
{
    /// <summary>The world point where the ray met the surface.</summary>
    public Vector3 point;

    /// <summary>The surface normal at that point, facing the ray.</summary>
    public Vector3 normal;

    /// <summary>The distance from the ray's origin to the point.</summary>
    public float distance;

    /// <summary>The collider that was hit.</summary>
    public Collider? collider;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public readonly PhysicsBody? body => collider?.attachedBody;

    /// <summary>The object of the collider that was hit.</summary>
    public readonly SceneObject? sceneObject => collider?.sceneObject;

    /// <summary>The transform of the hit collider's object.</summary>
    public readonly Transform? transform => collider?.transform;
}
