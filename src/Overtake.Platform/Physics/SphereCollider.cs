/*
 * Keeps the radius finite and positive, rebuilds when it changes, and derives volume and shape
 * from the same scaled radius so that they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Overtake.Platform.Physics;

/// <summary>A sphere-shaped collider.</summary>
public sealed class SphereCollider : Collider
{
    private float r = 0.5f;

    /// <summary>The radius before the object's scale (the largest scale axis applies).</summary>
    public float radius
    {
        get => r;
        set
        {
            // NaN and infinity become 0.5, -2 becomes 2 and 0 becomes 0.001.
            float v = float.IsFinite(value) ? Math.Max(MathF.Abs(value), 0.001f) : 0.5f;
            if (r != v)
            {
                r = v;
                Rebuild();
            }
        }
    }

    internal override float Volume(Vector3 scale)
    {
        float rr = ScaledRadius(scale);
        return 4f / 3f * MathF.PI * rr * rr * rr;
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) => into.Add(new SphereShape(ScaledRadius(scale)));

    private float ScaledRadius(Vector3 scale)
    {
        Vector3 a = AbsScale(scale);
        // With r 0.5 and absolute scale (1, 3, 2) this gives 1.5; the floor is repeated because a
        // zero scale would cancel the setter's.
        return Math.Max(r * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), 0.001f);
    }
}
