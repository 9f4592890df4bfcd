using System.Numerics;

namespace Overtake.Platform.Input;

/// <summary>
/// The input of one frame as the backend polled it: keys, pointer touches, gamepad, tilt.
/// Tests fill it directly to drive scenes headless: a key set or a touch begun between two
/// frames counts as a change of the next frame.
/// </summary>
public sealed class InputState
{
    /// <summary>Most touches tracked at once.</summary>
    public const int MaxTouches = 10;

    internal readonly bool[] KeysDown = new bool[512];
    internal readonly bool[] KeysBefore = new bool[512];
    internal readonly bool[] PadDown = new bool[32];
    internal readonly bool[] PadBefore = new bool[32];

    // What the last finished poll saw; "before" of the next frame comes from here, so that
    // changes made after that poll (by tests) still show as changes in the next frame.
    private readonly bool[] keysSeen = new bool[512];
    private readonly bool[] padSeen = new bool[32];
    private readonly Touch[] touchesSeen = new Touch[MaxTouches];
    private int touchCountSeen;
    private Vector2 stickSeen;
    private float leftTriggerSeen;
    private float rightTriggerSeen;
    // A fresh state counts as polled: what is set before the first frame is new in that frame.
    private bool pollEnded = true;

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

    internal Vector2 LeftStickBefore { get; private set; }

    internal float LeftTriggerBefore { get; private set; }

    internal float RightTriggerBefore { get; private set; }

    /// <summary>
    /// Starts a frame: what the previous frame saw becomes "before", touches age (began and moved
    /// become stationary, ended and cancelled ones go) and the wheel movement is cleared.
    /// </summary>
    public void BeginFrame()
    {
        if (!pollEnded)
        {
            // Driven by hand without a poll: everything up to now counts as seen.
            Snapshot();
        }
        pollEnded = false;
        Array.Copy(keysSeen, KeysBefore, KeysDown.Length);
        Array.Copy(padSeen, PadBefore, PadDown.Length);
        LeftStickBefore = stickSeen;
        LeftTriggerBefore = leftTriggerSeen;
        RightTriggerBefore = rightTriggerSeen;
        MouseWheel = 0f;
        AgeTouches();
    }

    /// <summary>Marks the end of the backend's poll: this is what the frame sees.</summary>
    public void EndPoll()
    {
        Snapshot();
        pollEnded = true;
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

    /// <summary>The index in <see cref="Touches"/> of a finger, or -1.</summary>
    public int IndexOfTouch(int fingerId)
    {
        for (int i = 0; i < TouchCount; i++)
        {
            if (Touches[i].fingerId == fingerId)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Puts a finger down (phase Began); false when <see cref="MaxTouches"/> are already down.</summary>
    public bool BeginTouch(int fingerId, Vector2 position)
    {
        int i = IndexOfTouch(fingerId);
        if (i < 0)
        {
            if (TouchCount == MaxTouches)
            {
                return false;
            }
            i = TouchCount++;
        }
        Touches[i] = new Touch { fingerId = fingerId, position = position, deltaPosition = Vector2.Zero, phase = TouchPhase.Began };
        return true;
    }

    /// <summary>Moves a finger that is down; a finger that has not moved stays as it is.</summary>
    public void MoveTouch(int fingerId, Vector2 position)
    {
        int i = IndexOfTouch(fingerId);
        if (i < 0 || Touches[i].phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            return;
        }
        ref Touch t = ref Touches[i];
        if (t.position == position)
        {
            return;
        }
        bool unseenBegin = t.phase == TouchPhase.Began && !WasSeen(i);
        t.deltaPosition += position - t.position;
        t.position = position;
        // A finger that went down since the last poll is still beginning, wherever it is now.
        t.phase = unseenBegin ? TouchPhase.Began : TouchPhase.Moved;
        if (unseenBegin)
        {
            t.deltaPosition = Vector2.Zero;
        }
    }

    /// <summary>Lifts a finger (phase Ended); it disappears on the frame after.</summary>
    public void EndTouch(int fingerId) => Finish(fingerId, TouchPhase.Ended);

    /// <summary>Takes a finger away without a lift (phase Canceled).</summary>
    public void CancelTouch(int fingerId) => Finish(fingerId, TouchPhase.Canceled);

    private void Finish(int fingerId, TouchPhase phase)
    {
        int i = IndexOfTouch(fingerId);
        if (i < 0)
        {
            return;
        }
        Touches[i].phase = phase;
    }

    /// <summary>Releases everything (focus lost, scene change).</summary>
    public void Clear()
    {
        Array.Clear(KeysDown);
        Array.Clear(KeysBefore);
        Array.Clear(PadDown);
        Array.Clear(PadBefore);
        Array.Clear(keysSeen);
        Array.Clear(padSeen);
        TouchCount = 0;
        touchCountSeen = 0;
        LeftStick = Vector2.Zero;
        LeftTriggerAxis = 0f;
        RightTriggerAxis = 0f;
        stickSeen = Vector2.Zero;
        leftTriggerSeen = 0f;
        rightTriggerSeen = 0f;
        LeftStickBefore = Vector2.Zero;
        LeftTriggerBefore = 0f;
        RightTriggerBefore = 0f;
    }

    private void Snapshot()
    {
        Array.Copy(KeysDown, keysSeen, KeysDown.Length);
        Array.Copy(PadDown, padSeen, PadDown.Length);
        stickSeen = LeftStick;
        leftTriggerSeen = LeftTriggerAxis;
        rightTriggerSeen = RightTriggerAxis;
        touchCountSeen = TouchCount;
        Array.Copy(Touches, touchesSeen, TouchCount);
    }

    // A touch is seen when the last poll ended with it exactly as it is; one written since (by a
    // test, straight into the array or through the methods) is new to the next frame.
    private bool WasSeen(int i)
    {
        if (i >= touchCountSeen)
        {
            return false;
        }
        Touch a = Touches[i];
        Touch b = touchesSeen[i];
        return a.fingerId == b.fingerId && a.phase == b.phase && a.position == b.position && a.deltaPosition == b.deltaPosition;
    }

    private void AgeTouches()
    {
        int kept = 0;
        for (int i = 0; i < TouchCount; i++)
        {
            Touch t = Touches[i];
            if (WasSeen(i))
            {
                // A frame has seen this phase: it moves on.
                if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    continue;
                }
                t.phase = TouchPhase.Stationary;
                t.deltaPosition = Vector2.Zero;
            }
            Touches[kept] = t;
            kept++;
        }
        for (int i = kept; i < TouchCount; i++)
        {
            Touches[i] = default;
        }
        TouchCount = kept;
    }
}
