/*
 * Checks keyboard and gamepad navigation over four buttons: Left, Middle and Right in a row, and
 * Below under them. Each button adds its name to clicks when clicked, which tells the tests what
 * was pressed and how often. Keys go in through ui.Key and pad buttons through Pad, and the focus
 * is read from the static UICamera.selectedObject.
 */
using System.Numerics;
using Overtake.Platform.Input;
using Overtake.Platform.UI;

namespace Overtake.Platform.Tests.UI;

[Collection("Scene")]
public sealed class UIFocusTests : IDisposable
{
    private readonly UITestScene ui = new();
    private readonly List<string> clicks = new();
    private readonly UIButton left;
    private readonly UIButton middle;
    private readonly UIButton right;
    private readonly UIButton below;

    public UIFocusTests()
    {
        left = Make("Left", -200f, 100f);
        middle = Make("Middle", 0f, 100f);
        right = Make("Right", 200f, 100f);
        // At x 20 it is nearest to Middle (20 across, against 180 from Right and 220 from Left)
        // without being straight below it, so a direction move must accept a sideways offset.
        below = Make("Below", 20f, -100f);
        ui.Run(2);
    }

    public void Dispose() => ui.Dispose();

    private UIButton Make(string name, float x, float y)
    {
        UIButton b = ui.Button(name, x, y);
        b.onClick += () => clicks.Add(name);
        return b;
    }

    /// <summary>
    /// With nothing focused, the first key only selects Left, so Right twice ends on Middle. Four
    /// Tabs reach Below and a fifth wraps round to Left, whereas a direction key with no neighbour
    /// on that side leaves the focus where it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, "Left")]
    [InlineData(new[] { Key.Right, Key.Right }, "Middle")]
    [InlineData(new[] { Key.D, Key.D, Key.D }, "Right")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Down }, "Below")]
    [InlineData(new[] { Key.Right, Key.S, Key.W }, "Middle")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "Below")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "Left")]
    [InlineData(new[] { Key.Left, Key.Left }, "Left")]
    public void Direction_keys_and_tab_move_the_focus(Key[] keys, string expected)
    {
        foreach (Key k in keys)
        {
            ui.Key(k);
        }

        Assert.Equal(expected, UICamera.selectedObject?.name);
        Assert.True(UICamera.selectedObject!.GetComponent<UIButton>()!.isFocused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_focused_button(Key key)
    {
        ui.Key(Key.Right);
        ui.Key(Key.Right);
        bool pressedWhileHeld = false;
        // The handler latches the pressed state, because the key is already up again when ui.Key
        // returns and isPressed alone could not show it.
        middle.onPress += down => pressedWhileHeld |= down;

        ui.Key(key);

        Assert.Equal(new[] { "Middle" }, clicks);
        Assert.True(pressedWhileHeld);
        Assert.False(middle.isPressed);
    }

    [Fact]
    public void The_gamepad_moves_and_presses_too_and_disabled_buttons_are_skipped()
    {
        middle.isEnabled = false;
        ui.Run();

        Pad(PadButton.DpadRight);
        // The first DpadRight selects Left; this one passes over the disabled Middle and lands on
        // Right.
        Pad(PadButton.DpadRight);
        Pad(PadButton.FaceDown);

        Assert.Equal(new[] { "Right" }, clicks);
    }

    [Fact]
    public void A_focused_slider_takes_the_keys_along_its_axis()
    {
        UISprite track = ui.Node("Slider", 0f, 300f).AddComponent<UISprite>();
        track.width = 200f;
        track.height = 20f;
        UISlider slider = track.sceneObject.AddComponent<UISlider>();
        // Eleven steps from 0 to 1 lie 0.1 apart, so right, right, left takes 0.5 to 0.6, 0.7 and
        // back to 0.6.
        slider.numberOfSteps = 11;
        slider.value = 0.5f;
        ui.Run();
        UICamera.Select(slider);

        ui.Key(Key.Right);
        ui.Key(Key.Right);
        ui.Key(Key.Left);
        Assert.Equal(0.6f, slider.value, 3);

        // Down runs across the slider's axis, so it moves the focus away instead of changing the
        // value.
        ui.Key(Key.Down);
        Assert.NotEqual("Slider", UICamera.selectedObject?.name);
    }

    /// <summary>
    /// Press and release each get their own BeginFrame and loop frame, so the UI sees the button
    /// held in one frame and let go in the next.
    /// </summary>
    private void Pad(PadButton b)
    {
        UITestScene.State.BeginFrame();
        UITestScene.State.SetPadButton(b, true);
        ui.Loop.RunFrame(UITestScene.Frame);
        UITestScene.State.BeginFrame();
        UITestScene.State.SetPadButton(b, false);
        ui.Loop.RunFrame(UITestScene.Frame);
    }
}
