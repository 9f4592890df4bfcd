using System.Numerics;
using Overtake.Platform.Rendering;

namespace Overtake.Platform.Tests.Rendering;

/// <summary>Geometry checks on meshes: closed surfaces, which way faces point, enclosed volume.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// True when every edge (by position, since flat-shaded faces have their own corners) is used
    /// exactly once in each direction: a closed surface whose faces all turn the same way.
    /// </summary>
    public static bool IsClosedAndConsistent(Mesh mesh, out string problem)
    {
        var edges = new Dictionary<(Key, Key), int>();
        int[] t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                Key a = Key.Of(mesh.vertices[t[i + k]]);
                Key b = Key.Of(mesh.vertices[t[i + (k + 1) % 3]]);
                if (a.Equals(b))
                {
                    continue;
                }
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }
        foreach (KeyValuePair<(Key, Key), int> e in edges)
        {
            int back = edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1));
            if (back != e.Value)
            {
                problem = $"edge {e.Key.Item1}->{e.Key.Item2} used {e.Value} times, its reverse {back} times";
                return false;
            }
        }
        problem = "";
        return true;
    }

    /// <summary>The signed volume enclosed; positive when the faces point outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double v = 0;
        int[] t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]];
            Vector3 b = mesh.vertices[t[i + 1]];
            Vector3 c = mesh.vertices[t[i + 2]];
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)v;
    }

    /// <summary>True when every stored normal agrees with its triangle's winding.</summary>
    public static bool NormalsMatchWinding(Mesh mesh)
    {
        int[] t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]];
            Vector3 n = Vector3.Cross(mesh.vertices[t[i + 1]] - a, mesh.vertices[t[i + 2]] - a);
            if (n.LengthSquared() < 1e-14f)
            {
                continue;
            }
            if (Vector3.Dot(n, mesh.normals[t[i]]) <= 0f)
            {
                return false;
            }
        }
        return true;
    }

    private readonly record struct Key(int X, int Y, int Z)
    {
        // Millimetre grid: corners of neighbouring faces computed in different orders meet exactly there.
        public static Key Of(Vector3 p) => new((int)MathF.Round(p.X * 1000f), (int)MathF.Round(p.Y * 1000f), (int)MathF.Round(p.Z * 1000f));
    }
}
