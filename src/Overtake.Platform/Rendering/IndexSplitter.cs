namespace Overtake.Platform.Rendering;

/// <summary>
/// Cuts a submesh into pieces that 16-bit indices can address (at most 65535 vertices each),
/// keeping whole triangles. Each piece lists the source vertices it uses and its own indices.
/// </summary>
internal static class IndexSplitter
{
    public const int MaxVertices = 65535;

    /// <summary>The pieces of one submesh; <paramref name="reverseWinding"/> turns every triangle (a, b, c) into (a, c, b).</summary>
    public static List<(int[] vertices, int[] indices)> Split(Mesh mesh, int subMesh, bool reverseWinding, int maxVertices = MaxVertices)
    {
        maxVertices = Math.Max(3, maxVertices);
        var pieces = new List<(int[] vertices, int[] indices)>();
        var remap = new int[mesh.vertexCount];
        Array.Fill(remap, -1);
        var local = new List<int>(Math.Min(mesh.vertexCount, maxVertices));
        var indices = new List<int>();
        ReadOnlySpan<int> tris = mesh.GetTriangles(subMesh);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            if (local.Count + 3 > maxVertices)
            {
                pieces.Add((local.ToArray(), indices.ToArray()));
                foreach (int v in local)
                {
                    remap[v] = -1;
                }
                local.Clear();
                indices.Clear();
            }
            indices.Add(Map(tris[t], remap, local));
            indices.Add(Map(tris[reverseWinding ? t + 2 : t + 1], remap, local));
            indices.Add(Map(tris[reverseWinding ? t + 1 : t + 2], remap, local));
        }
        if (indices.Count > 0)
        {
            pieces.Add((local.ToArray(), indices.ToArray()));
        }
        return pieces;
    }

    private static int Map(int v, int[] remap, List<int> local)
    {
        if (remap[v] < 0)
        {
            remap[v] = local.Count;
            local.Add(v);
        }
        return remap[v];
    }
}
