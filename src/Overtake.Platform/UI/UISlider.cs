using System.Numerics;

namespace Overtake.Platform.UI;

/// <summary>
/// A progress bar the player moves: pressing or dragging on its widget (the track) sets the value
/// under the touch; a focused slider moves by a step with the keys along its axis.
/// </summary>
public sealed class UISlider : UIProgressBar, IUIPressHandler, IUIDragHandler, IUIFocusable
{
    private bool focused;

    /// <summary>The knob, moved along the track to the value; a child of the slider's object.</summary>
    public Core.Transform? thumb;

    /// <summary>How far one key press moves the value when there are no steps.</summary>
    public float keyStep = 0.05f;

    /// <summary>Whether the keyboard focus may land here.</summary>
    public bool focusable = true;

    /// <summary>True while it holds the keyboard focus.</summary>
    public bool isFocused => focused;

    /// <inheritdoc/>
    public bool canFocus => focusable && isActiveAndEnabled;

    /// <inheritdoc/>
    public void OnPress(bool pressed)
    {
        if (pressed && !UICamera.currentTouch.fromKeyboard)
        {
            SetFromPointer(UICamera.currentTouch.uiPosition);
        }
    }

    /// <inheritdoc/>
    public void OnDragStart() { }

    /// <inheritdoc/>
    public void OnDrag(Vector2 delta) => SetFromPointer(UICamera.currentTouch.uiPosition);

    /// <inheritdoc/>
    public void OnDragEnd() { }

    /// <inheritdoc/>
    public void OnFocus(bool on) => focused = on;

    /// <inheritdoc/>
    public bool OnNavigate(Vector2 direction)
    {
        float along = isHorizontal ? direction.X : direction.Y;
        if (along == 0f)
        {
            return false;
        }
        float step = numberOfSteps > 1 ? 1f / (numberOfSteps - 1) : keyStep;
        bool reversed = fillDirection is UIFillDirection.RightToLeft or UIFillDirection.TopToBottom;
        value += (reversed ? -along : along) * step;
        return true;
    }

    /// <summary>Sets the value from a point in UI space over the track.</summary>
    public void SetFromPointer(Vector2 uiPoint)
    {
        UIWidget? track = GetComponent<UIWidget>();
        if (track == null)
        {
            return;
        }
        UIRect r = track.uiRect;
        float t = isHorizontal
            ? (r.width > 0f ? (uiPoint.X - r.x) / r.width : 0f)
            : (r.height > 0f ? (uiPoint.Y - r.y) / r.height : 0f);
        if (fillDirection is UIFillDirection.RightToLeft or UIFillDirection.TopToBottom)
        {
            t = 1f - t;
        }
        value = t;
    }

    /// <inheritdoc/>
    protected override void ShowValue()
    {
        base.ShowValue();
        UIWidget? track = IsAttachedAndAlive ? GetComponent<UIWidget>() : null;
        if (thumb == null || track == null)
        {
            return;
        }
        float v = fillDirection is UIFillDirection.RightToLeft or UIFillDirection.TopToBottom ? 1f - value : value;
        Vector2 centre = track.pivotOffset;
        Vector3 p = thumb.localPosition;
        if (isHorizontal)
        {
            p.X = centre.X - track.width * 0.5f + track.width * v;
        }
        else
        {
            p.Y = centre.Y - track.height * 0.5f + track.height * v;
        }
        thumb.localPosition = p;
    }

    private bool IsAttachedAndAlive => !isDestroyed && IsAttached;
}
