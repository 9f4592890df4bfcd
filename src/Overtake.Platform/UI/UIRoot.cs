using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// The top of a UI tree: a virtual screen <see cref="activeHeight"/> (720) units high, as wide as
/// the window's aspect makes it, scaled to the window. UI space has its origin at the screen
/// centre, x right and y up. Each frame the root lays out the widgets below it, sorts them by
/// depth and draws them; touches are hit-tested against the same list, top-most first.
/// </summary>
public sealed class UIRoot : Behaviour
{
    private static readonly List<UIRoot> roots = new();
    // A cached comparison: sorting through an IComparer would make a delegate on every call.
    private static readonly Comparison<UIWidget> order = WidgetOrder.Compare;
    private readonly List<UIWidget> drawList = new(256);
    private readonly List<UIWidget> hitList = new(64);
    private Matrix4x4 rootInverse = Matrix4x4.Identity;
    private int panelCounter;
    private int widgetCounter;
    private IUIPainter? layoutPainter;

    /// <summary>Height of the virtual screen in UI units.</summary>
    public float activeHeight = 720f;

    /// <summary>Every enabled root, oldest first.</summary>
    public static IReadOnlyList<UIRoot> list => roots;

    /// <summary>The first enabled root, or null.</summary>
    public static UIRoot? current => roots.Count > 0 ? roots[0] : null;

    /// <summary>The window size in pixels the root was last laid out for.</summary>
    public Vector2 screenSize { get; private set; } = new(1280f, 720f);

    /// <summary>Pixels per UI unit.</summary>
    public float pixelScale => screenSize.Y / activeHeight;

    /// <summary>Width of the virtual screen in UI units (the height times the window's aspect).</summary>
    public float virtualWidth => screenSize.X / pixelScale;

    /// <summary>The virtual screen in UI space.</summary>
    public UIRect screenRect => new(-virtualWidth * 0.5f, -activeHeight * 0.5f, virtualWidth, activeHeight);

    /// <summary>The widgets drawn last frame, bottom first.</summary>
    public IReadOnlyList<UIWidget> drawnWidgets => drawList;

    /// <summary>The widgets that take touches, bottom first (the last one under a point wins).</summary>
    public IReadOnlyList<UIWidget> hitTargets => hitList;

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int lastDrawCalls { get; private set; }

    /// <summary>A UI point (y up, origin at the centre) in window pixels (y down, origin top-left).</summary>
    public Vector2 UIToScreen(Vector2 ui)
    {
        float s = pixelScale;
        return new Vector2(ui.X * s + screenSize.X * 0.5f, screenSize.Y * 0.5f - ui.Y * s);
    }

    /// <summary>A UI rectangle in window pixels.</summary>
    public UIRect UIToScreen(UIRect ui)
    {
        float s = pixelScale;
        return new UIRect(ui.x * s + screenSize.X * 0.5f, screenSize.Y * 0.5f - ui.yMax * s, ui.width * s, ui.height * s);
    }

    /// <summary>A window pixel (y down) in UI space.</summary>
    public Vector2 ScreenToUI(Vector2 pixel)
    {
        float s = pixelScale;
        return new Vector2((pixel.X - screenSize.X * 0.5f) / s, (screenSize.Y * 0.5f - pixel.Y) / s);
    }

