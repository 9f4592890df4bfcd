/*
 * Covers what the renderer holds and sets up beyond drawing. Two tests follow use counts from
 * renderer to mesh, material and texture, and check that unloading or destroying respects them.
 * Others install the platform systems headless, load scenes to see render settings start afresh,
 * and request a screenshot with no window. Most go through RenderFixture; the install test builds
 * its own loop, because the fixture would already have installed a renderer.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Rendering;

namespace Overtake.Platform.Tests.Rendering;

[Collection("Scene")]
public class RenderResourcesTests
{
    [Fact]
    public void Unloading_frees_the_meshes_and_textures_nothing_uses_and_keeps_the_rest()
    {
        var f = new RenderFixture();
        Mesh used = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.white).Build("used");
        Mesh spare = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.white).Build("spare");
        var painted = new Texture2D(2, 2);
        var loose = new Texture2D(2, 2);
        var mat = new Material("m") { mainTexture = painted };
        Resources.Add("used", used);
        Resources.Add("spare", spare);
        Resources.Add("painted", painted);
        Resources.Add("loose", loose);
        Resources.Add("m", mat);
        // The box keeps "used" and the material directly, and "painted" through the material.
        // Nothing holds "spare" or "loose", so two are released.
        f.Box("box", new Vector3(0, 0, 10), material: mat).mesh = used;

        int released = Resources.UnloadUnused();

        Assert.Equal(2, released);
        Assert.True(Resources.IsLoaded("used"));
        Assert.True(Resources.IsLoaded("painted"));
        Assert.True(Resources.IsLoaded("m"));
        Assert.False(Resources.IsLoaded("spare"));
        Assert.False(Resources.IsLoaded("loose"));
    }

    [Fact]
    public void A_destroyed_renderer_stops_holding_its_mesh_and_materials()
    {
        var f = new RenderFixture();
        var mat = new Material("m");
        MeshRenderer box = f.Box("box", new Vector3(0, 0, 10), material: mat);
        Mesh mesh = box.mesh!;
        // The unit box mesh is shared between fixtures, so the test compares with the count before
        // rather than with a fixed number.
        int before = mesh.users;

        SceneObject.Destroy(box.sceneObject);
        // A frame runs before the checks so that the destruction has been carried out by then.
        f.Frame();

        Assert.Equal(before - 1, mesh.users);
        Assert.False(mat.InUse);
    }

    /// <summary>
    /// Two sizes show that the camera's pixel size follows the options rather than a built-in
    /// default.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void A_headless_run_installs_a_renderer_that_counts_draw_calls_and_sizes_the_screen(int width, int height)
    {
        Log.ToStandardError = false;
        var loop = new FrameLoop();
        var options = new HostOptions { Width = width, Height = height, Headless = true };

        PlatformSystems.Install(loop, options, window: false);
        var cam = new SceneObject("cam").AddComponent<Camera>();
        loop.RunFrame(1f / 60f);

        IDrawCallCounterSystem? renderer = loop.GetSystem<IDrawCallCounterSystem>();
        Assert.NotNull(renderer);
        Assert.Equal(FrameStage.Render, renderer.Stage);
        Assert.Equal(0, renderer.Order);
        Assert.Equal(width, cam.pixelWidth);
        Assert.Equal(height, cam.pixelHeight);
    }

    [Fact]
    public void Each_scene_starts_with_its_own_fog_and_sky()
    {
        var f = new RenderFixture();
        f.Loop.Scenes.Register("foggy", () =>
        {
            RenderSettings.fog = true;
            RenderSettings.fogDensity = 0.05f;
            RenderSettings.skybox = ProceduralSky.Night();
        });
        f.Loop.Scenes.Register("clear", () => { });

        // Scenes are numbered in the order they were registered: 0 is foggy, 1 is clear.
        f.Loop.Scenes.LoadNow(0);
        // The setting is static and the next load resets it, so it has to be read now.
        bool foggy = RenderSettings.fog;
        f.Loop.Scenes.LoadNow(1);

        Assert.True(foggy);
        Assert.False(RenderSettings.fog);
        Assert.Null(RenderSettings.skybox);
    }

    [Fact]
    public void A_photo_requested_without_a_window_reports_why_and_the_run_goes_on()
    {
        var f = new RenderFixture();
        string? reason = null;
        // Starting from null tells a callback that never came from one that reported failure:
        // Assert.False fails on null too.
        bool? written = null;
        void Done(string path, bool ok, string? problem)
        {
            written = ok;
            reason = problem;
        }
        Screenshot.Finished += Done;
        try
        {
            Screenshot.Request(Path.Combine(Path.GetTempPath(), "overtake-photo-test.png"));
            f.Frame();
            f.Frame();
        }
        finally
        {
            // The event is static, so a handler left attached would also hear later tests'
            // screenshots.
            Screenshot.Finished -= Done;
        }

        Assert.False(written);
        Assert.Equal("no window is open", reason);
        // The failure has to arrive through the callback alone, not as an exception counted by the
        // loop.
        Assert.Equal(0, f.Loop.ExceptionCount);
    }
}
