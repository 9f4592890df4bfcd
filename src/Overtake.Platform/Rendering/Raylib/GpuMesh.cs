/*
 * Copies a mesh's vertex data into Raylib meshes, uploads them and owns them until disposal.
 * Upload has IndexSplitter cut each submesh into pieces, and Make turns each piece into one Raylib
 * mesh. Pieces is indexed by submesh, then by piece. The data is copied once, so later edits to
 * the source mesh do not show here.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Overtake.Platform.Rendering.Raylib;

/// <summary>
/// A mesh on the graphics card: per submesh, one or more Raylib meshes, because Raylib's indices
/// are 16-bit and a big merged mesh is split into pieces of at most 65535 vertices.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    public readonly RL.Mesh[][] Pieces;
    private bool disposed;

    private GpuMesh(RL.Mesh[][] pieces) => Pieces = pieces;

    /// <summary>Uploads every submesh; the winding is reversed because Raylib's space is the mirror of ours.</summary>
    public static GpuMesh Upload(Mesh mesh)
    {
        var pieces = new RL.Mesh[mesh.subMeshCount][];
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            List<(int[] vertices, int[] indices)> split = IndexSplitter.Split(mesh, s, reverseWinding: true);
            pieces[s] = new RL.Mesh[split.Count];
            for (int i = 0; i < split.Count; i++)
            {
                pieces[s][i] = Make(mesh, split[i].vertices, split[i].indices);
            }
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
        // Unloading needs the graphics context, which goes with the window, so after the window
        // closes there is nothing left to free on the card.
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

    private static unsafe RL.Mesh Make(Mesh src, int[] local, int[] indices)
    {
        var m = new RL.Mesh(local.Length, indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        for (int i = 0; i < local.Length; i++)
        {
            // Maps a piece's vertex to the source mesh: if local[2] is 70000, source vertex 70000
            // fills floats 6 to 8 of Vertices and bytes 8 to 11 of Colors.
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
        for (int i = 0; i < indices.Length; i++)
        {
            // The indices count within the piece, so with at most 65535 vertices the highest is
            // 65534 and the cast loses nothing.
            m.Indices[i] = (ushort)indices[i];
        }
        // Passed by ref because the upload writes the buffer ids into m, which drawing and
        // UnloadMesh need; false asks for static buffers.
        RL.Raylib.UploadMesh(ref m, false);
        return m;
    }
}
