using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>
/// A static collider made of triangles (road surfaces). It never becomes part of a body: under one
/// it stays a static shape that is put where its object is whenever the object moves.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] triangles = Array.Empty<int>();

    /// <summary>The number of triangles the collider holds.</summary>
    public int triangleCount { get; private set; }

    /// <summary>
    /// Sets the triangles (three vertex indices each, in the object's local frame). Indices out of
    /// range and degenerate triangles are dropped with a log line; the rest are kept.
    /// </summary>
    public void SetMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> meshTriangles)
    {
        vertices = meshVertices.ToArray();
        var kept = new List<int>(meshTriangles.Length);
        int dropped = 0;
        for (int i = 0; i + 2 < meshTriangles.Length; i += 3)
        {
            int a = meshTriangles[i], b = meshTriangles[i + 1], c = meshTriangles[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length
                || Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).LengthSquared() < 1e-12f)
            {
                dropped++;
                continue;
            }
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
        }
        if (dropped > 0 || meshTriangles.Length % 3 != 0)
        {
            Log.Write($"mesh collider on '{(IsAttached ? sceneObject.name : "?")}': dropped {dropped} bad triangles of {meshTriangles.Length / 3}");
        }
        triangles = kept.ToArray();
        triangleCount = triangles.Length / 3;
        Rebuild();
    }

    internal override bool CanMove => false;

    internal override float Volume(Vector3 scale) => 0f;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (triangleCount == 0)
        {
            return;
        }
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            scaled[i] = vertices[i] * scale;
        }
        TriangleMesh mesh;
        try
        {
            mesh = new TriangleMesh(scaled, triangles, true);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Write($"mesh collider on '{sceneObject.name}' cannot be built: {e.Message}");
            return;
        }
        foreach (TriangleShape shape in TriangleShape.CreateAllShapes(mesh))
        {
            into.Add(shape);
        }
    }
}
