/*
 * Checks what a rendered frame decides for each camera: which renderers are visible, which lights
 * are kept and how many draw calls are counted. Each test builds a RenderFixture, places boxes,
 * lamps or a second camera, and runs a frame. The results are then read from the renderers, the
 * camera's view or the draw call counter, so the frame has to come after the setup and before the
 * checks.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Rendering;

namespace Overtake.Platform.Tests.Rendering;

[Collection("Scene")]
public class CullingTests
{
    /// <summary>
    /// The last two rows differ by 1 m in X. Both centres lie outside the left edge, so a test of
    /// the centre alone would hide both; the first must be kept because its box reaches in. The
    /// near plane row makes the same point in depth.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Places => new()
    {
        { "straight ahead", 0f, 0f, 10f, true },
        { "ahead on the right", 5f, 0f, 10f, true },
        { "behind", 0f, 0f, -10f, false },
        { "far to the right of the view", 30f, 0f, 10f, false },
        { "above the view", 0f, 20f, 10f, false },
        { "beyond the far plane", 0f, 0f, 101f, false },
        { "nearer than the near plane but overlapping it", 0f, 0f, 0.5f, true },
        { "centre just outside the left edge, its box reaching in", -10.6f, 0f, 10f, true },
        { "wholly past the left edge", -11.6f, 0f, 10f, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_frustum_picks_the_renderers_in_view(string place, float x, float y, float z, bool seen)
    {
        var f = new RenderFixture();
        MeshRenderer box = f.Box("box", new Vector3(x, y, z));

        f.Frame();

        Assert.True(box.isVisible == seen, $"box {place} should {(seen ? "" : "not ")}be visible");
    }

    /// <summary>
    /// The mask has one bit per layer: -1 sets them all and 0 none. 1 &lt;&lt; 31 is a negative
    /// int, so a check of the form (mask &amp; bit) &gt; 0 would lose layer 31.
    /// </summary>
    [Theory]
    [InlineData(0, -1, true)]
    [InlineData(8, -1, true)]
    [InlineData(8, 1 << 8, true)]
    [InlineData(8, 1 << 9, false)]
    [InlineData(0, 0, false)]
    [InlineData(31, 1 << 31, true)]
    public void The_layer_mask_picks_the_renderers_a_camera_draws(int layer, int mask, bool seen)
    {
        var f = new RenderFixture();
        f.Camera.cullingMask = mask;
        MeshRenderer box = f.Box("box", new Vector3(0, 0, 10), layer);

        f.Frame();

        Assert.Equal(seen, box.isVisible);
    }

    [Fact]
    public void A_renderer_seen_by_any_of_two_cameras_is_visible()
    {
        var f = new RenderFixture();
        // The boxes are on layer 0, so this camera draws neither of them, though one stands
        // straight ahead. What is seen must come from the second camera, which is turned round.
        f.Camera.cullingMask = LayerMask.Of(3);
        var back = new SceneObject("Back camera");
        back.transform.rotation = MathEx.Euler(0f, 180f, 0f);
        back.AddComponent<Camera>().depth = 1f;
        MeshRenderer behind = f.Box("behind", new Vector3(0, 0, -10), layer: 0);
        MeshRenderer ahead = f.Box("ahead", new Vector3(0, 0, 10), layer: 0);

        f.Frame();

        Assert.True(behind.isVisible);
        Assert.False(ahead.isVisible);
    }

    [Fact]
    public void A_yawed_camera_sees_what_lies_to_its_right()
    {
        var f = new RenderFixture();
        f.Camera.transform.rotation = MathEx.Euler(0f, 90f, 0f);
        MeshRenderer right = f.Box("right", new Vector3(10, 0, 0));
        MeshRenderer left = f.Box("left", new Vector3(-10, 0, 0));

        f.Frame();

        Assert.True(right.isVisible);
        Assert.False(left.isVisible);
        // Facing +X, the camera has -Z on its right, so a point at z = 2 falls to the left of the
        // centre.
        Vector3 screen = f.Camera.WorldToScreenPoint(new Vector3(10, 0, 2));
        Assert.True(screen.X < 640f, "a point ahead and to the left of a camera facing +X is on the left half");
    }

    [Fact]
    public void Of_many_lights_in_view_the_eight_nearest_light_it()
    {
        var f = new RenderFixture();
        for (int i = 0; i < 12; i++)
        {
            var o = new SceneObject("Lamp" + i);
            // Lamps are created farthest first: Lamp0 is at z = 49 and Lamp11 at 5. Picking by
            // order of creation would therefore give the wrong eight.
            o.transform.position = new Vector3(0, 0, 5f + (11 - i) * 4f);
            Light l = o.AddComponent<Light>();
            l.type = LightType.Point;
            l.range = 3f;
        }
        // At 20 m from the origin this lamp is nearer than those at 21 to 33, so it would take one
        // of the eight places if lights out of view weren't dropped first.
        var hidden = new SceneObject("Behind");
        hidden.transform.position = new Vector3(0, 0, -20f);
        hidden.AddComponent<Light>().range = 3f;

        f.Frame();

        CameraView view = f.Camera.View;
        Assert.Equal(Light.MaxLocalLights, view.LocalLightCount);
        float[] z = view.LocalLights.Take(view.LocalLightCount).Select(l => l!.transform.position.Z).ToArray();
        // The lamps stand 4 m apart from z = 5, so the eight nearest end at 33, and those from 37
        // to 49 are left out. The order is checked as well: nearest first.
        Assert.Equal(new[] { 5f, 9f, 13f, 17f, 21f, 25f, 29f, 33f }, z);
    }

    [Fact]
    public void Each_renderer_gets_only_the_lights_that_reach_its_box()
    {
        var f = new RenderFixture();
        foreach (float z in new[] { 10f, 30f, 50f })
        {
            var o = new SceneObject("Lamp");
            o.transform.position = new Vector3(0, 5, z);
            Light l = o.AddComponent<Light>();
            l.type = LightType.Spot;
            l.range = 8f;
        }
        // The near box's centre is about 5.4 m from the first lamp, within its range of 8, and
        // more than 18 m from the next. The box between is about 11.2 m from the lamps on both
        // sides, out of reach of either.
        MeshRenderer near = f.Box("near", new Vector3(0, 0, 12));
        MeshRenderer between = f.Box("between", new Vector3(0, 0, 20));
        f.Frame();
        var chosen = new int[Light.MaxLocalLights];

        int nearCount = f.Camera.View.LightsTouching(near.bounds, chosen, out int nearBits);
        int betweenCount = f.Camera.View.LightsTouching(between.bounds, chosen, out _);
        // These bounds belong to no renderer. They span at least z = 10 to 50, so all three lamps
        // reach them.
        int allCount = f.Camera.View.LightsTouching(new Bounds(new Vector3(0, 0, 30), new Vector3(4, 1, 50)), chosen, out int allBits);

        Assert.Equal(1, nearCount);
        Assert.Equal(1, nearBits);
        Assert.Equal(0, betweenCount);
        Assert.Equal(3, allCount);
        // One bit per light: three lights give binary 111, and the single nearest lamp above gives
        // 1.
        Assert.Equal(0b111, allBits);
    }

    [Fact]
    public void The_headless_renderer_counts_draw_calls_for_the_report()
    {
        var f = new RenderFixture();
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.white);
        // Starts a second submesh, so one mesh takes two materials and needs two draw calls.
        b.BeginSubMesh();
        b.AddBox(Vector3.UnitX, Vector3.One, Color.white);
        var o = new SceneObject("two materials");
        o.transform.position = new Vector3(0, 0, 10);
        o.AddComponent<MeshRenderer>().Set(b.Build("two"), new Material("a"), new Material("b"));
        f.Box("out of view", new Vector3(0, 0, -10));

        f.Frame();

        IDrawCallCounter? counter = f.Loop.GetSystem<IDrawCallCounterSystem>();
        Assert.NotNull(counter);
        // Two submeshes in view make two calls. A count of 3 would mean that the box behind the
        // camera was counted too.
        Assert.Equal(2, counter.LastFrameDrawCalls);
    }
}
