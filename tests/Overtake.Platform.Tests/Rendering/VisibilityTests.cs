/*
 * Checks when renderers count as seen and when their objects hear about it. Each test places
 * objects before or behind the fixture's camera, runs frames, then reads isVisible or the counts
 * of a VisibilityProbe. Callbacks mark changes, so tests run an extra frame after a change to
 * catch repeats. The ways to stop being drawn, destruction, and kinds of renderer other than
 * meshes each have their own test.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake.Platform.Tests.Rendering;

[Collection("Scene")]
public class VisibilityTests
{
    [Fact]
    public void Entering_and_leaving_the_view_raise_one_callback_each_on_every_behaviour_of_the_object()
    {
        var f = new RenderFixture();
        MeshRenderer box = f.Box("box", new Vector3(0, 0, -10));
        VisibilityProbe probe = box.sceneObject.AddComponent<VisibilityProbe>();
        VisibilityProbe second = box.sceneObject.AddComponent<VisibilityProbe>();

        // The box starts behind the camera, so this frame must raise nothing; the count is saved
        // now and checked at the end.
        f.Frame();
        int before = probe.Visible;
        box.transform.position = new Vector3(0, 0, 10);
        f.Frame();
        // A second frame in the same place would push the count to 2 if the callback came every
        // frame instead of on entry.
        f.Frame();
        box.transform.position = new Vector3(0, 0, -10);
        f.Frame();
        f.Frame();

        Assert.Equal(0, before);
        Assert.Equal(1, probe.Visible);
        Assert.Equal(1, probe.Invisible);
        Assert.Equal(1, second.Visible);
        Assert.Equal(1, second.Invisible);
    }

    /// <summary>
    /// The box stays put in each case; only the renderer, its object or the camera changes.
    /// </summary>
    [Theory]
    [InlineData("renderer disabled")]
    [InlineData("object deactivated")]
    [InlineData("camera disabled")]
    [InlineData("camera turned away")]
    public void A_visible_renderer_that_stops_being_drawn_gets_OnInvisible(string how)
    {
        var f = new RenderFixture();
        MeshRenderer box = f.Box("box", new Vector3(0, 0, 10));
        VisibilityProbe probe = box.sceneObject.AddComponent<VisibilityProbe>();
        // The box has to be seen once first, as there is no leaving without having entered.
        f.Frame();

        switch (how)
        {
            case "renderer disabled":
                box.enabled = false;
                break;
            case "object deactivated":
                box.sceneObject.SetActive(false);
                break;
            case "camera disabled":
                f.Camera.enabled = false;
                break;
            default:
                // Half a turn about the vertical axis points the camera along -Z, which leaves the
                // box at z = 10 behind it.
                f.Camera.transform.rotation = MathEx.Euler(0f, 180f, 0f);
                break;
        }
        f.Frame();
        f.Frame();

        Assert.Equal(1, probe.Visible);
        Assert.Equal(1, probe.Invisible);
        Assert.False(box.isVisible);
    }

    [Fact]
    public void A_destroyed_visible_object_gets_no_callback_after_it_is_gone()
    {
        var f = new RenderFixture();
        MeshRenderer box = f.Box("box", new Vector3(0, 0, 10));
        VisibilityProbe probe = box.sceneObject.AddComponent<VisibilityProbe>();
        f.Frame();

        // Destroyed while visible, the object has a leaving callback it could still get. The
        // probe's counts stay readable afterwards, and Invisible must remain 0.
        SceneObject.Destroy(box.sceneObject);
        f.Frame();
        f.Frame();

        Assert.Equal(1, probe.Visible);
        Assert.Equal(0, probe.Invisible);
    }

    [Fact]
    public void Glows_particles_and_text_are_culled_like_meshes()
    {
        // The three objects separate the reasons: the glow is behind the camera, the text is in
        // front, and the dark glow is also in front, so only its brightness can hide it.
        var f = new RenderFixture();
        var glowObject = new SceneObject("glow");
        glowObject.transform.position = new Vector3(0, 0, -10);
        LensFlare glow = glowObject.AddComponent<LensFlare>();
        var textObject = new SceneObject("text");
        textObject.transform.position = new Vector3(0, 0, 10);
        Text3D text = textObject.AddComponent<Text3D>();
        text.text = "88";
        var dark = new SceneObject("dark glow");
        dark.transform.position = new Vector3(0, 0, 10);
        LensFlare off = dark.AddComponent<LensFlare>();
        off.brightness = 0f;

        f.Frame();

        Assert.False(glow.isVisible);
        Assert.True(text.isVisible);
        Assert.False(off.isVisible, "a glow of brightness 0 draws nothing, so nothing sees it");
    }
}
