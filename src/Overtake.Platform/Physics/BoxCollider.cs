using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Overtake.Platform.Physics;

/// <summary>A box-shaped collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 extent = Vector3.One;

    /// <summary>The box's full size along its local axes, before the object's scale.</summary>
    public Vector3 size
    {
        get => extent;
        set
        {
            Vector3 v = new(Sane(value.X), Sane(value.Y), Sane(value.Z));
            if (extent != v)
            {
                extent = v;
                Rebuild();
            }
        }
    }

    internal override float Volume(Vector3 scale)
    {
        Vector3 s = extent * AbsScale(scale);
        return s.X * s.Y * s.Z;
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        Vector3 s = extent * AbsScale(scale);
        into.Add(new BoxShape(Math.Max(s.X, 0.001f), Math.Max(s.Y, 0.001f), Math.Max(s.Z, 0.001f)));
    }

    // A zero, negative or broken size would break the solver; a tiny sliver stands in for it.
    private static float Sane(float v) => float.IsFinite(v) ? Math.Max(MathF.Abs(v), 0.001f) : 1f;
}
