using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// A triangle mesh held as managed arrays (positions, normals, colours, texture coordinates,
/// indices) so that code and tests can build and read it; the backend uploads it on first draw
/// and again whenever <see cref="MarkChanged"/> is called. A triangle (a, b, c) faces the side
/// of cross(b - a, c - a).
/// </summary>
public sealed class Mesh : IReleasable
{
    private SubMesh[] subMeshes;

    /// <summary>Creates a mesh; every array but the indices has one entry per vertex.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uv, int[] triangles, SubMesh[]? subMeshes = null)
    {
        this.name = name;
        this.vertices = vertices ?? throw new ArgumentNullException(nameof(vertices));
        this.normals = normals ?? throw new ArgumentNullException(nameof(normals));
        this.colors = colors ?? throw new ArgumentNullException(nameof(colors));
        this.uv = uv ?? throw new ArgumentNullException(nameof(uv));
        this.triangles = triangles ?? throw new ArgumentNullException(nameof(triangles));
        this.subMeshes = subMeshes ?? new[] { new SubMesh(0, triangles.Length) };
        Validate();
        RecalculateBounds();
    }

    /// <summary>The mesh's name (for logs).</summary>
    public string name { get; set; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] vertices { get; private set; }

    /// <summary>Vertex normals (flat-shaded meshes repeat a face's normal on its corners).</summary>
    public Vector3[] normals { get; private set; }

    /// <summary>Vertex colours.</summary>
    public Color[] colors { get; private set; }

    /// <summary>Texture coordinates.</summary>
    public Vector2[] uv { get; private set; }

    /// <summary>Triangle corner indices, three per triangle, submesh after submesh.</summary>
    public int[] triangles { get; private set; }

    /// <summary>The box around every vertex.</summary>
    public Bounds bounds { get; private set; }

    /// <summary>The number of vertices.</summary>
    public int vertexCount => vertices.Length;

    /// <summary>The number of submeshes (one material each).</summary>
    public int subMeshCount => subMeshes.Length;

    /// <summary>Grows whenever the arrays change, so the backend knows to upload again.</summary>
    public int version { get; private set; }

    /// <summary>The number of renderers that use the mesh.</summary>
    public int users { get; internal set; }

    /// <inheritdoc/>
    public bool InUse => users > 0;

    /// <summary>What the backend keeps for the mesh (buffers on the graphics card), or null.</summary>
    internal IDisposable? Gpu { get; set; }

    /// <summary>The version that the backend holds.</summary>
    internal int GpuVersion { get; set; } = -1;

    /// <summary>The index range of one submesh.</summary>
    public SubMesh GetSubMesh(int index) => subMeshes[index];

    /// <summary>The corner indices of one submesh.</summary>
    public ReadOnlySpan<int> GetTriangles(int subMesh)
    {
        SubMesh s = subMeshes[subMesh];
        return triangles.AsSpan(s.indexStart, s.indexCount);
    }

    /// <summary>Replaces the arrays (for meshes that change shape) and marks the mesh changed.</summary>
    public void SetData(Vector3[] newVertices, Vector3[] newNormals, Color[] newColors, Vector2[] newUv, int[] newTriangles, SubMesh[]? newSubMeshes = null)
    {
        vertices = newVertices;
        normals = newNormals;
        colors = newColors;
        uv = newUv;
        triangles = newTriangles;
        subMeshes = newSubMeshes ?? new[] { new SubMesh(0, newTriangles.Length) };
        Validate();
        RecalculateBounds();
        MarkChanged();
    }

    /// <summary>Says that the arrays were changed in place; the next draw uploads them again.</summary>
    public void MarkChanged() => version++;

    /// <summary>Recomputes <see cref="bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 lo = vertices[0];
        Vector3 hi = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            lo = Vector3.Min(lo, vertices[i]);
            hi = Vector3.Max(hi, vertices[i]);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <inheritdoc/>
    public void Release()
    {
        Gpu?.Dispose();
        Gpu = null;
        GpuVersion = -1;
    }

    private void Validate()
    {
        int n = vertices.Length;
        if (normals.Length != n || colors.Length != n || uv.Length != n)
        {
            throw new ArgumentException($"mesh '{name}': {n} vertices but {normals.Length} normals, {colors.Length} colours and {uv.Length} texture coordinates");
        }
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{name}': {triangles.Length} indices is not a whole number of triangles");
        }
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)n)
            {
                throw new ArgumentException($"mesh '{name}': index {index} is outside its {n} vertices");
            }
        }
        int end = 0;
        foreach (SubMesh s in subMeshes)
        {
            if (s.indexStart != end || s.indexCount < 0 || s.indexCount % 3 != 0)
            {
                throw new ArgumentException($"mesh '{name}': submeshes must follow each other in whole triangles");
            }
            end += s.indexCount;
        }
        if (end != triangles.Length)
        {
            throw new ArgumentException($"mesh '{name}': submeshes cover {end} of {triangles.Length} indices");
        }
    }
}
