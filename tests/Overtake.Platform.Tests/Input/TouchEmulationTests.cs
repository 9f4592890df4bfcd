/*
 * Checks how touches and keys move through their phases from poll to poll. The first tests drive
 * MouseTouches directly, with Poll turning pointer samples into touches in an InputState. The
 * others write to the state of an InputFixture between frames and read the result through the
 * static Input class after each Frame. In both cases an ended touch stays visible for one poll and
 * is gone in the next.
 */
using System.Numerics;
using Overtake.Platform.Input;

namespace Overtake.Platform.Tests.Input;

[Collection("Scene")]
public sealed class TouchEmulationTests
{
    /// <summary>
    /// The centre of this screen is (400, 300), the point through which the second finger is
    /// mirrored.
    /// </summary>
    private readonly InputState state = new() { ScreenSize = new Vector2(800, 600) };
    private readonly MouseTouches mouse = new();

    // One poll as the Raylib backend does it.
    private void Poll(Vector2 at, bool left = false, bool right = false, bool leftPressed = false, bool rightPressed = false)
    {
        // The order matters: BeginFrame opens the poll, Apply writes the pointer sample into the
        // state, and EndPoll closes it before a test reads the touches.
        state.BeginFrame();
        mouse.Apply(state, new PointerSample { Position = at, LeftDown = left, RightDown = right, LeftPressed = leftPressed, RightPressed = rightPressed });
        state.EndPoll();
    }

    [Fact]
    public void Press_move_hold_release_gives_the_phases_of_touch_0_with_one_id()
    {
        var seen = new List<(TouchPhase Phase, Vector2 Position, Vector2 Delta, int Id)>();
        // Each call expects exactly one touch, so it may only follow a poll in which touch 0 is
        // still listed, the one with the release included.
        void Record()
        {
            Assert.Equal(1, state.TouchCount);
            Touch t = state.Touches[0];
            seen.Add((t.phase, t.position, t.deltaPosition, t.fingerId));
        }
        Poll(new Vector2(100, 100), left: true, leftPressed: true);
        Record();
        Poll(new Vector2(130, 90), left: true);
        Record();
        Poll(new Vector2(130, 90), left: true);
        Record();
        // The button is up and the pointer has moved too: the touch must end at the new position
        // (140, 90), not where it was last held.
        Poll(new Vector2(140, 90));
        Record();
        Poll(new Vector2(140, 90));

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, seen.Select(s => s.Phase));
        Assert.All(seen, s => Assert.Equal(seen[0].Id, s.Id));
        // From (100, 100) to (130, 90) is (30, -10).
        Assert.Equal(new Vector2(30, -10), seen[1].Delta);
        Assert.Equal(Vector2.Zero, seen[2].Delta);
        Assert.Equal(new Vector2(140, 90), seen[3].Position);
        Assert.Equal(0, state.TouchCount);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_still_begins_and_ends()
    {
        // LeftDown is false while LeftPressed is true, as when the button goes down and up between
        // two polls. The press alone must begin the touch, and the end has to wait for the next
        // poll so that both phases are seen.
        Poll(new Vector2(50, 60), leftPressed: true);
        Assert.Equal(TouchPhase.Began, state.Touches[0].phase);
        Poll(new Vector2(50, 60));
        Assert.Equal(TouchPhase.Ended, state.Touches[0].phase);
        Poll(new Vector2(50, 60));
        Assert.Equal(0, state.TouchCount);
    }

