using System.Numerics;

namespace Overtake.Platform.Input;

/// <summary>
/// The game's view of input this frame: keys, touches (the mouse is touch 0), gamepad and tilt.
/// The input system fills <see cref="State"/> at the start of each frame.
/// </summary>
public static class Input
{
    /// <summary>The state of this frame.</summary>
    public static InputState State { get; set; } = new();

    /// <summary>True while a key is held.</summary>
    public static bool GetKey(Key key) => (uint)key < 512u && State.KeysDown[(int)key];

    /// <summary>True on the frame a key went down.</summary>
    public static bool GetKeyDown(Key key) => (uint)key < 512u && State.KeysDown[(int)key] && !State.KeysBefore[(int)key];

    /// <summary>True on the frame a key came up.</summary>
    public static bool GetKeyUp(Key key) => (uint)key < 512u && !State.KeysDown[(int)key] && State.KeysBefore[(int)key];

    /// <summary>True while a gamepad button is held.</summary>
    public static bool GetPadButton(PadButton b) => (uint)b < 32u && State.PadDown[(int)b];

    /// <summary>True on the frame a gamepad button went down.</summary>
    public static bool GetPadButtonDown(PadButton b) => (uint)b < 32u && State.PadDown[(int)b] && !State.PadBefore[(int)b];

    /// <summary>True on the frame a gamepad button came up.</summary>
    public static bool GetPadButtonUp(PadButton b) => (uint)b < 32u && !State.PadDown[(int)b] && State.PadBefore[(int)b];

    /// <summary>The number of touches this frame.</summary>
    public static int touchCount => State.TouchCount;

    /// <summary>A touch of this frame, 0 up to <see cref="touchCount"/>.</summary>
    public static Touch GetTouch(int index) => State.Touches[index];

    /// <summary>Mouse position in pixels, y down.</summary>
    public static Vector2 mousePosition => State.MousePosition;

    /// <summary>Device tilt in g (see <see cref="InputState.Acceleration"/>).</summary>
    public static Vector3 acceleration => State.Acceleration;

    /// <summary>Screen width in pixels.</summary>
    public static int screenWidth => (int)State.ScreenSize.X;

    /// <summary>Screen height in pixels.</summary>
    public static int screenHeight => (int)State.ScreenSize.Y;

    /// <summary>Pixels per inch.</summary>
    public static float dpi => State.Dpi;

    /// <summary>Mouse wheel movement this frame (positive away from the player).</summary>
    public static float mouseWheel => State.MouseWheel;

    /// <summary>The table from actions to keys and buttons, loaded from the preferences at start.</summary>
    public static InputBindings bindings { get; set; } = new();
}
