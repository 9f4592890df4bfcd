using System.Numerics;

namespace Overtake.Platform.Rendering.Raylib;

/// <summary>
/// Our space to Raylib's: Raylib is right-handed, we read +Z as forward with +X to the right,
/// so Z is mirrored at the draw call. Nothing outside the Raylib backend knows of it.
/// </summary>
internal static class Space
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>A local-to-world matrix (row vectors) as Raylib's model matrix, mirror included.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world)
    {
        Matrix4x4 m = world;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M33 = -m.M33;
        m.M43 = -m.M43;
        return Matrix4x4.Transpose(m);
    }
}
