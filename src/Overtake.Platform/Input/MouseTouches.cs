using System.Numerics;

namespace Overtake.Platform.Input;

/// <summary>
/// Turns the mouse into touches: the mouse is touch 0 (finger id 0) while the left or right
/// button is held; the right button adds a second finger (id 1) mirrored through the centre of
/// the screen, so moving the mouse towards or away from the centre pinches. A click shorter than
/// a frame still gives a Began frame followed by an Ended frame.
/// </summary>
public sealed class MouseTouches
{
    /// <summary>Finger id of the mouse.</summary>
    public const int MouseFinger = 0;

    /// <summary>Finger id of the mirrored second finger.</summary>
    public const int MirrorFinger = 1;

    private bool mouseDown;
    private bool mirrorDown;
    private bool mouseReleasePending;
    private bool mirrorReleasePending;

    /// <summary>Applies one poll of the mouse to the touches of <paramref name="state"/>.</summary>
    public void Apply(InputState state, in PointerSample sample)
    {
        state.MousePosition = sample.Position;
        Vector2 mirror = state.ScreenSize - sample.Position;
        bool wantMouse = sample.LeftDown || sample.RightDown;
        bool pressedMouse = sample.LeftPressed || sample.RightPressed;
        Track(state, MouseFinger, sample.Position, wantMouse, pressedMouse, ref mouseDown, ref mouseReleasePending);
        Track(state, MirrorFinger, mirror, sample.RightDown, sample.RightPressed, ref mirrorDown, ref mirrorReleasePending);
    }

    private static void Track(InputState state, int finger, Vector2 position, bool held, bool pressed, ref bool down, ref bool releasePending)
    {
        if (releasePending)
        {
            // The press of the last poll has been seen as Began; now it ends.
            releasePending = false;
            state.EndTouch(finger);
            down = false;
            if (!held && !pressed)
            {
                return;
            }
        }
        if (!down && (held || pressed))
        {
            if (state.IndexOfTouch(finger) >= 0 && state.Touches[state.IndexOfTouch(finger)].phase == TouchPhase.Ended)
            {
                // The finger lifted this frame cannot come down in the same frame; try next poll.
                return;
            }
            down = state.BeginTouch(finger, position);
            releasePending = down && !held;
            return;
        }
        if (down && held)
        {
            state.MoveTouch(finger, position);
            return;
        }
        if (down && !held)
        {
            state.MoveTouch(finger, position);
            state.EndTouch(finger);
            down = false;
        }
    }
}
