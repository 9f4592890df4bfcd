/*
 * Builds meshes with MeshBuilder and checks their geometry, mostly through MeshChecks. Closed
 * shapes share one theory that tests edges, facing, normals, bounds and volume; open surfaces,
 * which enclose nothing, have tests of their own. Further tests cover submeshes, the argument
 * checks of the Mesh constructor, and the splitting of large meshes for 16-bit indices. Kerb and
 * Merged supply the longer shapes to the theory's table.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Rows give a name, a builder, the expected corners and the volume. NaN corners skip the
    /// bounds check and volume 0 skips the exact volume check. The first box is 2 x 4 x 6 = 48, and
    /// its centre (1, 2, 3) puts its lowest corner at the origin. The mirrored box matters because
    /// a scale of -1 turns the triangles round, so the builder has to restore their winding.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3, Vector3, float> ClosedShapes => new()
    {
        { "box", () => new MeshBuilder().AddBox(new Vector3(1, 2, 3), new Vector3(2, 4, 6), Color.white).Build("b"), new Vector3(0, 0, 0), new Vector3(2, 4, 6), 48f },
        { "bevelled box", () => new MeshBuilder().AddBevelBox(Vector3.Zero, new Vector3(2, 1, 4), 0.2f, Color.white).Build("b"), new Vector3(-1, -0.5f, -2), new Vector3(1, 0.5f, 2), 0f },
        { "cylinder", () => new MeshBuilder().AddCylinder(Vector3.Zero, Vector3.UnitY, 1f, 2f, 12, Color.white).Build("c"), new Vector3(-1, -1, -1), new Vector3(1, 1, 1), 0f },
        { "tilted cylinder", () => new MeshBuilder().AddCylinder(Vector3.Zero, new Vector3(1, 1, 0), 0.5f, 3f, 8, Color.white).Build("c"), new Vector3(float.NaN), new Vector3(float.NaN), 0f },
        { "wheel", () => new MeshBuilder().AddWheel(Vector3.Zero, 0.35f, 0.25f, 0.22f, 5, Color.black, Color.white, segments: 16).Build("w"), new Vector3(-0.155f, -0.35f, -0.35f), new Vector3(0.155f, 0.35f, 0.35f), 0f },
        { "sphere", () => new MeshBuilder().AddSphere(Vector3.Zero, 1f, 6, 8, Color.white).Build("s"), new Vector3(-1, -1, -1), new Vector3(1, 1, 1), 0f },
        { "kerb extrusion, clockwise profile", () => Kerb(clockwise: true), new Vector3(-0.2f, 0f, 0f), new Vector3(0.2f, 0.2f, 10f), 0f },
        { "kerb extrusion, counter-clockwise profile", () => Kerb(clockwise: false), new Vector3(-0.2f, 0f, 0f), new Vector3(0.2f, 0.2f, 10f), 0f },
        { "mirrored box", () => new MeshBuilder().SetTransform(Matrix4x4.CreateScale(-1, 1, 1)).AddBox(Vector3.Zero, Vector3.One, Color.white).Build("m"), new Vector3(-0.5f), new Vector3(0.5f), 1f },
        { "merged car parts", () => Merged(), new Vector3(float.NaN), new Vector3(float.NaN), 0f },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Builders_make_closed_outward_meshes_with_the_expected_bounds(string shape, Func<Mesh> build, Vector3 min, Vector3 max, float volume)
    {
        // The table holds functions, so a builder that throws does so here, within the row it
        // belongs to.
        Mesh mesh = build();

        // Closedness comes first because the signed volume is independent of the origin only for a
        // closed surface.
        Assert.True(MeshChecks.IsClosedAndConsistent(mesh, out string problem), $"{shape}: {problem}");
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f, $"{shape} faces inwards (volume {MeshChecks.SignedVolume(mesh)})");
        Assert.True(MeshChecks.NormalsMatchWinding(mesh), $"{shape}: normals disagree with the winding");
        // Testing X is enough, since NaN rows fill the whole vector. Without this guard AssertNear
        // would fail, as no comparison with NaN is true.
        if (!float.IsNaN(min.X))
        {
            AssertNear(min, mesh.bounds.min, shape);
            AssertNear(max, mesh.bounds.max, shape);
        }
        if (volume > 0f)
        {
            Assert.Equal(volume, MeshChecks.SignedVolume(mesh), 3);
        }
    }

    [Fact]
    public void A_plane_faces_up_over_its_whole_area()
    {
        // Two by five cells with two triangles each make 20. The position is the plane's centre,
        // so a length of 10 about z = 5 runs from 0 to 10.
        Mesh plane = new MeshBuilder().AddPlane(new Vector3(0, 1, 5), 4f, 10f, Color.white, 2, 5).Build("p");

        Assert.All(plane.normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.True(MeshChecks.NormalsMatchWinding(plane));
        AssertNear(new Vector3(-2, 1, 0), plane.bounds.min, "plane");
        AssertNear(new Vector3(2, 1, 10), plane.bounds.max, "plane");
        Assert.Equal(20, plane.triangles.Length / 3);
    }

    [Fact]
    public void An_open_profile_ordered_left_to_right_makes_a_road_strip_facing_up()
    {
        // The order of the points decides which side is up, as an open profile has no inside to
        // tell from. Three path points make two spans of two triangles each.
        Vector2[] profile = { new(-3.5f, 0f), new(3.5f, 0f) };
        Vector3[] path = { new(0, 0, 0), new(0, 0, 20), new(5, 0, 40) };

        Mesh strip = new MeshBuilder().AddExtrusion(profile, path, Color.white, closedProfile: false).Build("strip");

        Assert.All(strip.normals, n => Assert.True(n.Y > 0.99f, $"normal {n}"));
        Assert.Equal(2 * 2, strip.triangles.Length / 3);
    }

    [Fact]
    public void Submeshes_keep_their_triangles_apart_and_survive_merging()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.white);
        b.BeginSubMesh();
        b.AddBox(new Vector3(3, 0, 0), Vector3.One, Color.red);
        Mesh two = b.Build("two");

        // UseSubMesh picks the target submesh, while the 1 passed to AddMesh picks the source.
        // Only the red box is copied, and submesh 0 stays empty. Raised by 5, its lowest corner
        // goes from (2.5, -0.5, -0.5) to (2.5, 4.5, -0.5).
        Mesh merged = new MeshBuilder().UseSubMesh(1).AddMesh(two, 1, Matrix4x4.CreateTranslation(0, 5, 0)).Build("merged");

        Assert.Equal(2, two.subMeshCount);
        // A box has 12 triangles, so 36 indices.
        Assert.Equal(36, two.GetTriangles(0).Length);
        Assert.Equal(36, two.GetTriangles(1).Length);
        Assert.Equal(0, merged.GetTriangles(0).Length);
        Assert.Equal(36, merged.GetTriangles(1).Length);
        AssertNear(new Vector3(2.5f, 4.5f, -0.5f), merged.bounds.min, "merged");
        Assert.All(merged.colors, c => Assert.Equal(Color.red, c));
    }

    /// <summary>
    /// The first row has one normal too few, the second an index just past the last vertex (3 of
    /// 3), and the third has both faults. The message has to name the mesh.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(1, 3, 3)]
    public void Bad_arrays_are_refused_with_a_clear_message(int vertexCount, int normalCount, int index)
    {
        var v = new Vector3[vertexCount];
        var ex = Assert.Throws<ArgumentException>(() => new Mesh("bad", v, new Vector3[normalCount], new Color[vertexCount], new Vector2[vertexCount], new[] { 0, 1, index }));
        Assert.Contains("mesh 'bad'", ex.Message);
    }

    [Fact]
    public void Big_meshes_are_cut_into_pieces_that_16_bit_indices_reach()
    {
        var b = new MeshBuilder();
        // 3000 boxes of 24 corners: 72000 vertices, past the 65535 a 16-bit index reaches.
        for (int i = 0; i < 3000; i++)
        {
            b.AddBox(new Vector3(i, 0, 0), new Vector3(0.5f), Color.white);
        }
        Mesh mesh = b.Build("big");

        // Each piece lists the mesh vertices it uses, and its indices point into that list, so
        // verts[idx[k]] leads back to a mesh vertex. 72000 vertices need two pieces.
        List<(int[] vertices, int[] indices)> pieces = IndexSplitter.Split(mesh, 0, reverseWinding: true);

        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.True(p.vertices.Length <= IndexSplitter.MaxVertices));
        Assert.All(pieces, p => Assert.All(p.indices, i => Assert.InRange(i, 0, p.vertices.Length - 1)));
        // Equal index totals show that cutting neither dropped nor repeated triangles.
        Assert.Equal(mesh.triangles.Length, pieces.Sum(p => p.indices.Length));
        // The first triangle comes out as (a, c, b).
        (int[] verts, int[] idx) = pieces[0];
        Assert.Equal(mesh.triangles[0], verts[idx[0]]);
        Assert.Equal(mesh.triangles[2], verts[idx[1]]);
        Assert.Equal(mesh.triangles[1], verts[idx[2]]);
    }

    /// <summary>
    /// Makes a closed kerb 10 long from one profile in either point order. Both orders must face
    /// outwards, so the extrusion has to work out the direction for itself.
    /// </summary>
    private static Mesh Kerb(bool clockwise)
    {
        Vector2[] profile = { new(-0.2f, 0f), new(-0.2f, 0.15f), new(-0.1f, 0.2f), new(0.2f, 0.2f), new(0.2f, 0f) };
        if (!clockwise)
        {
            Array.Reverse(profile);
        }
        // The middle point adds a joint between two spans, where a gap or an inner wall would
        // break the closed-surface check.
        Vector3[] path = { new(0, 0, 0), new(0, 0, 5), new(0, 0, 10) };
        return new MeshBuilder().AddExtrusion(profile, path, Color.white, closedProfile: true).Build("kerb");
    }

    private static Mesh Merged()
    {
        Mesh wheel = new MeshBuilder().AddWheel(Vector3.Zero, 0.3f, 0.2f, 0.2f, 4, Color.black, Color.white).Build("w");
        Mesh body = new MeshBuilder().AddBevelBox(Vector3.Zero, new Vector3(1.8f, 0.6f, 4f), 0.1f, Color.red).Build("b");
        // System.Numerics applies the left matrix first, so each wheel is turned or mirrored about
        // its own centre and then moved. The other way round, the mirrored wheel would be moved to
        // x = -0.9 and flipped back to +0.9.
        return MeshBuilder.Merge("car", new[]
        {
            (body, Matrix4x4.CreateTranslation(0, 0.6f, 0)),
            (wheel, Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(0.9f, 0.3f, 1.3f)),
            (wheel, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-0.9f, 0.3f, 1.3f)),
        });
    }

    /// <summary>
    /// Allows a distance of 0.001 for float rounding, measured over the whole vector rather than
    /// per axis.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }
}
