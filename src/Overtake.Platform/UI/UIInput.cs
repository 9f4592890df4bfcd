/*
 * Turns polled touches, mouse position and keys into handler calls on scene objects. UIInputSystem
 * calls Process each frame, which sizes the roots, then runs touches, hover and keys in that
 * order. Each finger owns a slot in a static array from Begin through Move to End, so its release
 * and drag go to the objects chosen earlier, not to whatever now lies under it. Focus, hover and
 * the current touch live in UICamera, where handlers can read them. Pointer events leave through
 * Send and focus calls through Guard, which both report handler exceptions to the frame loop.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Input;
using InputApi = Overtake.Platform.Input.Input;

namespace Overtake.Platform.UI;

/// <summary>
/// Pointer and keyboard dispatch for the UI, run once per frame after input is polled: the
/// top-most hit target under a new touch takes it (press, drag, release, click), a press nobody
/// takes goes to <see cref="UICamera.fallThrough"/>, the mouse hovers, and direction keys, Tab,
/// Enter, Space and the gamepad move and press the keyboard focus.
/// </summary>
public static class UIInput
{
    private static readonly TouchSlot[] slots = new TouchSlot[InputState.MaxTouches];
    /// <summary>
    /// Refilled by CollectFocusable on each navigation step and reused to avoid a new list; its
    /// contents mean nothing between steps.
    /// </summary>
    private static readonly List<Behaviour> focusScratch = new(64);
    /// <summary>
    /// The object that received a key or pad press and is still owed the release. It is kept apart
    /// from the focus, which may move while the key is held.
    /// </summary>
    private static SceneObject? keyPressed;

    /// <summary>
    /// State of one finger between Begin and End. It is a mutable struct, so Move and End take it
    /// by ref; changes to a copy would be lost.
    /// </summary>
    private struct TouchSlot
    {
        public bool Used;
        /// <summary>
        /// Cleared before the touches are read and set for each one handled; a used slot still
        /// unset afterwards belongs to a finger that is gone.
        /// </summary>
        public bool Seen;
        public int FingerId;
        public SceneObject? Pressed;
        /// <summary>
        /// Decided once, when the touch begins. False when the press went to the fall-through
        /// object, and unchanged if the finger later slides onto or off a widget.
        /// </summary>
        public bool OnUI;
        public bool Dragging;
        /// <summary>
        /// Null while the finger has not passed the threshold, and also afterwards if nothing above
        /// the pressed object handles drags. In the second case a click is still possible.
        /// </summary>
        public SceneObject? DragTarget;
        public float Travelled;
    }

    /// <summary>Runs one frame of dispatch for a window of the given size.</summary>
    public static void Process(Vector2 screenSize)
    {
        IReadOnlyList<UIRoot> roots = UIRoot.list;
        for (int i = 0; i < roots.Count; i++)
        {
            // Sizes come first because the hit tests below convert window pixels through the
            // roots.
            roots[i].SetScreenSize(screenSize);
        }
        ProcessTouches();
        ProcessHover();
        if (UICamera.keyboardNavigation)
        {
            ProcessKeys();
        }
        // Runs last, so a control that was destroyed or disabled by a handler in this same frame
        // does not stay selected into the next one.
        if (UICamera.selected != null && (UICamera.selected.isDestroyed || !UICamera.selected.isActiveAndEnabled))
        {
            UICamera.selected = null;
        }
    }

    /// <summary>The top-most hit target under a window pixel over every root, or null.</summary>
    public static UIWidget? HitTestScreen(Vector2 pixel)
    {
        IReadOnlyList<UIRoot> roots = UIRoot.list;
        // Later roots lie on top: the search runs from the end of the list and stops at the first
        // root with a hit.
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            UIWidget? w = roots[i].HitTest(roots[i].ScreenToUI(pixel));
            if (w != null)
            {
                return w;
            }
        }
        return null;
    }

    /// <summary>Forgets every touch, the hover and the focus (a scene change, and tests between cases).</summary>
    public static void Reset()
    {
        // No release, drag end or hover-out is sent. A finger still down on the next frame finds
        // no slot and is treated as a new press.
        Array.Clear(slots);
        keyPressed = null;
        UICamera.selected = null;
        UICamera.hoveredObject = null;
        UICamera.touchCount = 0;
    }

    /// <summary>
    /// Answers from the slot, so it is false for an unknown finger and, once End has cleared the
    /// slot, for a finger that has just lifted.
    /// </summary>
    internal static bool IsTouchOnUI(int fingerId)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Used && slots[i].FingerId == fingerId)
            {
                return slots[i].OnUI;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves the focus, or clears it when given null. The old control is told before the selection
    /// changes and the new one after, so each sees itself as selected during its own call. A
    /// destroyed old control is not called.
    /// </summary>
    internal static void SetFocus(Behaviour? control)
    {
        if (ReferenceEquals(UICamera.selected, control))
        {
            return;
        }
        if (UICamera.selected is IUIFocusable old && !UICamera.selected.isDestroyed)
        {
            Guard(UICamera.selected, () => old.OnFocus(false));
        }
        UICamera.selected = control;
        if (control is IUIFocusable now)
        {
            Guard(control, () => now.OnFocus(true));
        }
    }

    private static void ProcessTouches()
    {
        for (int s = 0; s < slots.Length; s++)
        {
            slots[s].Seen = false;
        }
        int down = 0;
        int count = Math.Min(InputApi.touchCount, InputState.MaxTouches);
        UIRoot? root = UIRoot.current;
        // Window pixels per UI unit, inverted: at a pixelScale of 2, a 10 pixel move becomes 5
        // units. Without a root, pixels are used as they are.
        float toUI = root != null ? 1f / root.pixelScale : 1f;
        for (int i = 0; i < count; i++)
        {
            Touch t = InputApi.GetTouch(i);
            bool ending = t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled;
            if (!ending)
            {
                down++;
            }
            int s = Find(t.fingerId);
            var info = new UITouchInfo
            {
                fingerId = t.fingerId,
                screenPosition = t.position,
                uiPosition = root != null ? root.ScreenToUI(t.position) : t.position,
                uiDelta = new Vector2(t.deltaPosition.X, -t.deltaPosition.Y) * toUI,
                screenDelta = t.deltaPosition,
            };
            // Set before any event of this touch goes out, so handlers can look up the finger and
            // position behind the call.
            UICamera.currentTouch = info;
            if (s < 0)
            {
                // An unknown touch that was cancelled is dropped, but one that has already ended
                // still goes through Begin and End, so a tap shorter than a frame gives press,
                // release and click.
                if (ending && t.phase == TouchPhase.Canceled)
                {
                    continue;
                }
                s = Begin(t.fingerId, t.position);
                // All slots can be taken while vanished fingers still hold theirs, as those are
                // freed after this loop. The touch is then skipped and tried again next frame if
                // it is still down.
                if (s < 0)
                {
                    continue;
                }
            }
            slots[s].Seen = true;
            if (!ending)
            {
                Move(ref slots[s], info.uiDelta);
            }
            else
            {
                // The last movement counts before the release, so it can still cross the drag
                // threshold and turn a would-be click into a drag.
                if (t.deltaPosition != Vector2.Zero)
                {
                    Move(ref slots[s], info.uiDelta);
                }
                End(ref slots[s], t.position, t.phase == TouchPhase.Ended);
            }
        }
        // A finger that vanished without an end (focus lost, device reset) is released without a click.
        for (int s = 0; s < slots.Length; s++)
        {
            if (slots[s].Used && !slots[s].Seen)
            {
                // The zero position is never hit-tested, because End returns before that step when
                // the finger was not lifted.
                End(ref slots[s], Vector2.Zero, false);
            }
        }
        // Written after dispatch, so handlers called above still read the previous frame's count.
        // Ending touches are left out.
        UICamera.touchCount = down;
    }

    private static int Find(int fingerId)
    {
        for (int s = 0; s < slots.Length; s++)
        {
            // The Used check matters: a cleared slot has FingerId 0 and would otherwise match
            // finger 0.
            if (slots[s].Used && slots[s].FingerId == fingerId)
            {
                return s;
            }
        }
        return -1;
    }

    private static int Begin(int fingerId, Vector2 pixel)
    {
        int s = -1;
        for (int k = 0; k < slots.Length; k++)
        {
            if (!slots[k].Used)
            {
                s = k;
                break;
            }
        }
        if (s < 0)
        {
            return -1;
        }
        UIWidget? hit = HitTestScreen(pixel);
        SceneObject? target = hit?.sceneObject ?? UICamera.fallThrough;
        slots[s] = new TouchSlot { Used = true, FingerId = fingerId, Pressed = target, OnUI = hit != null };
        if (hit != null)
        {
            // A mouse or finger on the UI takes over from the keyboard focus.
            SetFocus(null);
        }
        if (target != null)
        {
            SendPress(target, true);
        }
        return s;
    }

    private static void Move(ref TouchSlot slot, Vector2 uiDelta)
    {
        if (slot.Pressed == null || slot.Pressed.isDestroyed)
        {
            return;
        }
        // Sums the path, not the distance from the start: 6 units right and 6 back make 12. With a
        // threshold of 10 and three moves of 4, the third starts the drag and sends a delta of 4;
        // the earlier 8 are not made up.
        slot.Travelled += uiDelta.Length();
        if (!slot.Dragging && slot.Travelled >= UICamera.dragThreshold)
        {
            slot.Dragging = true;
            slot.DragTarget = FindDragTarget(slot.Pressed);
            if (slot.DragTarget != null)
            {
                SendDragStart(slot.DragTarget);
            }
        }
        if (slot.Dragging && slot.DragTarget != null && !slot.DragTarget.isDestroyed && uiDelta != Vector2.Zero)
        {
            SendDrag(slot.DragTarget, uiDelta);
        }
    }

    private static void End(ref TouchSlot slot, Vector2 pixel, bool lifted)
    {
        SceneObject? pressed = slot.Pressed;
        // Stays true even if the drag target has since been destroyed, so a real drag does not end
        // in a click.
        bool dragged = slot.Dragging && slot.DragTarget != null;
        if (slot.Dragging && slot.DragTarget != null && !slot.DragTarget.isDestroyed)
        {
            SendDragEnd(slot.DragTarget);
        }
        // Freed before the release and click go out, so their handlers find the finger no longer
        // tracked. What is needed later was copied out above.
        slot = default;
        if (pressed == null || pressed.isDestroyed)
        {
            return;
        }
        SendPress(pressed, false);
        if (!lifted || dragged)
        {
            return;
        }
        // A click needs the release over the object that was pressed. Both ends use the same
        // fall-through rule, so pressing and releasing on empty space clicks the fall-through
        // object.
        SceneObject? under = HitTestScreen(pixel)?.sceneObject ?? UICamera.fallThrough;
        if (ReferenceEquals(under, pressed))
        {
            SendClick(pressed);
        }
    }

    private static SceneObject? FindDragTarget(SceneObject start)
    {
        // Starts at the pressed object and climbs, so dragging a button inside a scroll view moves
        // the view. The nearest object with an active drag handler wins.
        for (Transform? t = start.transform; t != null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<IUIDragHandler>() is Behaviour b && b.isActiveAndEnabled)
            {
                return t.sceneObject;
            }
        }
        return null;
    }

    private static void ProcessHover()
    {
        SceneObject? over = HitTestScreen(InputApi.mousePosition)?.sceneObject;
        if (ReferenceEquals(over, UICamera.hoveredObject))
        {
            return;
        }
        SceneObject? old = UICamera.hoveredObject;
        // Updated before the events, so both handlers see the new object; the old one is told
        // first. Over empty space only the old one is called.
        UICamera.hoveredObject = over;
        if (old != null && !old.isDestroyed)
        {
            SendHover(old, false);
        }
        if (over != null)
        {
            SendHover(over, true);
        }
    }

    private static void ProcessKeys()
    {
        Vector2 dir = Vector2.Zero;
        // One direction per frame; when several go down together, the first in this chain wins. Y
        // points up in UI space, so Up is positive.
        if (InputApi.GetKeyDown(Key.Up) || InputApi.GetKeyDown(Key.W) || InputApi.GetPadButtonDown(PadButton.DpadUp))
        {
            dir = Vector2.UnitY;
        }
        else if (InputApi.GetKeyDown(Key.Down) || InputApi.GetKeyDown(Key.S) || InputApi.GetPadButtonDown(PadButton.DpadDown))
        {
            dir = -Vector2.UnitY;
        }
        else if (InputApi.GetKeyDown(Key.Left) || InputApi.GetKeyDown(Key.A) || InputApi.GetPadButtonDown(PadButton.DpadLeft))
        {
            dir = -Vector2.UnitX;
        }
        else if (InputApi.GetKeyDown(Key.Right) || InputApi.GetKeyDown(Key.D) || InputApi.GetPadButtonDown(PadButton.DpadRight))
        {
            dir = Vector2.UnitX;
        }
        bool tab = InputApi.GetKeyDown(Key.Tab);
        bool back = tab && (InputApi.GetKey(Key.LeftShift) || InputApi.GetKey(Key.RightShift));
        if (dir != Vector2.Zero || tab)
        {
            Navigate(dir, tab, back);
        }
        bool pressKey = InputApi.GetKeyDown(Key.Enter) || InputApi.GetKeyDown(Key.Space) || InputApi.GetPadButtonDown(PadButton.FaceDown);
        // While one press is pending, further press keys are ignored: with Enter held, Space does
        // nothing, and the release waits until all of them are up.
        if (pressKey && UICamera.selected != null && keyPressed == null)
        {
            keyPressed = UICamera.selected.sceneObject;
            UICamera.currentTouch = new UITouchInfo { fingerId = -1, fromKeyboard = true };
            SendPress(keyPressed, true);
        }
        bool held = InputApi.GetKey(Key.Enter) || InputApi.GetKey(Key.Space) || InputApi.GetPadButton(PadButton.FaceDown);
        if (keyPressed != null && !held)
        {
            SceneObject target = keyPressed;
            keyPressed = null;
            if (!target.isDestroyed)
            {
                UICamera.currentTouch = new UITouchInfo { fingerId = -1, fromKeyboard = true };
                SendPress(target, false);
                // Read after the release handlers have run, so a focus change during the hold or
                // in OnPress cancels the click.
                bool stillFocused = UICamera.selected != null && ReferenceEquals(UICamera.selected.sceneObject, target);
                if (stillFocused)
                {
                    SendClick(target);
                }
            }
        }
    }

    private static void Navigate(Vector2 dir, bool tab, bool back)
    {
        Behaviour? current = UICamera.selected;
        // The focused control gets the direction first and returns true to use it up, which keeps
        // the focus in place. Tab skips this offer.
        if (current != null && !tab && current is IUIFocusable f && f.OnNavigate(dir))
        {
            return;
        }
        CollectFocusable();
        if (focusScratch.Count == 0)
        {
            return;
        }
        if (current == null || current.isDestroyed || !focusScratch.Contains(current))
        {
            SetFocus(back ? focusScratch[^1] : focusScratch[0]);
            return;
        }
        if (tab)
        {
            int i = focusScratch.IndexOf(current);
            // Wraps at both ends. With 3 controls, back from 0 gives (0 - 1 + 3) % 3 = 2 and
            // forward from 2 gives 0; adding the count avoids a negative remainder.
            int next = back ? (i - 1 + focusScratch.Count) % focusScratch.Count : (i + 1) % focusScratch.Count;
            SetFocus(focusScratch[next]);
            return;
        }
        Vector2 from = CenterOf(current);
        Behaviour? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < focusScratch.Count; i++)
        {
            Behaviour c = focusScratch[i];
            if (ReferenceEquals(c, current))
            {
                continue;
            }
            Vector2 v = CenterOf(c) - from;
            float along = Vector2.Dot(v, dir);
            // Skips controls behind, level with, or at most 1 unit ahead in the pressed direction.
            if (along <= 1f)
            {
                continue;
            }
            // The cross product with a unit direction gives the sideways distance. Going up, a
            // control at offset (0, 100) scores 100 and one at (40, 50) scores 50 + 80 = 130, so
            // the first wins.
            float across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            // Sideways distance counts double, so the control straight ahead wins over a nearer one off to the side.
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        // With nothing ahead the focus stays put; directions do not wrap as Tab does.
        if (best != null)
        {
            SetFocus(best);
        }
    }

    private static void CollectFocusable()
    {
        focusScratch.Clear();
        IReadOnlyList<UIRoot> roots = UIRoot.list;
        for (int r = 0; r < roots.Count; r++)
        {
            IReadOnlyList<UIWidget> targets = roots[r].hitTargets;
            for (int i = 0; i < targets.Count; i++)
            {
                UIWidget w = targets[i];
                if (!w.isVisible || w.isDestroyed || !w.sceneObject.activeInHierarchy)
                {
                    continue;
                }
                IReadOnlyList<Component> comps = w.sceneObject.Components;
                for (int k = 0; k < comps.Count; k++)
                {
                    // Takes the first component on the object that can hold focus now, then stops
                    // looking at that object.
                    if (comps[k] is IUIFocusable f && comps[k] is Behaviour b && b.isActiveAndEnabled && f.canFocus && !focusScratch.Contains(b))
                    {
                        focusScratch.Add(b);
                        break;
                    }
                }
            }
        }
        // Reading order: rows from the top, then left to right; controls within 12 units count as one row.
        focusScratch.Sort(static (a, b) =>
        {
            Vector2 pa = CenterOf(a);
            Vector2 pb = CenterOf(b);
            if (MathF.Abs(pa.Y - pb.Y) > 12f)
            {
                // Operands are swapped because a larger Y is higher up: 100 comes before 80, while
                // 100 and 92 differ by 8 and are ordered by X.
                return pb.Y.CompareTo(pa.Y);
            }
            return pa.X.CompareTo(pb.X);
        });
    }

    private static Vector2 CenterOf(Behaviour b) => b.GetComponent<UIWidget>()?.uiCenter ?? Vector2.Zero;

    // One walk for every kind of pointer event: handlers on the object that are ready get it, and
    // an exception in one is reported without stopping the others.
    private static void Send<THandler, TArg>(SceneObject obj, TArg arg, Action<THandler, TArg> call)
        where THandler : class
    {
        IReadOnlyList<Component> comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Readiness is checked just before each call, so a handler that an earlier one
            // disabled or destroyed is passed over.
            if (comps[i] is THandler h && Ready(comps[i]))
            {
                try
                {
                    call(h, arg);
                }
                catch (Exception e)
                {
                    FrameLoop.Current.ReportException(e, comps[i] as Behaviour);
                }
            }
        }
    }

    /// <summary>
    /// The argument travels beside a static lambda, so sending an event captures nothing and
    /// allocates no closure; the same holds for the senders below.
    /// </summary>
    private static void SendPress(SceneObject obj, bool pressed) =>
        Send<IUIPressHandler, bool>(obj, pressed, static (h, p) => h.OnPress(p));

    private static void SendClick(SceneObject obj) =>
        Send<IUIClickHandler, bool>(obj, false, static (h, _) => h.OnClick());

    private static void SendHover(SceneObject obj, bool over) =>
        Send<IUIHoverHandler, bool>(obj, over, static (h, o) => h.OnHover(o));

    private static void SendDragStart(SceneObject obj) =>
        Send<IUIDragHandler, bool>(obj, false, static (h, _) => h.OnDragStart());

    private static void SendDrag(SceneObject obj, Vector2 delta) =>
        Send<IUIDragHandler, Vector2>(obj, delta, static (h, d) => h.OnDrag(d));

    private static void SendDragEnd(SceneObject obj) =>
        Send<IUIDragHandler, bool>(obj, false, static (h, _) => h.OnDragEnd());

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to check, so it only has to be
    /// undestroyed.
    /// </summary>
    private static bool Ready(Component c) => !c.isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    private static void Guard(Behaviour owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            // Swallowed after reporting, so a control that throws on losing focus does not stop
            // SetFocus from selecting the next one.
            FrameLoop.Current.ReportException(e, owner);
        }
    }
}
