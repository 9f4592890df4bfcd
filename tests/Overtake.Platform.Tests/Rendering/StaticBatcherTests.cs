/*
 * Checks that static pieces under one root are merged into batch renderers, one per layer, with
 * one submesh per material. The first test gets its batch just by instantiating a template and
 * running a frame; the second calls StaticBatcher.Merge itself. Both find the results by the batch
 * object's name. Piece builds the parts from the shared unit box, so index counts and bounds can
 * be worked out by hand.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake.Platform.Tests.Rendering;

[Collection("Scene")]
public class StaticBatcherTests
{
    [Fact]
    public void A_template_s_static_pieces_are_merged_into_one_renderer_per_layer_with_a_submesh_per_material()
    {
        var f = new RenderFixture();
        var stone = new Material("stone");
        var glass = new Material("glass");
        var module = new Template("module", root =>
        {
            Piece(root, new Vector3(-3, 0, 0), stone, isStatic: true);
            Piece(root, new Vector3(3, 0, 0), glass, isStatic: true);
            Piece(root, new Vector3(0, 2, 0), stone, isStatic: true);
            // This piece is not static, so it must stay out of the batch and go on drawing itself.
            Piece(root, new Vector3(0, 4, 0), stone, isStatic: false);
        });

        SceneObject made = SceneObject.Instantiate(module, new Vector3(0, 0, 20), Quaternion.Identity);
        f.Frame();

        var renderers = new List<MeshRenderer>();
        made.GetComponentsInChildren(renderers);
        MeshRenderer batch = Assert.Single(renderers, r => r.sceneObject.name == StaticBatcher.BatchName);
        // Materials keep the order in which the pieces first use them, and the submeshes follow
        // it: two stone boxes of 36 indices, then one glass box.
        Assert.Equal(new[] { stone, glass }, batch.sharedMaterials);
        Assert.Equal(2, batch.mesh!.subMeshCount);
        Assert.Equal(2 * 36, batch.mesh.GetTriangles(0).Length);
        Assert.Equal(36, batch.mesh.GetTriangles(1).Length);
        // Merged pieces must stop drawing, or their boxes would appear twice.
        Assert.Equal(1, renderers.Count(r => r.enabled && r.sceneObject.name != StaticBatcher.BatchName));
        Bounds b = batch.bounds;
        // Bounds are in world space, with the root at z = 20. The top is 2.5, from the stone box
        // at height 2; the loose piece would have raised it to 4.5.
        Assert.True(Vector3.Distance(new Vector3(-3.5f, -0.5f, 19.5f), b.min) < 1e-3f, $"batch min {b.min}");
        Assert.True(Vector3.Distance(new Vector3(3.5f, 2.5f, 20.5f), b.max) < 1e-3f, $"batch max {b.max}");
        Assert.True(batch.isVisible);
        // Two submeshes and the loose piece make three draws.
        Assert.Equal(3, f.Renderer.LastFrameDrawCalls);
    }

    [Fact]
    public void Pieces_on_different_layers_stay_apart_so_cameras_can_still_cull_them_by_layer()
    {
        var f = new RenderFixture();
        var m = new Material("m");
        var root = new SceneObject("root");
        // Layers are set before the merge, which groups by them.
        Piece(root, Vector3.Zero, m, isStatic: true).sceneObject.layer = 0;
        Piece(root, Vector3.One, m, isStatic: true).sceneObject.layer = 0;
        Piece(root, Vector3.UnitX * 3, m, isStatic: true).sceneObject.layer = 5;

        int merged = StaticBatcher.Merge(root);
        f.Frame();

        // The count is of pieces taken in, not batches made: the single piece on layer 5 counts
        // and gets a batch of its own.
        Assert.Equal(3, merged);
        var batches = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.sceneObject.name == StaticBatcher.BatchName).ToList();
        Assert.Equal(new[] { 0, 5 }, batches.Select(r => r.sceneObject.layer).OrderBy(l => l));
    }

    private static MeshRenderer Piece(SceneObject root, Vector3 at, Material m, bool isStatic)
    {
        var o = new SceneObject("piece", root.transform);
        o.transform.localPosition = at;
        MeshRenderer r = o.AddComponent<MeshRenderer>().Set(RenderFixture.UnitBox, m);
        r.isStatic = isStatic;
        return r;
    }
}
