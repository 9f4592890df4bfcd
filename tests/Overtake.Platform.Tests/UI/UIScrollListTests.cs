/*
 * Runs a scrolling list through whole gestures. The List object carries the clipping panel and the
 * scroll view; its child Grid holds the buttons and the centring aid. Dragging moves the panel,
 * and ItemY reports where an item then is on screen. Tests of plain scrolling switch the aid off
 * first, because it would pull an item to the centre, and RunSeconds gives the movement time to
 * settle before the checks.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake.Platform.Tests.UI;

[Collection("Scene")]
public sealed class UIScrollListTests : IDisposable
{
    private const float Cell = 70f;
    private readonly UITestScene ui = new();
    private readonly UIScrollView view;
    private readonly UIPanel panel;
    private readonly UICenterOnChild aid;
    private readonly SceneObject grid;

    // A vertical list of ten 60-unit items, 70 apart, seen through a 300 x 210 window centred on the
    // screen; the first item starts against the window's top edge (its centre at 75).
    public UIScrollListTests()
    {
        SceneObject list = ui.Node("List", 0f, 0f);
        panel = list.AddComponent<UIPanel>();
        panel.clipping = UIClipping.Clip;
        panel.baseClipRegion = new Vector4(0f, 0f, 300f, 210f);
        view = list.AddComponent<UIScrollView>();
        view.movement = UIScrollMovement.Vertical;
        grid = ui.Node("Grid", 0f, 75f, list.transform);
        UIGrid g = grid.AddComponent<UIGrid>();
        g.arrangement = UIGridArrangement.Vertical;
        g.cellHeight = Cell;
        for (int i = 0; i < 10; i++)
        {
            // The buttons are all created at the same spot; the grid spreads them Cell apart, so
            // item i rests at y 75 - 70i.
            ui.Button("Item" + i, 0f, 0f, 280f, 60f, parent: grid.transform);
        }
        aid = grid.AddComponent<UICenterOnChild>();
        ui.Run(2);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Going through the world position includes the scrolled panel and the grid's own offset. A
    /// result of 0 means the item is centred in the window.
    /// </summary>
    private float ItemY(int i) => ui.Root.WorldToUIPoint(grid.transform.GetChild(i).position).Y;

    [Theory]
    [InlineData(100f, 2)]
    [InlineData(150f, 3)]
    [InlineData(200f, 4)]
    [InlineData(330f, 6)]
    public void The_centring_aid_ends_on_the_nearest_item_and_raises_finished_once(float dragUp, int expected)
    {
        int finished = 0;
        aid.onFinished += () => finished++;

        // A slow drag (no momentum to speak of), then the finger is lifted.
        ui.TouchDown(Vector2.Zero);
        ui.TouchMove(new Vector2(0f, dragUp), 40);
        // The finger rests for twenty frames before it lifts, so the speed of the drag has died
        // away and the distance alone picks the item.
        ui.Run(20);
        ui.TouchUp();
        ui.RunSeconds(3f);

        // Item i lies at 75 - 70i plus the drag: after 150 units item 3 is at 15 and item 4 at
        // -55, so item 3 is nearest.
        Assert.Equal("Item" + expected, aid.centeredObject?.name);
        Assert.Equal(0f, ItemY(expected), 0);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_click_on_an_item_centres_it_through_the_aid()
    {
        grid.transform.GetChild(1).sceneObject.AddComponent<UICenterOnClick>();
        int finished = 0;
        aid.onFinished += () => finished++;

        // Item 1 rests at 75 - 70 = 5, and that is the point tapped.
        ui.Tap(new Vector2(0f, 75f - Cell));
        ui.RunSeconds(3f);

        Assert.Equal("Item1", aid.centeredObject?.name);
        Assert.Equal(0f, ItemY(1), 0);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Without_a_centring_aid_a_list_pulled_past_its_start_springs_back_and_stops_once()
    {
        aid.enabled = false;
        int started = 0;
        int stopped = 0;
        view.onDragStarted += () => started++;
        view.onStoppedMoving += () => stopped++;
        float top = ItemY(0);

        ui.TouchDown(Vector2.Zero);
        ui.TouchMove(new Vector2(0f, -120f), 10);
        // Only 30 of the 120 units are demanded, which leaves room for the list to resist being
        // pulled past its end.
        Assert.True(ItemY(0) < top - 30f, "the content follows the finger past the end");
        ui.TouchUp();
        ui.RunSeconds(3f);

        Assert.Equal(top, ItemY(0), 0);
        Assert.Equal(1, started);
        // The stop is reported once for the whole movement, after the spring back, and not a
        // second time for the release.
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Constrained_on_drag_the_content_never_leaves_the_window()
    {
        aid.enabled = false;
        view.constrainOnDrag = true;
        float top = ItemY(0);

        ui.TouchDown(Vector2.Zero);
        ui.TouchMove(new Vector2(0f, -120f), 10);

        // Checked while the finger is still down: the limit has to hold during the drag, not
        // through a spring back afterwards.
        Assert.Equal(top, ItemY(0), 0);
        ui.TouchUp();
    }

    [Fact]
    public void The_window_stays_on_screen_while_the_content_scrolls()
    {
        Span<Vector3> before = stackalloc Vector3[4];
        Span<Vector3> after = stackalloc Vector3[4];
        panel.GetWorldCorners(before);

        ui.TouchDown(Vector2.Zero);
        ui.TouchMove(new Vector2(0f, 150f), 10);
        ui.TouchUp();
        ui.RunSeconds(2f);
        panel.GetWorldCorners(after);

        // The panel itself has moved by more than 100 units, so unchanged corners mean that its
        // clip offset made up for the movement.
        Assert.True(panel.transform.localPosition.Y > 100f);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(before[i].X, after[i].X, 2);
            Assert.Equal(before[i].Y, after[i].Y, 2);
        }
        // Corner 1 is the top left one: half of 300 to the left and half of 210 up.
        Assert.Equal(new Vector3(-150f, 105f, 0f), before[1]);
    }

    [Fact]
    public void The_scroll_bar_follows_the_content_and_moves_it()
    {
        aid.enabled = false;
        UISprite track = ui.Node("Bar", 200f, 0f).AddComponent<UISprite>();
        track.width = 10f;
        track.height = 210f;
        UISprite thumb = ui.Node("Thumb", 0f, 0f, track.transform).AddComponent<UISprite>();
        UIScrollBar bar = track.sceneObject.AddComponent<UIScrollBar>();
        bar.foreground = thumb;
        view.verticalScrollBar = bar;
        ui.Run(2);
        Assert.Equal(0f, bar.value, 2);
        // The content is nine steps of 70 plus one item of 60, 690 in all, of which the window
        // shows 210, about 0.30.
        Assert.Equal(210f / 690f, bar.barSize, 2);

        view.SetDragAmount(0f, 1f);
        ui.Run();
        Assert.Equal(1f, bar.value, 2);
        // At the end the last item rests against the bottom edge: -105 plus half an item is -75.
        Assert.Equal(-105f + 30f, ItemY(9), 1);

        // Now the other direction: setting the bar's value must scroll the list back to its start.
        bar.value = 0f;
        ui.Run();
        Assert.Equal(75f, ItemY(0), 1);
        Assert.True(thumb.transform.localPosition.Y > 60f, "the thumb sits at the top of the track");
    }

    [Fact]
    public void A_flick_coasts_on_after_the_finger_leaves()
    {
        aid.enabled = false;
        ui.TouchDown(Vector2.Zero);
        // Thirty units a step up to the moment of release leaves the list with speed, unlike the
        // slow drag followed by a rest in the centring test.
        ui.TouchMove(new Vector2(0f, 120f), 4);
        ui.TouchUp();
        // Read straight after the release, so that only the distance coasted without the finger
        // counts.
        float atRelease = ItemY(0);
        ui.RunSeconds(2f);

        Assert.True(ItemY(0) > atRelease + 50f, $"coasted from {atRelease} to {ItemY(0)}");
    }
}
