using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>
/// A shape of an object that collides with other shapes or, as a trigger, reports overlaps. A
/// collider belongs to the nearest body on its object or above it; without one it is static.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool trigger;
    private Vector3 offset;

    internal PhysicsWorld? World;
    internal int Id;
    internal RigidBody? StaticBody;
    internal readonly List<RigidBodyShape> Shapes = new(1);
    internal int CachedLayer;
    internal int CachedLayerVersion;
    internal List<Collider>? Inside;

    /// <summary>True when the collider only reports overlaps and does not push.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger != value)
            {
                trigger = value;
                Rebuild();
            }
        }
    }

    /// <summary>The shape's centre in the object's local frame.</summary>
    public Vector3 center
    {
        get => offset;
        set
        {
            if (offset != value)
            {
                offset = value;
                Rebuild();
            }
        }
    }

    /// <summary>The body this collider belongs to, or null when it is static.</summary>
    public PhysicsBody? attachedBody { get; internal set; }

    /// <summary>The layer of the collider's object.</summary>
    public int layer => sceneObject.layer;

    /// <summary>The shape's centre in the world.</summary>
    public Vector3 worldCenter => transform.TransformPoint(offset);

    /// <summary>The world box around the collider's shapes (a point at its centre while it is switched off).</summary>
    public ColliderBounds bounds
    {
        get
        {
            if (Shapes.Count == 0)
            {
                Vector3 c = worldCenter;
                return new ColliderBounds(c, c);
            }
            JBoundingBox box = Shapes[0].WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            for (int i = 1; i < Shapes.Count; i++)
            {
                box = Shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }
            return new ColliderBounds(min, max);
        }
    }

    /// <summary>Whether this kind of collider can ride on a moving body (a mesh cannot).</summary>
    internal virtual bool CanMove => true;

    /// <summary>The volume used to share a body's mass among its colliders.</summary>
    internal abstract float Volume(Vector3 scale);

    /// <summary>Adds the collider's shapes, sized by <paramref name="scale"/> and centred on its own origin.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.For(sceneObject.scene).AddCollider(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Rebuilds the collider in its world after a change of size or kind.</summary>
    protected void Rebuild()
    {
        PhysicsWorld? w = World;
        if (w != null)
        {
            w.RemoveCollider(this);
            w.AddCollider(this);
        }
    }

    internal static Vector3 AbsScale(Vector3 s) => new(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
}
