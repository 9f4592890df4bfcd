using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>
/// A touch between two bodies, as one of them sees it. The platform reuses these objects:
/// copy what you keep beyond the callback.
/// </summary>
public sealed class Contact
{
    /// <summary>The other object (the other body's object, or the static collider's).</summary>
    public SceneObject? otherObject { get; internal set; }

    /// <summary>The other collider of the first touch.</summary>
    public Collider? otherCollider { get; internal set; }

    /// <summary>This side's collider of the first touch.</summary>
    public Collider? thisCollider { get; internal set; }

    /// <summary>The other body, or null when the other side is static.</summary>
    public PhysicsBody? otherBody { get; internal set; }

    /// <summary>
    /// This body's velocity relative to the other's (this minus other), taken before the impact
    /// was resolved on enter, and the current one on stay and exit.
    /// </summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>The world point of the first contact.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>The normal of the first contact, pointing from the other object towards this one.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>The other object's layer at the first touch.</summary>
    public int otherLayer { get; internal set; }

    /// <summary>The other object's tag at the first touch.</summary>
    public string otherTag { get; internal set; } = "Untagged";

    /// <summary>The other object's transform.</summary>
    public Transform? transform => otherObject?.transform;
}
