using System.Numerics;
using Raylib_cs;

namespace Overtake.Platform.Input;

/// <summary>
/// Reads the window's keyboard, mouse (as touches), gamepad 0, screen size and density through
/// Raylib. Needs an open window.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private const int Pad = 0;
    private static readonly int[] keyCodes = Enum.GetValues<Key>().Where(static k => k != Key.None).Select(static k => (int)k).ToArray();
    private static readonly int[] buttonCodes = Enum.GetValues<PadButton>().Where(static b => b != PadButton.None).Select(static b => (int)b).ToArray();
    private readonly MouseTouches touches = new();
    private int lastWidth = -1;
    private int lastHeight = -1;

    /// <inheritdoc/>
    public void Poll(InputState state)
    {
        foreach (int k in keyCodes)
        {
            state.KeysDown[k] = Raylib.IsKeyDown((KeyboardKey)k);
        }
        PollScreen(state);
        PollPad(state);
        state.MouseWheel = Raylib.GetMouseWheelMove();
        var sample = new PointerSample
        {
            Position = Raylib.GetMousePosition(),
            LeftDown = Raylib.IsMouseButtonDown(MouseButton.Left),
            LeftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            RightDown = Raylib.IsMouseButtonDown(MouseButton.Right),
            RightPressed = Raylib.IsMouseButtonPressed(MouseButton.Right),
        };
        touches.Apply(state, sample);
    }

    private void PollScreen(InputState state)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        state.ScreenSize = new Vector2(w, h);
        if (w == lastWidth && h == lastHeight)
        {
            return;
        }
        // The density only changes with the monitor, which comes with a resize or a move to full screen.
        lastWidth = w;
        lastHeight = h;
        state.Dpi = MeasureDpi();
    }

    private static float MeasureDpi()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int pixels = Raylib.GetMonitorWidth(monitor);
        int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        if (pixels > 0 && millimetres > 50)
        {
            float dpi = pixels / (millimetres / 25.4f);
            if (dpi is > 50f and < 1000f)
            {
                return dpi;
            }
        }
        // No believable physical size (virtual displays report none): the desktop's scale of 96.
        Vector2 scale = Raylib.GetWindowScaleDPI();
        return float.IsFinite(scale.X) && scale.X > 0f ? 96f * scale.X : 96f;
    }

    private static void PollPad(InputState state)
    {
        state.PadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!state.PadConnected)
        {
            Array.Clear(state.PadDown);
            state.LeftStick = Vector2.Zero;
            state.LeftTriggerAxis = 0f;
            state.RightTriggerAxis = 0f;
            return;
        }
        foreach (int b in buttonCodes)
        {
            state.PadDown[b] = Raylib.IsGamepadButtonDown(Pad, (GamepadButton)b);
        }
        // The window library's stick y grows downwards; ours grows up.
        state.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        state.LeftTriggerAxis = Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger));
        state.RightTriggerAxis = Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger));
    }

    // Triggers read -1 released .. 1 pressed; exactly 0 is what a pad reports before the trigger was first touched.
    private static float Trigger(float raw) => raw == 0f || !float.IsFinite(raw) ? 0f : Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
}
