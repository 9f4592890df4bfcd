using System.Numerics;

namespace Overtake.Platform.Input;

/// <summary>
/// The input of one frame as the backend polled it: keys, pointer touches, gamepad, tilt.
/// Tests fill it directly to drive scenes headless.
/// </summary>
public sealed class InputState
{
    /// <summary>Most touches tracked at once.</summary>
    public const int MaxTouches = 10;

    internal readonly bool[] KeysDown = new bool[512];
    internal readonly bool[] KeysBefore = new bool[512];
    internal readonly bool[] PadDown = new bool[32];
    internal readonly bool[] PadBefore = new bool[32];

    /// <summary>The touches of this frame.</summary>
    public readonly Touch[] Touches = new Touch[MaxTouches];

    /// <summary>How many entries of <see cref="Touches"/> are in use.</summary>
    public int TouchCount;

    /// <summary>Mouse position in pixels, y down.</summary>
    public Vector2 MousePosition;

    /// <summary>Mouse wheel movement this frame.</summary>
    public float MouseWheel;

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize = new(1280, 720);

    /// <summary>Pixels per inch of the screen.</summary>
    public float Dpi = 96f;

    /// <summary>Device tilt as an accelerometer would report it (x right, y up, z out of the screen, in g).</summary>
    public Vector3 Acceleration = new(0, 0, -1);

    /// <summary>Left stick, x right and y up, each -1..1.</summary>
    public Vector2 LeftStick;

    /// <summary>Analogue triggers, 0..1.</summary>
    public float LeftTriggerAxis;

    /// <summary>Analogue triggers, 0..1.</summary>
    public float RightTriggerAxis;

    /// <summary>True when a gamepad is connected.</summary>
    public bool PadConnected;

    /// <summary>Moves this frame's key and button states to "before" (at the start of a poll).</summary>
    public void BeginFrame()
    {
        Array.Copy(KeysDown, KeysBefore, KeysDown.Length);
        Array.Copy(PadDown, PadBefore, PadDown.Length);
        MouseWheel = 0f;
    }

    /// <summary>Sets whether a key is held.</summary>
    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if ((uint)k < (uint)KeysDown.Length)
        {
            KeysDown[k] = down;
        }
    }

    /// <summary>Sets whether a gamepad button is held.</summary>
    public void SetPadButton(PadButton button, bool down)
    {
        int b = (int)button;
        if ((uint)b < (uint)PadDown.Length)
        {
            PadDown[b] = down;
        }
    }

    /// <summary>Releases everything (focus lost, scene change).</summary>
    public void Clear()
    {
        Array.Clear(KeysDown);
        Array.Clear(KeysBefore);
        Array.Clear(PadDown);
        Array.Clear(PadBefore);
        TouchCount = 0;
        LeftStick = Vector2.Zero;
        LeftTriggerAxis = 0f;
        RightTriggerAxis = 0f;
    }
}
