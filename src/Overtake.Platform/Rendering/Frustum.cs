using System.Numerics;

namespace Overtake.Platform.Rendering;

/// <summary>The six planes around what a camera sees; normals point inwards.</summary>
public struct Frustum
{
    private Plane near, far, left, right, bottom, top;

    /// <summary>The view of a camera at a pose with a vertical field of view in degrees.</summary>
    public static Frustum FromCamera(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float nearClip, float farClip)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 r = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 u = Vector3.Transform(Vector3.UnitY, rotation);
        float tanY = MathF.Tan(Math.Clamp(fieldOfView, 0.1f, 179f) * MathF.PI / 360f);
        float tanX = tanY * MathF.Max(aspect, 1e-4f);
        var fr = new Frustum
        {
            near = Make(f, position + f * nearClip),
            far = Make(-f, position + f * farClip),
            left = Make(r + f * tanX, position),
            right = Make(-r + f * tanX, position),
            bottom = Make(u + f * tanY, position),
            top = Make(-u + f * tanY, position),
        };
        return fr;
    }

    /// <summary>True when any part of the box may be in view.</summary>
    public readonly bool Intersects(in Bounds b) =>
        Inside(near, b) && Inside(far, b) && Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b);

    /// <summary>True when any part of the sphere may be in view.</summary>
    public readonly bool Intersects(Vector3 center, float radius) =>
        Dist(near, center) >= -radius && Dist(far, center) >= -radius && Dist(left, center) >= -radius &&
        Dist(right, center) >= -radius && Dist(bottom, center) >= -radius && Dist(top, center) >= -radius;

    private static Plane Make(Vector3 inward, Vector3 point)
    {
        Vector3 n = Vector3.Normalize(inward);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    private static float Dist(in Plane p, Vector3 c) => Vector3.Dot(p.Normal, c) + p.D;

    private static bool Inside(in Plane p, in Bounds b)
    {
        Vector3 n = p.Normal;
        float reach = MathF.Abs(n.X) * b.extents.X + MathF.Abs(n.Y) * b.extents.Y + MathF.Abs(n.Z) * b.extents.Z;
        return Dist(p, b.center) >= -reach;
    }
}
