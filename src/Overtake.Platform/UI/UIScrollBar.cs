using System.Numerics;

namespace Overtake.Platform.UI;

/// <summary>
/// A scroll bar: its value (0 at the start of the content, 1 at the end) places a thumb whose
/// length is <see cref="barSize"/> of the track. Dragging the thumb or pressing the track moves
/// the value; a scroll view keeps the two in step.
/// </summary>
public sealed class UIScrollBar : UIProgressBar, IUIPressHandler, IUIDragHandler
{
    private float size = 0.25f;

    /// <summary>Creates a bar that runs top to bottom, as list bars do.</summary>
    public UIScrollBar() => fillDirection = UIFillDirection.TopToBottom;

    /// <summary>The share of the track the thumb covers, 0..1 (the visible share of the content).</summary>
    public float barSize
    {
        get => size;
        set
        {
            float v = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.05f, 1f);
            if (v != size)
            {
                size = v;
                ShowValue();
            }
        }
    }

    /// <inheritdoc/>
    public void OnPress(bool pressed)
    {
        if (pressed && !UICamera.currentTouch.fromKeyboard)
        {
            JumpTo(UICamera.currentTouch.uiPosition);
        }
    }

    /// <inheritdoc/>
    public void OnDragStart() { }

    /// <inheritdoc/>
    public void OnDrag(Vector2 delta)
    {
        UIWidget? track = GetComponent<UIWidget>();
        if (track == null)
        {
            return;
        }
        float length = (isHorizontal ? track.width : track.height) * track.uiScale * (1f - size);
        if (length <= 0f)
        {
            return;
        }
        float along = fillDirection switch
        {
            UIFillDirection.LeftToRight => delta.X,
            UIFillDirection.RightToLeft => -delta.X,
            UIFillDirection.BottomToTop => delta.Y,
            _ => -delta.Y,
        };
        value += along / length;
    }

    /// <inheritdoc/>
    public void OnDragEnd() { }

    /// <inheritdoc/>
    protected override void ShowValue()
    {
        if (foreground == null || isDestroyed || !IsAttached)
        {
            return;
        }
        UIWidget? track = GetComponent<UIWidget>();
        if (track == null)
        {
            return;
        }
        foreground.type = UISpriteType.Simple;
        Vector2 c = track.pivotOffset;
        Vector3 p = foreground.transform.localPosition;
        if (isHorizontal)
        {
            float len = track.width * size;
            float free = track.width - len;
            float v = fillDirection == UIFillDirection.LeftToRight ? value : 1f - value;
            foreground.width = len;
            foreground.height = track.height;
            p.X = c.X - track.width * 0.5f + len * 0.5f + free * v;
            p.Y = c.Y;
        }
        else
        {
            float len = track.height * size;
            float free = track.height - len;
            float v = fillDirection == UIFillDirection.BottomToTop ? value : 1f - value;
            foreground.height = len;
            foreground.width = track.width;
            p.Y = c.Y - track.height * 0.5f + len * 0.5f + free * v;
            p.X = c.X;
        }
        foreground.pivot = UIPivot.Center;
        foreground.transform.localPosition = p;
    }

    private void JumpTo(Vector2 uiPoint)
    {
        UIWidget? track = GetComponent<UIWidget>();
        if (track == null || foreground == null)
        {
            return;
        }
        // Pressing beside the thumb pages towards the touch, as desktop scroll bars do.
        Vector2 thumb = foreground.uiCenter;
        float d = isHorizontal ? uiPoint.X - thumb.X : uiPoint.Y - thumb.Y;
        float half = (isHorizontal ? foreground.width : foreground.height) * 0.5f * foreground.uiScale;
        if (MathF.Abs(d) <= half)
        {
            return;
        }
        bool towardsEnd = fillDirection switch
        {
            UIFillDirection.LeftToRight => d > 0f,
            UIFillDirection.RightToLeft => d < 0f,
            UIFillDirection.BottomToTop => d > 0f,
            _ => d < 0f,
        };
        value += towardsEnd ? size : -size;
    }
}
