/*
 * Pins down the coordinate rules of the UI root in a 1920 x 1080 window. UI space is 1280 x 720
 * units with its origin in the centre and y up, window pixels start at the top left with y down,
 * and one unit is 1.5 pixels. The tests cover the mapping both ways, objects held by UIAnchor and
 * world points projected through a camera.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake.Platform.Tests.UI;

[Collection("Scene")]
public sealed class UIRootTests : IDisposable
{
    private readonly UITestScene ui = new(1920f, 1080f);

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(0f, 0f, 960f, 540f)]
    [InlineData(-640f, 360f, 0f, 0f)]
    [InlineData(640f, -360f, 1920f, 1080f)]
    [InlineData(100f, 50f, 1110f, 465f)]
    public void UI_units_map_to_window_pixels_and_back(float x, float y, float px, float py)
    {
        ui.Run();

        // For (100, 50): x is 960 + 150 = 1110 and y is 540 - 75 = 465, the sign flipping because
        // pixels count downwards.
        Assert.Equal(new Vector2(px, py), ui.Root.UIToScreen(new Vector2(x, y)));
        Vector2 back = ui.Root.ScreenToUI(new Vector2(px, py));
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(1280f, ui.Root.virtualWidth, 3);
    }

    [Theory]
    [InlineData(UIAnchorSide.TopRight, 600f, 320f)]
    [InlineData(UIAnchorSide.BottomLeft, -600f, -320f)]
    [InlineData(UIAnchorSide.Top, 40f, 320f)]
    public void Anchors_hold_objects_to_the_screen_edges(UIAnchorSide side, float x, float y)
    {
        SceneObject o = ui.Node("Anchored", 0f, 0f);
        UIAnchor a = o.AddComponent<UIAnchor>();
        a.side = side;
        // The offsets point inwards from the anchor: TopRight is (640, 360) plus (-40, -40),
        // giving (600, 320), and Top is (0, 360) plus (40, -40).
        a.offset = new Vector2(side == UIAnchorSide.Top ? 40f : side == UIAnchorSide.TopRight ? -40f : 40f, side == UIAnchorSide.BottomLeft ? 40f : -40f);
        ui.Run();

        Assert.Equal(new Vector3(x, y, 0f), o.transform.localPosition);
    }

    [Fact]
    public void A_world_point_projects_into_UI_space_and_one_behind_the_camera_does_not()
    {
        Matrix4x4 view = Matrix4x4.CreateLookAt(Vector3.Zero, new Vector3(0f, 0f, -10f), Vector3.UnitY);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 100f);
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection.
        Matrix4x4 vp = view * projection;
        var viewport = new Vector2(1920f, 1080f);
        ui.Run();

        Assert.True(ui.Root.WorldToUI(new Vector3(0f, 0f, -10f), vp, viewport, out Vector2 centre));
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        // The top edge of a 60-degree view at 10 m is 10 tan 30 up: the top of the virtual screen.
        Assert.True(ui.Root.WorldToUI(new Vector3(2f, 10f * MathF.Tan(MathF.PI / 6f), -10f), vp, viewport, out Vector2 top));
        Assert.Equal(360f, top.Y, 1);
        Assert.True(top.X > 0f);
        // Dividing by this point's negative w would also land it in the centre of the screen, so
        // only the return value tells it from a visible one.
        Assert.False(ui.Root.WorldToUI(new Vector3(0f, 0f, 10f), vp, viewport, out _));
    }
}
