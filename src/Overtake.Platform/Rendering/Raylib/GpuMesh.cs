using System.Numerics;
using RL = Raylib_cs;

namespace Overtake.Platform.Rendering.Raylib;

/// <summary>
/// A mesh on the graphics card: per submesh, one or more Raylib meshes, because Raylib's indices
/// are 16-bit and a big merged mesh is split into pieces of at most 65535 vertices.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    public const int MaxVertices = 65535;

    public readonly RL.Mesh[][] Pieces;
    private bool disposed;

    private GpuMesh(RL.Mesh[][] pieces) => Pieces = pieces;

    /// <summary>Uploads every submesh; the winding is reversed because Raylib's space is the mirror of ours.</summary>
    public static unsafe GpuMesh Upload(Mesh mesh)
    {
        var pieces = new RL.Mesh[mesh.subMeshCount][];
        var remap = new int[mesh.vertexCount];
        var local = new List<int>(Math.Min(mesh.vertexCount, MaxVertices));
        var indices = new List<int>();
        var result = new List<RL.Mesh>();
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            result.Clear();
            Array.Fill(remap, -1);
            local.Clear();
            indices.Clear();
            ReadOnlySpan<int> tris = mesh.GetTriangles(s);
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                if (local.Count + 3 > MaxVertices)
                {
                    result.Add(Make(mesh, local, indices));
                    foreach (int v in local)
                    {
                        remap[v] = -1;
                    }
                    local.Clear();
                    indices.Clear();
                }
                // a, c, b: a front face in our space is a front face after the mirror.
                indices.Add(Map(tris[t], remap, local));
                indices.Add(Map(tris[t + 2], remap, local));
                indices.Add(Map(tris[t + 1], remap, local));
            }
            if (indices.Count > 0)
            {
                result.Add(Make(mesh, local, indices));
            }
            pieces[s] = result.ToArray();
        }
        return new GpuMesh(pieces);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (!RL.Raylib.IsWindowReady())
        {
            return;
        }
        foreach (RL.Mesh[] set in Pieces)
        {
            foreach (RL.Mesh m in set)
            {
                RL.Raylib.UnloadMesh(m);
            }
        }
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

    private static unsafe RL.Mesh Make(Mesh src, List<int> local, List<int> indices)
    {
        var m = new RL.Mesh(local.Count, indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        for (int i = 0; i < local.Count; i++)
        {
            int v = local[i];
            Vector3 p = src.vertices[v];
            Vector3 n = src.normals[v];
            Vector2 uv = src.uv[v];
            Core.Color c = src.colors[v];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
            m.Colors[i * 4] = Texture2D.ToByte(c.r);
            m.Colors[i * 4 + 1] = Texture2D.ToByte(c.g);
            m.Colors[i * 4 + 2] = Texture2D.ToByte(c.b);
            m.Colors[i * 4 + 3] = Texture2D.ToByte(c.a);
        }
        for (int i = 0; i < indices.Count; i++)
        {
            m.Indices[i] = (ushort)indices[i];
        }
        RL.Raylib.UploadMesh(ref m, false);
        return m;
    }
}
