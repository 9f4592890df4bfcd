using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// The camera of the UI layer: converts between window pixels and UI positions, and holds what
/// pointer dispatch knows: the fall-through receiver that gets presses no widget takes (the chase
/// camera's drag), the number of touches down, the hovered object and the keyboard focus.
/// </summary>
public sealed class UICamera : Behaviour
{
    /// <summary>Gets the presses, drags and clicks that no widget takes.</summary>
    public static SceneObject? fallThrough { get; set; }

    /// <summary>Touches down now (pressed and not yet lifted).</summary>
    public static int touchCount { get; internal set; }

    /// <summary>The object under the mouse, or null.</summary>
    public static SceneObject? hoveredObject { get; internal set; }

    /// <summary>The object holding the keyboard focus, or null.</summary>
    public static SceneObject? selectedObject => selected?.sceneObject;

    /// <summary>The widget of the focused control, or null.</summary>
    public static UIWidget? selectedWidget => selected != null && !selected.isDestroyed ? selected.GetComponent<UIWidget>() : null;

    /// <summary>The touch being dispatched now (inside event handlers).</summary>
    public static UITouchInfo currentTouch { get; internal set; }

    /// <summary>Whether arrows, Tab, WASD, Enter, Space and the gamepad move and press the focus.</summary>
    public static bool keyboardNavigation { get; set; } = true;

    /// <summary>How far (UI units) a touch must travel before it counts as a drag rather than a tap.</summary>
    public static float dragThreshold { get; set; } = 10f;

    /// <summary>Colour of the focus ring.</summary>
    public static Color focusColor { get; set; } = new(1f, 0.85f, 0.2f, 0.95f);

    internal static Behaviour? selected;

    /// <summary>The root this camera draws (on the same object or above it).</summary>
    public UIRoot? root => GetComponentInParent<UIRoot>();

    /// <summary>
    /// A window point (pixels, y down; z ignored) as a world point on the UI plane, where a
    /// floating label can be created.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        UIRoot? r = root ?? UIRoot.current;
        if (r == null)
        {
            return Vector3.Zero;
        }
        return r.UIToWorld(r.ScreenToUI(new Vector2(screen.X, screen.Y)));
    }

    /// <summary>A world point on the UI plane as a window point (pixels, y down).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        UIRoot? r = root ?? UIRoot.current;
        if (r == null)
        {
            return Vector3.Zero;
        }
        Vector2 p = r.UIToScreen(r.WorldToUIPoint(world));
        return new Vector3(p, 0f);
    }

    /// <summary>True when the touch with this finger id went down on a widget (not on free screen).</summary>
    public static bool IsTouchOnUI(int fingerId) => UIInput.IsTouchOnUI(fingerId);

    /// <summary>Moves the keyboard focus to a control (null clears it).</summary>
    public static void Select(IUIFocusable? control) => UIInput.SetFocus(control as Behaviour);
}
