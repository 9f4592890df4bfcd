using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// Something the UI draws: a rectangle of <see cref="width"/> x <see cref="height"/> UI units with
/// a colour, an alpha and a depth, placed at its transform's position under a <see cref="UIRoot"/>.
/// UI space has its origin at the centre of the virtual screen, x right and y up, 720 units high.
/// Widgets are drawn by panel depth, then by their own depth (higher on top), then in tree order.
/// </summary>
public abstract class UIWidget : Behaviour
{
    private Color tint = Color.white;

    /// <summary>Drawing order within its panel; higher is drawn later, on top.</summary>
    public int depth;

    /// <summary>Width in UI units.</summary>
    public float width = 100f;

    /// <summary>Height in UI units.</summary>
    public float height = 100f;

    /// <summary>Which point of the rectangle sits at the transform's position.</summary>
    public UIPivot pivot = UIPivot.Center;

    /// <summary>The colour, alpha included.</summary>
    public Color color
    {
        get => tint;
        set => tint = value;
    }

    /// <summary>The widget's own alpha (the colour's alpha); panels above multiply theirs in.</summary>
    public float alpha
    {
        get => tint.a;
        set => tint.a = value;
    }

    /// <summary>Width and height together.</summary>
    public Vector2 size
    {
        get => new(width, height);
        set
        {
            width = value.X;
            height = value.Y;
        }
    }

    /// <summary>The panel this widget was drawn under last frame (null before its first frame or when none).</summary>
    public UIPanel? panel { get; internal set; }

    /// <summary>The alpha it was drawn with: its own times every panel's above it.</summary>
    public float finalAlpha { get; internal set; }

    /// <summary>Centre of the rectangle in the root's UI space, as of the last layout.</summary>
    public Vector2 uiCenter { get; internal set; }

    /// <summary>Scale of the transform relative to the root, as of the last layout.</summary>
    public float uiScale { get; internal set; } = 1f;

    /// <summary>Rotation relative to the root in radians, anticlockwise, as of the last layout.</summary>
    public float uiRotation { get; internal set; }

    /// <summary>True when it was drawn last frame (active, under a root, not clipped away).</summary>
    public bool isVisible { get; internal set; }

    internal UIRect ClipRect;
    internal bool HasClip;
    internal int SortPanelDepth;
    internal int SortPanelOrder;
    internal int SortIndex;
    internal bool IsHitTarget;

    /// <summary>The offset from the pivot point to the rectangle's centre, in local units.</summary>
    public Vector2 pivotOffset => pivot switch
    {
        UIPivot.Left => new Vector2(width * 0.5f, 0f),
        UIPivot.Right => new Vector2(-width * 0.5f, 0f),
        UIPivot.Top => new Vector2(0f, -height * 0.5f),
        UIPivot.Bottom => new Vector2(0f, height * 0.5f),
        UIPivot.TopLeft => new Vector2(width * 0.5f, -height * 0.5f),
        UIPivot.TopRight => new Vector2(-width * 0.5f, -height * 0.5f),
        UIPivot.BottomLeft => new Vector2(width * 0.5f, height * 0.5f),
        UIPivot.BottomRight => new Vector2(-width * 0.5f, height * 0.5f),
        _ => Vector2.Zero,
    };

    /// <summary>The rectangle in the root's UI space, ignoring rotation, as of the last layout.</summary>
    public UIRect uiRect => UIRect.FromCenter(uiCenter, new Vector2(width, height) * uiScale);

    /// <summary>The four corners in the root's UI space (bottom-left, top-left, top-right, bottom-right), as of the last layout.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        Vector2 half = new Vector2(width, height) * (0.5f * uiScale);
        float c = MathF.Cos(uiRotation);
        float s = MathF.Sin(uiRotation);
        ReadOnlySpan<Vector2> signs = stackalloc Vector2[] { new(-1, -1), new(-1, 1), new(1, 1), new(1, -1) };
        for (int i = 0; i < 4 && i < corners.Length; i++)
        {
            Vector2 v = signs[i] * half;
            corners[i] = uiCenter + new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
        }
    }

    /// <summary>True when a point in the root's UI space lies on the widget (rotation and clipping respected).</summary>
    public bool ContainsUIPoint(Vector2 point)
    {
        if (HasClip && !ClipRect.Contains(point))
        {
            return false;
        }
        Vector2 d = point - uiCenter;
        float c = MathF.Cos(-uiRotation);
        float s = MathF.Sin(-uiRotation);
        var local = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        float hw = width * 0.5f * uiScale;
        float hh = height * 0.5f * uiScale;
        return local.X >= -hw && local.X <= hw && local.Y >= -hh && local.Y <= hh;
    }

    /// <summary>Draws the widget; <paramref name="root"/> turns UI units into pixels.</summary>
    protected internal abstract void OnPaint(IUIPainter painter, UIRoot root);

    /// <summary>Called by the layout pass before drawing, so a widget can size itself (labels that fit their text).</summary>
    protected internal virtual void OnLayout(IUIPainter painter, UIRoot root) { }

    /// <summary>The colour to draw with: the given colour with the final alpha applied.</summary>
    protected Color Faded(Color c) => new(c.r, c.g, c.b, c.a * PanelAlpha);

    /// <summary>The product of the alphas of the panels above, as of the last layout.</summary>
    protected internal float PanelAlpha { get; internal set; } = 1f;
}
