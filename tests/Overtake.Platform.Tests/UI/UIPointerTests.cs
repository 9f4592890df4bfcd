/*
 * Checks which widget a touch reaches and which events follow from it. Tests place buttons, panels
 * and Recorder behaviours, run a frame, then either ask ui.Root.HitTest or play a touch with
 * TouchDown, TouchMove, TouchUp and Tap. Positions are UI units measured from the centre of the
 * screen. The static UICamera.fallThrough names the object that receives touches no widget took.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake.Platform.Tests.UI;

[Collection("Scene")]
public sealed class UIPointerTests : IDisposable
{
    private readonly UITestScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Writes its callbacks to a list in the order they arrive, so one comparison checks which
    /// events came, how often and in what order.
    /// </summary>
    private sealed class Recorder : Behaviour, IUIPressHandler, IUIClickHandler, IUIDragHandler
    {
        public readonly List<string> events = new();

        public void OnPress(bool pressed) => events.Add(pressed ? "press" : "release");

        public void OnClick() => events.Add("click");

        public void OnDragStart() => events.Add("drag-start");

        /// <summary>
        /// Moves are not recorded, since their number depends on how many steps a test drags in.
        /// </summary>
        public void OnDrag(Vector2 delta) { }

        public void OnDragEnd() => events.Add("drag-end");
    }

    // Two overlapping widgets: which one a touch in the overlap reaches. Without panels the widget
    // depth decides (tree order on a tie); in two panels the panel depth decides, then panel order,
    // and a widget's own depth never lifts it out of its panel.
    [Theory]
    [InlineData(0, 1, false, 0, 0, "B")]
    [InlineData(1, 0, false, 0, 0, "A")]
    [InlineData(0, 0, false, 0, 0, "B")]
    [InlineData(5, 0, true, 0, 1, "B")]
    [InlineData(0, 5, true, 1, 0, "A")]
    [InlineData(5, 0, true, 0, 0, "B")]
    public void The_top_most_widget_takes_the_touch(int depthA, int depthB, bool panels, int panelA, int panelB, string expected)
    {
        Overtake.Platform.Core.Transform? parentA = null;
        Overtake.Platform.Core.Transform? parentB = null;
        if (panels)
        {
            SceneObject pa = ui.Node("PanelA", 0f, 0f);
            pa.AddComponent<UIPanel>().depth = panelA;
            SceneObject pb = ui.Node("PanelB", 0f, 0f);
            pb.AddComponent<UIPanel>().depth = panelB;
            parentA = pa.transform;
            parentB = pb.transform;
        }
        ui.Button("A", 0f, 0f, depth: depthA, parent: parentA);
        ui.Button("B", 30f, 0f, depth: depthB, parent: parentB);
        ui.Run();

        // The centres are at 0 and 30, so x 15 is halfway and lies on both buttons.
        UIWidget? hit = ui.Root.HitTest(new Vector2(15f, 0f));

        Assert.Equal(expected, hit?.name);
    }

    [Fact]
    public void A_widget_outside_its_panels_clip_region_is_missed_and_the_one_below_is_hit()
    {
        ui.Button("Below", 0f, 0f, 400f, 400f, depth: 0);
        SceneObject clip = ui.Node("Clip", 0f, 0f);
        UIPanel panel = clip.AddComponent<UIPanel>();
        panel.depth = 1;
        panel.clipping = UIClipping.Clip;
        // The region is centre x, centre y, width and height, so the window covers -50 to 50 both
        // ways, while Inside reaches out to 150.
        panel.baseClipRegion = new Vector4(0f, 0f, 100f, 100f);
        ui.Button("Inside", 0f, 0f, 300f, 300f, parent: clip.transform);
        ui.Run();

        Assert.Equal("Inside", ui.Root.HitTest(new Vector2(40f, 40f))?.name);
        // x 120 is still on Inside but outside the window, so the clipped part must not catch the
        // touch.
        Assert.Equal("Below", ui.Root.HitTest(new Vector2(120f, 0f))?.name);

        // Scrolling shifts the clip offset with the panel: the window stays where it was on screen.
        panel.MoveContent(new Vector2(0f, 100f));
        ui.Run();
        // Inside now spans y -50 to 250 but the window is still -50 to 50, so y 40 hits it and y
        // 80 does not. Had the window moved along to 50 to 150, the two answers would be swapped.
        Assert.Equal("Inside", ui.Root.HitTest(new Vector2(40f, 40f))?.name);
        Assert.Equal("Below", ui.Root.HitTest(new Vector2(0f, 80f))?.name);
    }

    [Fact]
    public void A_press_no_widget_takes_goes_to_the_fall_through_receiver()
    {
        var camera = new SceneObject("Camera");
        Recorder fall = camera.AddComponent<Recorder>();
        UICamera.fallThrough = camera;
        // The recorder shares the button's scene object, so it gets the same callbacks as the
        // button.
        Recorder onButton = ui.Button("Button", 0f, 0f).sceneObject.AddComponent<Recorder>();
        ui.Run();

        ui.TouchDown(new Vector2(300f, 200f));
        Assert.Equal(1, UICamera.touchCount);
        // The touch is counted while it is down even though it is not on the UI, which lets other
        // code claim it.
        Assert.False(UICamera.IsTouchOnUI(0));
        ui.TouchUp();
        ui.Tap(new Vector2(0f, 0f));

        // These three come from the first touch alone; the tap on the button adds nothing here, so
        // a touch goes to one receiver and not both.
        Assert.Equal(new[] { "press", "release", "click" }, fall.events);
        Assert.Equal(new[] { "press", "release", "click" }, onButton.events);
        Assert.Equal(0, UICamera.touchCount);
    }

    [Fact]
    public void A_drag_reaches_the_parent_that_drags_and_is_no_click()
    {
        SceneObject list = ui.Node("List", 0f, 0f);
        // The recorder is on the list and not on the item under the finger, so the drag has to
        // climb the tree to reach it.
        Recorder dragger = list.AddComponent<Recorder>();
        UIButton item = ui.Button("Item", 0f, 0f, parent: list.transform);
        int clicks = 0;
        item.onClick += () => clicks++;
        ui.Run();

        ui.TouchDown(Vector2.Zero);
        ui.TouchMove(new Vector2(0f, 60f), 4);
        ui.TouchUp();

        // There is no "press" or "release" here, because the item took the press; only the drag is
        // passed up to the parent.
        Assert.Equal(new[] { "drag-start", "drag-end" }, dragger.events);
        Assert.Equal(0, clicks);
        Assert.False(item.isPressed);
    }

    [Fact]
    public void A_release_away_from_the_button_does_not_click()
    {
        UIButton button = ui.Button("Button", 0f, 0f);
        int clicks = 0;
        button.onClick += () => clicks++;
        ui.Run();

        ui.TouchDown(Vector2.Zero);
        Assert.True(button.isPressed);
        ui.TouchMove(new Vector2(5f, 0f));
        // The finger ends far outside the button, and the release there must clear isPressed
        // without raising a click.
        ui.TouchMove(new Vector2(400f, 0f));
        ui.TouchUp();

        Assert.Equal(0, clicks);
        Assert.False(button.isPressed);
    }

    [Fact]
    public void A_disabled_button_takes_the_touch_but_does_nothing()
    {
        var camera = new SceneObject("Camera");
        Recorder fall = camera.AddComponent<Recorder>();
        UICamera.fallThrough = camera;
        UIButton button = ui.Button("Button", 0f, 0f);
        button.isEnabled = false;
        int events = 0;
        button.onClick += () => events++;
        button.onPress += _ => events++;
        ui.Run();

        ui.Tap(Vector2.Zero);

        Assert.Equal(0, events);
        // The disabled button still blocks the touch: were it passed on, tapping a disabled button
        // would act on whatever listens behind the UI.
        Assert.Empty(fall.events);
    }
}
