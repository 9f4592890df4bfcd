using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// Groups the widgets below it: a depth that orders it against other panels, an alpha that fades
/// them all, and an optional clip region as (centre x, centre y, width, height) in the panel's own
/// UI units. A scroll view moves the panel and shifts <see cref="clipOffset"/> the other way, so
/// the region stays put on screen while the content slides under it.
/// </summary>
public sealed class UIPanel : Behaviour
{
    /// <summary>Drawing order against other panels; higher is drawn on top.</summary>
    public int depth;

    /// <summary>Alpha multiplied into every widget below.</summary>
    public float alpha = 1f;

    /// <summary>Whether the clip region cuts.</summary>
    public UIClipping clipping = UIClipping.None;

    /// <summary>The clip region: centre x, centre y, width, height, before the offset.</summary>
    public Vector4 baseClipRegion = new(0f, 0f, 300f, 200f);

    /// <summary>How far the clip region is shifted (a scroll view's counter-move).</summary>
    public Vector2 clipOffset;

    /// <summary>The clip region by its other name; gauges replace its width or height to fill a bar.</summary>
    public Vector4 clipRange
    {
        get => baseClipRegion;
        set => baseClipRegion = value;
    }

    /// <summary>The clip region with the offset applied: centre x, centre y, width, height.</summary>
    public Vector4 finalClipRegion => new(baseClipRegion.X + clipOffset.X, baseClipRegion.Y + clipOffset.Y, baseClipRegion.Z, baseClipRegion.W);

    /// <summary>The alpha drawn with: its own times its parent panels', as of the last layout.</summary>
    public float finalAlpha { get; internal set; } = 1f;

    /// <summary>The visible area in the root's UI space, as of the last layout (the screen when not clipping).</summary>
    public UIRect uiClipRect { get; internal set; }

    /// <summary>The panel's position in the root's UI space, as of the last layout.</summary>
    public Vector2 uiPosition { get; internal set; }

    internal bool HasClip;
    internal UIRoot? Root;
    internal int Order;

    /// <summary>
    /// The corners of the visible area in world space, where the panel's items are: bottom-left,
    /// top-left, top-right, bottom-right (so 0 and 1 are the left edge, 1 and 2 the top edge).
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            return;
        }
        if (clipping == UIClipping.Clip)
        {
            Vector4 c = finalClipRegion;
            float hw = c.Z * 0.5f;
            float hh = c.W * 0.5f;
            corners[0] = transform.TransformPoint(new Vector3(c.X - hw, c.Y - hh, 0f));
            corners[1] = transform.TransformPoint(new Vector3(c.X - hw, c.Y + hh, 0f));
            corners[2] = transform.TransformPoint(new Vector3(c.X + hw, c.Y + hh, 0f));
            corners[3] = transform.TransformPoint(new Vector3(c.X + hw, c.Y - hh, 0f));
            return;
        }
        // A panel that does not clip shows what its parents let through (the screen at the top).
        UIRect r = uiClipRect;
        corners[0] = ToWorld(new Vector2(r.x, r.y));
        corners[1] = ToWorld(new Vector2(r.x, r.yMax));
        corners[2] = ToWorld(new Vector2(r.xMax, r.yMax));
        corners[3] = ToWorld(new Vector2(r.xMax, r.y));
    }

    private Vector3 ToWorld(Vector2 ui) => Root != null ? Root.UIToWorld(ui) : new Vector3(ui, 0f);

    /// <summary>The centre of the visible area in the root's UI space.</summary>
    public Vector2 uiClipCenter => uiClipRect.center;

    /// <summary>True when a point in the root's UI space lies in the visible area.</summary>
    public bool IsVisible(Vector2 uiPoint) => !HasClip || uiClipRect.Contains(uiPoint);

    /// <summary>Moves the panel by a local offset and the clip the other way, so the region stays on screen.</summary>
    public void MoveContent(Vector2 delta)
    {
        transform.localPosition += new Vector3(delta, 0f);
        clipOffset -= delta;
    }

    /// <summary>The alpha as a colour multiplier (for code that tints by panel).</summary>
    public Color tint => new(1f, 1f, 1f, alpha);
}