    /// <summary>
    /// Where a point of the 3D world shows in UI space, for a camera given by its view-projection
    /// matrix (points multiply on the left, as System.Numerics does) and its viewport in pixels
    /// (covering the window from its top-left corner). False when the point is behind the camera.
    /// </summary>
    public bool WorldToUI(Vector3 world, Matrix4x4 viewProjection, Vector2 viewportSize, out Vector2 ui)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 1e-6f)
        {
            ui = Vector2.Zero;
            return false;
        }
        float nx = clip.X / clip.W;
        float ny = clip.Y / clip.W;
        var pixel = new Vector2((nx + 1f) * 0.5f * viewportSize.X, (1f - ny) * 0.5f * viewportSize.Y);
        ui = ScreenToUI(pixel);
        return true;
    }

    /// <summary>A point of UI space in the world frame of the root's object (where UI objects live).</summary>
    public Vector3 UIToWorld(Vector2 ui) => transform.TransformPoint(new Vector3(ui, 0f));

    /// <summary>A world point in the root's UI space.</summary>
    public Vector2 WorldToUIPoint(Vector3 world)
    {
        Vector3 local = transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The point of the virtual screen an anchor side names, in UI space.</summary>
    public Vector2 SidePoint(UIAnchorSide side)
    {
        float hw = virtualWidth * 0.5f;
        float hh = activeHeight * 0.5f;
        return side switch
        {
            UIAnchorSide.Left => new Vector2(-hw, 0f),
            UIAnchorSide.Right => new Vector2(hw, 0f),
            UIAnchorSide.Top => new Vector2(0f, hh),
            UIAnchorSide.Bottom => new Vector2(0f, -hh),
            UIAnchorSide.TopLeft => new Vector2(-hw, hh),
            UIAnchorSide.TopRight => new Vector2(hw, hh),
            UIAnchorSide.BottomLeft => new Vector2(-hw, -hh),
            UIAnchorSide.BottomRight => new Vector2(hw, -hh),
            _ => Vector2.Zero,
        };
    }

    /// <summary>The top-most hit target under a UI point, or null.</summary>
    public UIWidget? HitTest(Vector2 uiPoint)
    {
        for (int i = hitList.Count - 1; i >= 0; i--)
        {
            UIWidget w = hitList[i];
            if (!w.isDestroyed && w.isActiveAndEnabled && w.ContainsUIPoint(uiPoint))
            {
                return w;
            }
        }
        return null;
    }

    /// <summary>Sets the window size the conversions use (the render pass does it every frame).</summary>
    public void SetScreenSize(Vector2 pixels)
    {
        if (pixels.X >= 1f && pixels.Y >= 1f)
        {
            screenSize = pixels;
        }
    }

    /// <summary>Places the anchors, lays out and sorts every widget below the root for a painter's screen.</summary>
    public void Layout(IUIPainter painter)
    {
        layoutPainter = painter;
        SetScreenSize(painter.ScreenSize);
        UIAnchor.ApplyAll(this);
        Matrix4x4.Invert(transform.localToWorld, out rootInverse);
        drawList.Clear();
        hitList.Clear();
        panelCounter = 0;
        widgetCounter = 0;
        Visit(transform, null, 1f, screenRect, false, 0, 0);
        drawList.Sort(order);
        for (int i = 0; i < drawList.Count; i++)
        {
            if (drawList[i].IsHitTarget)
            {
                hitList.Add(drawList[i]);
            }
        }
    }

    /// <summary>Draws the widgets laid out by <see cref="Layout"/>, bottom first, each under its panel's clip.</summary>
    public void Draw(IUIPainter painter)
    {
        int before = painter.DrawCalls;
        bool clipping = false;
        UIRect clip = default;
        for (int i = 0; i < drawList.Count; i++)
        {
            UIWidget w = drawList[i];
            if (!w.isVisible)
            {
                continue;
            }
            if (w.HasClip)
            {
                if (!clipping || clip != w.ClipRect)
                {
                    clip = w.ClipRect;
                    clipping = true;
                    painter.SetClip(UIToScreen(clip));
                }
            }
            else if (clipping)
            {
                clipping = false;
                painter.ClearClip();
            }
            w.OnPaint(painter, this);
        }
        if (clipping)
        {
            painter.ClearClip();
        }
        UIWidget? focus = UICamera.selectedWidget;
        if (focus != null && focus.isVisible && ReferenceEquals(focus.GetComponentInParent<UIRoot>(), this))
        {
            // The focus ring shows keyboard and gamepad players where Enter will land.
            UIRect r = UIToScreen(focus.uiRect);
            float grow = 4f * pixelScale;
            var ring = new UIRect(r.x - grow, r.y - grow, r.width + grow * 2f, r.height + grow * 2f);
            painter.StrokeRoundedRect(ring, 12f * pixelScale, MathF.Max(2f, 3f * pixelScale), UICamera.focusColor);
        }
        lastDrawCalls = painter.DrawCalls - before;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => roots.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => roots.Remove(this);

    private void Visit(Transform t, UIPanel? panel, float alpha, UIRect clip, bool hasClip, int panelDepth, int panelOrder)
    {
        SceneObject obj = t.sceneObject;
        if (!obj.activeInHierarchy)
        {
            return;
        }
        IReadOnlyList<Component> comps = obj.Components;
        bool hitTarget = false;
        bool hasWidget = false;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.isDestroyed)
            {
                continue;
            }
            if (c is UIPanel p && p.enabled)
            {
                Matrix4x4 m = t.localToWorld * rootInverse;
                float scale = new Vector2(m.M11, m.M12).Length();
                p.uiPosition = new Vector2(m.M41, m.M42);
                p.Root = this;
                p.finalAlpha = alpha * p.alpha;
                alpha = p.finalAlpha;
                if (p.clipping == UIClipping.Clip)
                {
                    Vector4 region = p.finalClipRegion;
                    var centre = new Vector2(m.M41, m.M42) + new Vector2(region.X, region.Y) * scale;
                    UIRect own = UIRect.FromCenter(centre, new Vector2(region.Z, region.W) * scale);
                    clip = hasClip ? UIRect.Intersect(clip, own) : own;
                    hasClip = true;
                }
                p.uiClipRect = clip;
                p.HasClip = hasClip;
                p.Order = ++panelCounter;
                panel = p;
                panelDepth = p.depth;
                panelOrder = p.Order;
            }
            else if (c is UIWidget)
            {
                hasWidget = true;
            }
            else if (c is IUIEventTarget && (c is not Behaviour b || b.enabled))
            {
                hitTarget = true;
            }
        }
        if (hasWidget)
        {
            Matrix4x4 m = t.localToWorld * rootInverse;
            float scale = new Vector2(m.M11, m.M12).Length();
            float rotation = MathF.Atan2(m.M12, m.M11);
            var position = new Vector2(m.M41, m.M42);
            float cos = MathF.Cos(rotation);
            float sin = MathF.Sin(rotation);
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not UIWidget w || w.isDestroyed || !w.enabled)
                {
                    continue;
                }
                if (layoutPainter != null)
                {
                    w.OnLayout(layoutPainter, this);
                }
                Vector2 off = w.pivotOffset * scale;
                w.uiCenter = position + new Vector2(off.X * cos - off.Y * sin, off.X * sin + off.Y * cos);
                w.uiScale = scale;
                w.uiRotation = rotation;
                w.panel = panel;
                w.PanelAlpha = alpha;
                w.finalAlpha = w.alpha * alpha;
                w.ClipRect = clip;
                w.HasClip = hasClip;
                w.IsHitTarget = hitTarget || w is UIArea;
                w.SortPanelDepth = panelDepth;
                w.SortPanelOrder = panelOrder;
                w.SortIndex = widgetCounter++;
                UIRect r = w.uiRect;
                w.isVisible = !hasClip || UIRect.Intersect(r, clip).width > 0f && UIRect.Intersect(r, clip).height > 0f;
                drawList.Add(w);
            }
        }
        for (int i = 0; i < t.childCount; i++)
        {
            Visit(t.GetChild(i), panel, alpha, clip, hasClip, panelDepth, panelOrder);
        }
    }

    private static class WidgetOrder
    {
        public static int Compare(UIWidget a, UIWidget b)
        {
            int c = a.SortPanelDepth.CompareTo(b.SortPanelDepth);
            if (c != 0)
            {
                return c;
            }
            c = a.SortPanelOrder.CompareTo(b.SortPanelOrder);
            if (c != 0)
            {
                return c;
            }
            c = a.depth.CompareTo(b.depth);
            return c != 0 ? c : a.SortIndex.CompareTo(b.SortIndex);
        }
    }
}