    [Fact]
    public void The_right_button_adds_a_mirrored_second_finger_that_pinches()
    {
        Poll(new Vector2(500, 400), right: true, rightPressed: true);
        Assert.Equal(2, state.TouchCount);
        // Looked up by finger id, so the test does not depend on which slot each finger takes.
        Touch a = state.Touches[state.IndexOfTouch(MouseTouches.MouseFinger)];
        Touch b = state.Touches[state.IndexOfTouch(MouseTouches.MirrorFinger)];
        Assert.Equal(TouchPhase.Began, a.phase);
        Assert.Equal(TouchPhase.Began, b.phase);
        // Mirrored through the centre: (800, 600) - (500, 400) = (300, 200).
        Assert.Equal(new Vector2(300, 200), b.position);
        float before = Vector2.Distance(a.position, b.position);

        Poll(new Vector2(600, 450), right: true);
        a = state.Touches[state.IndexOfTouch(MouseTouches.MouseFinger)];
        b = state.Touches[state.IndexOfTouch(MouseTouches.MirrorFinger)];
        Assert.Equal(TouchPhase.Moved, b.phase);
        // The mouse moved by (100, 50), so the mirrored finger moves by (-100, -50) to (200, 150),
        // and the distance between them grows from about 283 to 500.
        Assert.Equal(-a.deltaPosition, b.deltaPosition);
        Assert.True(Vector2.Distance(a.position, b.position) > before);

        Poll(new Vector2(600, 450));
        Assert.All(state.Touches.Take(state.TouchCount), t => Assert.Equal(TouchPhase.Ended, t.phase));
        Poll(new Vector2(600, 450));
        Assert.Equal(0, state.TouchCount);
    }

    [Fact]
    public void On_the_null_backend_a_touch_set_between_frames_is_seen_as_began_then_ages()
    {
        var f = new InputFixture();
        f.State.BeginTouch(3, new Vector2(10, 20));
        f.Frame();
        Assert.Equal(TouchPhase.Began, Platform.Input.Input.GetTouch(0).phase);
        // Nothing was written since the last frame, so the touch ages from Began to Stationary by
        // itself.
        f.Frame();
        Assert.Equal(TouchPhase.Stationary, Platform.Input.Input.GetTouch(0).phase);
        f.State.MoveTouch(3, new Vector2(15, 20));
        f.Frame();
        Assert.Equal(TouchPhase.Moved, Platform.Input.Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(5, 0), Platform.Input.Input.GetTouch(0).deltaPosition);
        f.State.EndTouch(3);
        f.Frame();
        Assert.Equal(TouchPhase.Ended, Platform.Input.Input.GetTouch(0).phase);
        Assert.Equal(3, Platform.Input.Input.GetTouch(0).fingerId);
        f.Frame();
        Assert.Equal(0, Platform.Input.Input.touchCount);
    }

    [Fact]
    public void A_touch_written_straight_into_the_array_is_seen_as_written_then_ages()
    {
        var f = new InputFixture();
        // No BeginTouch here: the slot and TouchCount are set by hand, and the first frame must
        // show Began as written instead of ageing it at once.
        f.State.Touches[0] = new Touch { fingerId = 7, position = new Vector2(1, 2), phase = TouchPhase.Began };
        f.State.TouchCount = 1;
        f.Frame();
        Assert.Equal(TouchPhase.Began, Platform.Input.Input.GetTouch(0).phase);
        f.Frame();
        Assert.Equal(TouchPhase.Stationary, Platform.Input.Input.GetTouch(0).phase);
        // A phase written by hand counts like EndTouch: it is shown for one frame, then the touch
        // is removed.
        f.State.Touches[0].phase = TouchPhase.Ended;
        f.Frame();
        Assert.Equal(TouchPhase.Ended, Platform.Input.Input.GetTouch(0).phase);
        f.Frame();
        Assert.Equal(0, Platform.Input.Input.touchCount);
    }

    [Fact]
    public void On_the_null_backend_a_key_set_between_frames_goes_down_in_the_next_frame()
    {
        var f = new InputFixture();
        f.State.SetKey(Key.Enter, true);
        f.Frame();
        Assert.True(Platform.Input.Input.GetKeyDown(Key.Enter));
        // The key is still held, but the down edge lasts one frame only.
        f.Frame();
        Assert.False(Platform.Input.Input.GetKeyDown(Key.Enter));
        Assert.True(Platform.Input.Input.GetKey(Key.Enter));
        f.State.SetKey(Key.Enter, false);
        f.Frame();
        Assert.True(Platform.Input.Input.GetKeyUp(Key.Enter));
    }
}
