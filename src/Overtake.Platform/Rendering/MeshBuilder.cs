using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// Builds flat-shaded, vertex-coloured meshes out of boxes, bevelled boxes, cylinders, wheels,
/// spheres, planes, extrusions along a path and other meshes. Every face gets its own corners so
/// the mesh shades flat; closed shapes face outwards. Shapes added after <see cref="SetTransform(System.Numerics.Matrix4x4)"/>
/// are moved by that matrix; <see cref="BeginSubMesh"/> starts the triangles of the next material.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<List<int>> subMeshes = new() { new List<int>() };
    private readonly Vector3[] ring = new Vector3[64];
    private readonly Vector2[] ringUv = new Vector2[64];
    private Matrix4x4 matrix = Matrix4x4.Identity;
    private bool mirrored;

    /// <summary>The number of vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>The number of triangles so far, all submeshes together.</summary>
    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (List<int> s in subMeshes)
            {
                n += s.Count;
            }
            return n / 3;
        }
    }

    /// <summary>The submesh that new triangles go to.</summary>
    public int CurrentSubMesh { get; private set; }

    /// <summary>Moves every shape added from now on by this matrix (row vectors, as Transform uses).</summary>
    public MeshBuilder SetTransform(Matrix4x4 transform)
    {
        matrix = transform;
        mirrored = transform.GetDeterminant() < 0f;
        return this;
    }

    /// <summary>Moves every shape added from now on to a position and rotation.</summary>
    public MeshBuilder SetTransform(Vector3 position, Quaternion rotation) =>
        SetTransform(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    /// <summary>Puts shapes added from now on back at the origin.</summary>
    public MeshBuilder ResetTransform() => SetTransform(Matrix4x4.Identity);

    /// <summary>Starts a new submesh (the next material of the renderer) and returns its index.</summary>
    public int BeginSubMesh()
    {
        if (subMeshes[CurrentSubMesh].Count == 0 && CurrentSubMesh == subMeshes.Count - 1 && CurrentSubMesh > 0)
        {
            return CurrentSubMesh;
        }
        subMeshes.Add(new List<int>());
        CurrentSubMesh = subMeshes.Count - 1;
        return CurrentSubMesh;
    }

    /// <summary>Sends new triangles to an existing submesh, or to new empty ones up to that index.</summary>
    public MeshBuilder UseSubMesh(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (subMeshes.Count <= index)
        {
            subMeshes.Add(new List<int>());
        }
        CurrentSubMesh = index;
        return this;
    }

    /// <summary>Adds one flat triangle facing the side of cross(b - a, c - a).</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        ring[0] = a;
        ring[1] = b;
        ring[2] = c;
        EmitRing(3, color, null);
        return this;
    }

    /// <summary>Adds one flat quad (a, b, c, d in order) facing the side of cross(b - a, c - a).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        ring[0] = a;
        ring[1] = b;
        ring[2] = c;
        ring[3] = d;
        EmitRing(4, color, null);
        return this;
    }

    /// <summary>Adds a flat convex polygon, turned so that it faces <paramref name="outward"/>.</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> corners, Vector3 outward, Color color)
    {
        if (corners.Length < 3 || corners.Length > ring.Length)
        {
            throw new ArgumentException($"a polygon needs 3 to {ring.Length} corners, not {corners.Length}");
        }
        corners.CopyTo(ring);
        OrientRing(corners.Length, outward);
        EmitRing(corners.Length, color, null);
        return this;
    }

    /// <summary>Adds a box of a size around a centre.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> q = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign;
                Vector3 u = Axis((axis + 1) % 3) * Component(h, (axis + 1) % 3);
                Vector3 v = Axis((axis + 2) % 3) * Component(h, (axis + 2) % 3);
                Vector3 c = center + n * Component(h, axis);
                q[0] = c - u - v;
                q[1] = c + u - v;
                q[2] = c + u + v;
                q[3] = c - u + v;
                AddPolygon(q, n, color);
            }
        }
        return this;
    }

    /// <summary>Adds a box whose edges and corners are cut off by <paramref name="bevel"/> metres.</summary>
    public MeshBuilder AddBevelBox(Vector3 center, Vector3 size, float bevel, Color color)
    {
        Vector3 h = size * 0.5f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.99f);
        if (b <= 0f)
        {
            return AddBox(center, size, color);
        }
        Span<Vector3> q = stackalloc Vector3[4];
        // Main faces, inset by the bevel.
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                for (int k = 0; k < 4; k++)
                {
                    float s1 = k is 1 or 2 ? 1f : -1f;
                    float s2 = k >= 2 ? 1f : -1f;
                    q[k] = center + BevelPoint(h, b, axis, sign, (axis + 1) % 3, s1, (axis + 2) % 3, s2);
                }
                AddPolygon(q, Axis(axis) * sign, color);
            }
        }
        // Edge chamfers: between the faces of axes a1 and a2, running along the third axis.
        for (int along = 0; along < 3; along++)
        {
            int a1 = (along + 1) % 3;
            int a2 = (along + 2) % 3;
            for (int s1 = -1; s1 <= 1; s1 += 2)
            {
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    q[0] = center + BevelPoint(h, b, a1, s1, a2, s2, along, -1f);
                    q[1] = center + BevelPoint(h, b, a1, s1, a2, s2, along, 1f);
                    q[2] = center + BevelPoint(h, b, a2, s2, a1, s1, along, 1f);
                    q[3] = center + BevelPoint(h, b, a2, s2, a1, s1, along, -1f);
                    AddPolygon(q, Axis(a1) * s1 + Axis(a2) * s2, color);
                }
            }
        }
        // Corner triangles.
        Span<Vector3> t = stackalloc Vector3[3];
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var s = new Vector3(sx, sy, sz);
                    t[0] = center + new Vector3(sx * h.X, sy * (h.Y - b), sz * (h.Z - b));
                    t[1] = center + new Vector3(sx * (h.X - b), sy * h.Y, sz * (h.Z - b));
                    t[2] = center + new Vector3(sx * (h.X - b), sy * (h.Y - b), sz * h.Z);
                    AddPolygon(t, s, color);
                }
            }
        }
        return this;
    }

    /// <summary>Adds a cylinder (a prism of <paramref name="segments"/> sides) around an axis, with both ends closed.</summary>
    public MeshBuilder AddCylinder(Vector3 center, Vector3 axis, float radius, float length, int segments, Color color, bool capped = true)
    {
        segments = Math.Clamp(segments, 3, ring.Length);
        Basis(axis, out Vector3 dir, out Vector3 u, out Vector3 v);
        Vector3 a = center - dir * (length * 0.5f);
        Vector3 c = center + dir * (length * 0.5f);
        Span<Vector3> q = stackalloc Vector3[4];
        for (int i = 0; i < segments; i++)
        {
            Vector3 r0 = Around(u, v, radius, i, segments);
            Vector3 r1 = Around(u, v, radius, i + 1, segments);
            q[0] = a + r0;
            q[1] = a + r1;
            q[2] = c + r1;
            q[3] = c + r0;
            AddPolygon(q, (r0 + r1) * 0.5f, color);
        }
        if (capped)
        {
            Span<Vector3> cap = stackalloc Vector3[segments];
            for (int i = 0; i < segments; i++)
            {
                cap[i] = a + Around(u, v, radius, i, segments);
            }
            AddPolygon(cap, -dir, color);
            for (int i = 0; i < segments; i++)
            {
                cap[i] = c + Around(u, v, radius, i, segments);
            }
            AddPolygon(cap, dir, color);
        }
        return this;
    }

    /// <summary>
    /// Adds a wheel turning about the X axis: a tyre, a rim standing slightly proud of the tyre on
    /// both sides, a hub and <paramref name="spokes"/> spokes between hub and rim.
    /// </summary>
    public MeshBuilder AddWheel(Vector3 center, float radius, float width, float rimRadius, int spokes, Color tyreColor, Color rimColor, int segments = 14)
    {
        rimRadius = Math.Clamp(rimRadius, radius * 0.2f, radius * 0.95f);
        AddCylinder(center, Vector3.UnitX, radius, width, segments, tyreColor);
        AddCylinder(center, Vector3.UnitX, rimRadius, width + 0.02f, segments, rimColor);
        float hub = rimRadius * 0.25f;
        AddCylinder(center, Vector3.UnitX, hub, width + 0.06f, Math.Max(6, segments / 2), rimColor);
        for (int i = 0; i < spokes; i++)
        {
            float angle = i * MathF.Tau / spokes;
            Matrix4x4 keep = matrix;
            bool keepMirror = mirrored;
            Matrix4x4 spoke = Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(center) * keep;
            SetTransform(spoke);
            float len = rimRadius - hub;
            AddBox(new Vector3(0f, hub + len * 0.5f, 0f), new Vector3(width + 0.05f, len, rimRadius * 0.18f), rimColor);
            matrix = keep;
            mirrored = keepMirror;
        }
        return this;
    }

    /// <summary>Adds a low-poly sphere of <paramref name="rings"/> bands and <paramref name="segments"/> sides.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int rings, int segments, Color color)
    {
        rings = Math.Clamp(rings, 2, 32);
        segments = Math.Clamp(segments, 3, 48);
        Span<Vector3> q = stackalloc Vector3[4];
        Span<Vector3> t = stackalloc Vector3[3];
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings - MathF.PI / 2f;
            float p1 = MathF.PI * (r + 1) / rings - MathF.PI / 2f;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments;
                float a1 = MathF.Tau * (s + 1) / segments;
                Vector3 v00 = center + SpherePoint(radius, p0, a0);
                Vector3 v01 = center + SpherePoint(radius, p0, a1);
                Vector3 v10 = center + SpherePoint(radius, p1, a0);
                Vector3 v11 = center + SpherePoint(radius, p1, a1);
                Vector3 mid = SpherePoint(1f, (p0 + p1) * 0.5f, (a0 + a1) * 0.5f);
                if (r == 0)
                {
                    t[0] = v00;
                    t[1] = v10;
                    t[2] = v11;
                    AddPolygon(t, mid, color);
                }
                else if (r == rings - 1)
                {
                    t[0] = v00;
                    t[1] = v01;
                    t[2] = v10;
                    AddPolygon(t, mid, color);
                }
                else
                {
                    q[0] = v00;
                    q[1] = v01;
                    q[2] = v11;
                    q[3] = v10;
                    AddPolygon(q, mid, color);
                }
            }
        }
        return this;
    }

    /// <summary>Adds an upward-facing plane of a width (X) and length (Z), split into cells.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float length, Color color, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        float x0 = center.X - width * 0.5f;
        float z0 = center.Z - length * 0.5f;
        float dx = width / cellsX;
        float dz = length / cellsZ;
        for (int i = 0; i < cellsX; i++)
        {
            for (int j = 0; j < cellsZ; j++)
            {
                var a = new Vector3(x0 + i * dx, center.Y, z0 + j * dz);
                // Order a, +Z, +X+Z, +X: cross(+Z, +X) is +Y, so the plane faces up.
                ring[0] = a;
                ring[1] = a + new Vector3(0, 0, dz);
                ring[2] = a + new Vector3(dx, 0, dz);
                ring[3] = a + new Vector3(dx, 0, 0);
                ringUv[0] = new Vector2((float)i / cellsX, (float)j / cellsZ);
                ringUv[1] = new Vector2((float)i / cellsX, (float)(j + 1) / cellsZ);
                ringUv[2] = new Vector2((float)(i + 1) / cellsX, (float)(j + 1) / cellsZ);
                ringUv[3] = new Vector2((float)(i + 1) / cellsX, (float)j / cellsZ);
                EmitRing(4, color, ringUv);
            }
        }
        return this;
    }

    /// <summary>
    /// Sweeps a profile along a path (kerbs, rails, road strips). Profile points are (across to
    /// the right, up) in the path's frame. An open profile ordered left to right faces up; a
    /// closed profile is turned to face outwards and gets end caps when <paramref name="capEnds"/> is set.
    /// </summary>
    public MeshBuilder AddExtrusion(ReadOnlySpan<Vector2> profile, ReadOnlySpan<Vector3> path, Color color, bool closedProfile, bool capEnds = true)
    {
        if (profile.Length < 2 || path.Length < 2)
        {
            throw new ArgumentException("an extrusion needs at least two profile points and two path points");
        }
        if (closedProfile && profile.Length > ring.Length)
        {
            throw new ArgumentException($"a closed profile has at most {ring.Length} points");
        }
        bool swap = false;
        if (closedProfile)
        {
            float area = 0f;
            for (int i = 0; i < profile.Length; i++)
            {
                Vector2 p = profile[i];
                Vector2 n = profile[(i + 1) % profile.Length];
                area += p.X * n.Y - n.X * p.Y;
            }
            // The quads below face outwards for a clockwise profile; turn a counter-clockwise one.
            swap = area > 0f;
        }
        int edges = closedProfile ? profile.Length : profile.Length - 1;
        float along = 0f;
        for (int k = 0; k + 1 < path.Length; k++)
        {
            Frame(path, k, out Vector3 r0, out Vector3 u0);
            Frame(path, k + 1, out Vector3 r1, out Vector3 u1);
            float segment = Vector3.Distance(path[k], path[k + 1]);
            for (int e = 0; e < edges; e++)
            {
                Vector2 pa = profile[e];
                Vector2 pb = profile[(e + 1) % profile.Length];
                Vector3 a = path[k] + r0 * pa.X + u0 * pa.Y;
                Vector3 b = path[k + 1] + r1 * pa.X + u1 * pa.Y;
                Vector3 c = path[k + 1] + r1 * pb.X + u1 * pb.Y;
                Vector3 d = path[k] + r0 * pb.X + u0 * pb.Y;
                float ua = (float)e / edges;
                float ub = (float)(e + 1) / edges;
                if (swap)
                {
                    ring[0] = a; ring[1] = d; ring[2] = c; ring[3] = b;
                    ringUv[0] = new Vector2(ua, along); ringUv[1] = new Vector2(ub, along);
                    ringUv[2] = new Vector2(ub, along + segment); ringUv[3] = new Vector2(ua, along + segment);
                }
                else
                {
                    ring[0] = a; ring[1] = b; ring[2] = c; ring[3] = d;
                    ringUv[0] = new Vector2(ua, along); ringUv[1] = new Vector2(ua, along + segment);
                    ringUv[2] = new Vector2(ub, along + segment); ringUv[3] = new Vector2(ub, along);
                }
                EmitRing(4, color, ringUv);
            }
            along += segment;
        }
        if (closedProfile && capEnds)
        {
            Span<Vector3> cap = stackalloc Vector3[profile.Length];
            for (int end = 0; end < 2; end++)
            {
                int k = end == 0 ? 0 : path.Length - 1;
                Frame(path, k, out Vector3 r, out Vector3 u);
                for (int i = 0; i < profile.Length; i++)
                {
                    cap[i] = path[k] + r * profile[i].X + u * profile[i].Y;
                }
                Vector3 tangent = end == 0 ? path[0] - path[1] : path[^1] - path[^2];
                AddPolygon(cap, tangent, color);
            }
        }
        return this;
    }

    /// <summary>Adds another mesh (every submesh into the current one), moved by a matrix on top of the builder's own.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform) => AddMesh(mesh, -1, transform);

    /// <summary>Adds one submesh of another mesh (or all with -1) into the current submesh, moved by a matrix; only the vertices it uses are copied.</summary>
    public MeshBuilder AddMesh(Mesh mesh, int subMesh, Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Matrix4x4 m = transform * matrix;
        bool flip = m.GetDeterminant() < 0f;
        Matrix4x4.Invert(m, out Matrix4x4 inv);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inv);
        var remap = new int[mesh.vertexCount];
        Array.Fill(remap, -1);
        List<int> target = subMeshes[CurrentSubMesh];
        int first = subMesh < 0 ? 0 : subMesh;
        int last = subMesh < 0 ? mesh.subMeshCount - 1 : subMesh;
        for (int s = first; s <= last; s++)
        {
            ReadOnlySpan<int> tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = Copy(mesh, tris[i], remap, m, normalMatrix);
                int b = Copy(mesh, tris[i + 1], remap, m, normalMatrix);
                int c = Copy(mesh, tris[i + 2], remap, m, normalMatrix);
                target.Add(a);
                target.Add(flip ? c : b);
                target.Add(flip ? b : c);
            }
        }
        return this;
    }

    private int Copy(Mesh mesh, int v, int[] remap, in Matrix4x4 m, in Matrix4x4 normalMatrix)
    {
        if (remap[v] >= 0)
        {
            return remap[v];
        }
        remap[v] = positions.Count;
        positions.Add(Vector3.Transform(mesh.vertices[v], m));
        Vector3 n = Vector3.TransformNormal(mesh.normals[v], normalMatrix);
        normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
        colors.Add(mesh.colors[v]);
        uvs.Add(mesh.uv[v]);
        return remap[v];
    }

    /// <summary>Paints every vertex added so far with one colour.</summary>
    public MeshBuilder Paint(Color color)
    {
        for (int i = 0; i < colors.Count; i++)
        {
            colors[i] = color;
        }
        return this;
    }

    /// <summary>Makes the mesh; trailing empty submeshes are kept so material slots stay in place.</summary>
    public Mesh Build(string name)
    {
        int total = 0;
        foreach (List<int> s in subMeshes)
        {
            total += s.Count;
        }
        var tris = new int[total];
        var ranges = new SubMesh[subMeshes.Count];
        int at = 0;
        for (int i = 0; i < subMeshes.Count; i++)
        {
            subMeshes[i].CopyTo(tris, at);
            ranges[i] = new SubMesh(at, subMeshes[i].Count);
            at += subMeshes[i].Count;
        }
        return new Mesh(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), uvs.ToArray(), tris, ranges);
    }

    /// <summary>Merges meshes, each moved by its matrix, into one mesh of one submesh.</summary>
    public static Mesh Merge(string name, IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts)
    {
        var b = new MeshBuilder();
        foreach ((Mesh mesh, Matrix4x4 transform) in parts)
        {
            b.AddMesh(mesh, transform);
        }
        return b.Build(name);
    }

    private void OrientRing(int count, Vector3 outward)
    {
        Vector3 n = Newell(ring.AsSpan(0, count));
        if (Vector3.Dot(n, outward) < 0f)
        {
            Array.Reverse(ring, 0, count);
        }
    }

    private void EmitRing(int count, Color color, Vector2[]? uv)
    {
        Span<Vector3> world = stackalloc Vector3[count];
        for (int i = 0; i < count; i++)
        {
            world[i] = Vector3.Transform(ring[i], matrix);
        }
        if (mirrored)
        {
            world.Reverse();
        }
        Vector3 n = Newell(world);
        float len = n.Length();
        n = len > 1e-12f ? n / len : Vector3.UnitY;
        int first = positions.Count;
        for (int i = 0; i < count; i++)
        {
            positions.Add(world[i]);
            normals.Add(n);
            colors.Add(color);
            int src = mirrored ? count - 1 - i : i;
            uvs.Add(uv != null ? uv[src] : Vector2.Zero);
        }
        List<int> target = subMeshes[CurrentSubMesh];
        for (int i = 1; i + 1 < count; i++)
        {
            target.Add(first);
            target.Add(first + i);
            target.Add(first + i + 1);
        }
    }

    private static Vector3 Newell(ReadOnlySpan<Vector3> p)
    {
        // The sum of cross products of a fan gives the polygon's area-weighted normal, turned the way the corners run.
        Vector3 n = Vector3.Zero;
        for (int i = 1; i + 1 < p.Length; i++)
        {
            n += Vector3.Cross(p[i] - p[0], p[i + 1] - p[0]);
        }
        return n;
    }

    private static void Frame(ReadOnlySpan<Vector3> path, int k, out Vector3 right, out Vector3 up)
    {
        Vector3 t = k == 0 ? path[1] - path[0] : k == path.Length - 1 ? path[k] - path[k - 1] : path[k + 1] - path[k - 1];
        t = t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitZ;
        Vector3 r = Vector3.Cross(Vector3.UnitY, t);
        right = r.LengthSquared() > 1e-8f ? Vector3.Normalize(r) : Vector3.UnitX;
        up = Vector3.Normalize(Vector3.Cross(t, right));
    }

    private static void Basis(Vector3 axis, out Vector3 dir, out Vector3 u, out Vector3 v)
    {
        dir = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        Vector3 helper = MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        u = Vector3.Normalize(Vector3.Cross(helper, dir));
        v = Vector3.Cross(dir, u);
    }

    private static Vector3 Around(Vector3 u, Vector3 v, float radius, int i, int segments)
    {
        float a = MathF.Tau * i / segments;
        return (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius;
    }

    private static Vector3 SpherePoint(float radius, float pitch, float yaw) =>
        new(radius * MathF.Cos(pitch) * MathF.Sin(yaw), radius * MathF.Sin(pitch), radius * MathF.Cos(pitch) * MathF.Cos(yaw));

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static Vector3 BevelPoint(Vector3 h, float b, int faceAxis, float faceSign, int a1, float s1, int a2, float s2)
    {
        // A corner of the inset face on the side faceAxis*faceSign, at the signs s1, s2 of the other two axes.
        Vector3 p = default;
        Set(ref p, faceAxis, faceSign * Component(h, faceAxis));
        Set(ref p, a1, s1 * (Component(h, a1) - b));
        Set(ref p, a2, s2 * (Component(h, a2) - b));
        return p;
    }

    private static void Set(ref Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else if (i == 1) v.Y = value;
        else v.Z = value;
    }
}
