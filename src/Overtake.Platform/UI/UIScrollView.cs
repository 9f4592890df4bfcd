using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// Scrolls the content of a clipped panel (on the same object) by dragging: the panel moves and
/// its clip offset moves back, so the window stays while the content slides. After a drag the
/// content coasts with momentum; pulled past an end it springs back. Scroll bars follow the
/// position and can move it. Drags on buttons in the list reach the scroll view too.
/// </summary>
public sealed class UIScrollView : Behaviour, IUIDragHandler
{
    private Vector2 velocity;
    private bool moving;
    private bool barsBusy;
    private bool draggedThisFrame;
    private UIScrollBar? hookedH;
    private UIScrollBar? hookedV;

    /// <summary>Which ways the content moves.</summary>
    public UIScrollMovement movement = UIScrollMovement.Vertical;

    /// <summary>What happens after a drag.</summary>
    public UIDragEffect dragEffect = UIDragEffect.MomentumAndSpring;

    /// <summary>How far the content coasts: the speed left after t seconds is e^(-60 t / momentumAmount), so larger coasts further.</summary>
    public float momentumAmount = 35f;

    /// <summary>Whether the content is kept within the panel (springing back when it is not).</summary>
    public bool restrictWithinPanel = true;

    /// <summary>While dragging, stop at the ends instead of pulling past them.</summary>
    public bool constrainOnDrag;

    /// <summary>Strength of the spring back at the ends.</summary>
    public float springStrength = 13f;

    /// <summary>UI units one notch of the mouse wheel scrolls.</summary>
    public float wheelStep = 60f;

    /// <summary>The horizontal scroll bar, or null.</summary>
    public UIScrollBar? horizontalScrollBar;

    /// <summary>The vertical scroll bar, or null.</summary>
    public UIScrollBar? verticalScrollBar;

    /// <summary>Raised when a drag starts.</summary>
    public event Action? onDragStarted;

    /// <summary>Raised when a drag ends (before coasting).</summary>
    public event Action? onDragFinished;

    /// <summary>Raised once when the content comes to rest after coasting.</summary>
    public event Action? onStoppedMoving;

    /// <summary>The centring aid of the list, which decides where the content rests; set by the aid itself.</summary>
    public UICenterOnChild? centerOnChild { get; internal set; }

    private bool centring => centerOnChild != null && centerOnChild.isActiveAndEnabled;

    /// <summary>True while a touch drags the content.</summary>
    public bool isDragging { get; private set; }

    /// <summary>The coasting speed in UI units per second.</summary>
    public Vector2 currentMomentum
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>The clipped panel being scrolled.</summary>
    public UIPanel? panel => GetComponent<UIPanel>();

    /// <summary>True when the content may move along x.</summary>
    public bool canMoveHorizontally => movement != UIScrollMovement.Vertical;

    /// <summary>True when the content may move along y.</summary>
    public bool canMoveVertically => movement != UIScrollMovement.Horizontal;

    /// <summary>
    /// The content's bounds in the panel's own space (from the last layout), or false when there is
    /// nothing laid out under the panel yet.
    /// </summary>
    public bool TryGetBounds(out UIRect bounds)
    {
        bounds = default;
        UIPanel? p = panel;
        UIRoot? root = GetComponentInParent<UIRoot>();
        if (p == null || root == null)
        {
            return false;
        }
        bool any = false;
        float x0 = 0f, y0 = 0f, x1 = 0f, y1 = 0f;
        IReadOnlyList<UIWidget> widgets = root.drawnWidgets;
        for (int i = 0; i < widgets.Count; i++)
        {
            UIWidget w = widgets[i];
            if (!ReferenceEquals(w.panel, p) || ReferenceEquals(w.sceneObject, sceneObject))
            {
                continue;
            }
            UIRect r = w.uiRect;
            float ax = r.x - p.uiPosition.X;
            float ay = r.y - p.uiPosition.Y;
            if (!any)
            {
                x0 = ax;
                y0 = ay;
                x1 = ax + r.width;
                y1 = ay + r.height;
                any = true;
            }
            else
            {
                x0 = MathF.Min(x0, ax);
                y0 = MathF.Min(y0, ay);
                x1 = MathF.Max(x1, ax + r.width);
                y1 = MathF.Max(y1, ay + r.height);
            }
        }
        bounds = new UIRect(x0, y0, x1 - x0, y1 - y0);
        return any;
    }

    /// <summary>
    /// How far the content must move (in panel units) to sit within the clip region: nothing when
    /// it already does; content smaller than the window goes to its top (or left) edge.
    /// </summary>
    public Vector2 CalculateConstrainOffset()
    {
        UIPanel? p = panel;
        if (p == null || !TryGetBounds(out UIRect b))
        {
            return Vector2.Zero;
        }
        Vector4 c = p.finalClipRegion;
        float cx0 = c.X - c.Z * 0.5f, cx1 = c.X + c.Z * 0.5f;
        float cy0 = c.Y - c.W * 0.5f, cy1 = c.Y + c.W * 0.5f;
        Vector2 d = Vector2.Zero;
        if (canMoveHorizontally)
        {
            if (b.width <= c.Z || b.x > cx0)
            {
                d.X = cx0 - b.x;
            }
            else if (b.xMax < cx1)
            {
                d.X = cx1 - b.xMax;
            }
        }
        if (canMoveVertically)
        {
            if (b.height <= c.W || b.yMax < cy1)
            {
                d.Y = cy1 - b.yMax;
            }
            else if (b.y > cy0)
            {
                d.Y = cy0 - b.y;
            }
        }
        return d;
    }

    /// <summary>Moves the content by an offset in panel units.</summary>
    public void MoveRelative(Vector2 delta)
    {
        UIPanel? p = panel;
        if (p == null)
        {
            return;
        }
        if (!canMoveHorizontally)
        {
            delta.X = 0f;
        }
        if (!canMoveVertically)
        {
            delta.Y = 0f;
        }
        if (delta == Vector2.Zero)
        {
            return;
        }
        // Bounds are taken relative to the panel from one layout, so they stay right as the panel moves.
        p.MoveContent(delta);
        UpdateScrollbars();
    }

    /// <summary>Brings the content back within the panel, at once or by spring; true when it had to move.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        Vector2 d = CalculateConstrainOffset();
        if (d.LengthSquared() < 0.01f)
        {
            return false;
        }
        if (instant)
        {
            MoveRelative(d);
            velocity = Vector2.Zero;
        }
        else
        {
            SpringPanel sp = SpringPanel.Begin(sceneObject, transform.localPosition + new Vector3(d, 0f), springStrength);
            sp.onFinished = UpdateScrollbars;
        }
        return true;
    }

    /// <summary>Positions the content by normalised amounts: 0 shows the start (left, top), 1 the end.</summary>
    public void SetDragAmount(float x, float y)
    {
        UIPanel? p = panel;
        if (p == null || !TryGetBounds(out UIRect b))
        {
            return;
        }
        SpringPanel.Stop(sceneObject);
        Vector4 c = p.finalClipRegion;
        Vector2 d = Vector2.Zero;
        if (canMoveHorizontally && b.width > c.Z)
        {
            float wantLeft = c.X - c.Z * 0.5f - (b.width - c.Z) * Math.Clamp(x, 0f, 1f);
            d.X = wantLeft - b.x;
        }
        if (canMoveVertically && b.height > c.W)
        {
            float wantTop = c.Y + c.W * 0.5f + (b.height - c.W) * Math.Clamp(y, 0f, 1f);
            d.Y = wantTop - b.yMax;
        }
        MoveRelative(d);
    }

    /// <summary>Puts the scroll bars' values and sizes in step with the content.</summary>
    public void UpdateScrollbars()
    {
        UIPanel? p = panel;
        if (p == null || barsBusy || !TryGetBounds(out UIRect b))
        {
            return;
        }
        barsBusy = true;
        Vector4 c = p.finalClipRegion;
        if (horizontalScrollBar != null)
        {
            float extra = b.width - c.Z;
            horizontalScrollBar.barSize = b.width > 0f ? c.Z / b.width : 1f;
            horizontalScrollBar.value = extra > 0f ? (c.X - c.Z * 0.5f - b.x) / extra : 0f;
        }
        if (verticalScrollBar != null)
        {
            float extra = b.height - c.W;
            verticalScrollBar.barSize = b.height > 0f ? c.W / b.height : 1f;
            verticalScrollBar.value = extra > 0f ? (b.yMax - (c.Y + c.W * 0.5f)) / extra : 0f;
        }
        barsBusy = false;
    }

    /// <inheritdoc/>
    public void OnDragStart()
    {
        isDragging = true;
        moving = true;
        velocity = Vector2.Zero;
        SpringPanel.Stop(sceneObject);
        onDragStarted?.Invoke();
    }

    /// <inheritdoc/>
    public void OnDrag(Vector2 delta)
    {
        if (!isDragging)
        {
            return;
        }
        if (!canMoveHorizontally)
        {
            delta.X = 0f;
        }
        if (!canMoveVertically)
        {
            delta.Y = 0f;
        }
        draggedThisFrame = true;
        float dt = MathF.Max(GameTime.unscaledDelta, 1f / 240f);
        // Speed is smoothed over the last few frames, so a flick carries on as the finger left it.
        velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
        if (restrictWithinPanel)
        {
            Vector2 before = CalculateConstrainOffset();
            if (constrainOnDrag || dragEffect != UIDragEffect.MomentumAndSpring)
            {
                MoveRelative(delta);
                Vector2 back = CalculateConstrainOffset();
                MoveRelative(back);
                return;
            }
            // Past an end the content follows the finger at half speed, so the edge is felt.
            if (before.X != 0f && MathF.Sign(before.X) != MathF.Sign(delta.X))
            {
                delta.X *= 0.5f;
            }
            if (before.Y != 0f && MathF.Sign(before.Y) != MathF.Sign(delta.Y))
            {
                delta.Y *= 0.5f;
            }
        }
        MoveRelative(delta);
    }

    /// <inheritdoc/>
    public void OnDragEnd()
    {
        if (!isDragging)
        {
            return;
        }
        isDragging = false;
        if (dragEffect == UIDragEffect.None)
        {
            velocity = Vector2.Zero;
        }
        onDragFinished?.Invoke();
        if (!centring && restrictWithinPanel && dragEffect == UIDragEffect.MomentumAndSpring && CalculateConstrainOffset() != Vector2.Zero)
        {
            velocity = Vector2.Zero;
            RestrictWithinBounds(false);
        }
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        Hook();
        UpdateScrollbars();
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (hookedH != null)
        {
            hookedH.onChange -= OnHorizontalBar;
        }
        if (hookedV != null)
        {
            hookedV.onChange -= OnVerticalBar;
        }
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        Hook();
        if (horizontalScrollBar != null || verticalScrollBar != null)
        {
            // Cheap when nothing changed, and it catches items added or removed without a scroll.
            UpdateScrollbars();
        }
        float dt = GameTime.unscaledDelta;
        float wheel = Input.Input.State.MouseWheel;
        if (wheel != 0f && UICamera.hoveredObject != null && UICamera.hoveredObject.transform.IsChildOf(transform))
        {
            SpringPanel.Stop(sceneObject);
            Vector2 step = canMoveVertically ? new Vector2(0f, -wheel * wheelStep) : new Vector2(wheel * wheelStep, 0f);
            MoveRelative(step);
            RestrictWithinBounds(true);
            moving = true;
        }
        if (isDragging)
        {
            // A finger held still has no speed left to hand on when it lifts.
            if (!draggedThisFrame)
            {
                velocity *= 0.5f;
            }
            draggedThisFrame = false;
            return;
        }
        if (dt <= 0f)
        {
            return;
        }
        if (centring)
        {
            // The centring aid springs the content to an item; the ends do not pull against it.
            velocity = Vector2.Zero;
            moving = false;
            return;
        }
        if (velocity.LengthSquared() > 1f && dragEffect != UIDragEffect.None)
        {
            MoveRelative(velocity * dt);
            float decay = 60f / MathF.Max(momentumAmount, 1f);
            velocity *= MathF.Exp(-decay * dt);
            if (restrictWithinPanel)
            {
                Vector2 off = CalculateConstrainOffset();
                if (off != Vector2.Zero)
                {
                    if (dragEffect == UIDragEffect.Momentum)
                    {
                        MoveRelative(off);
                        velocity = Vector2.Zero;
                    }
                    else if (velocity.Length() < 200f || Vector2.Dot(off, velocity) > 0f)
                    {
                        velocity = Vector2.Zero;
                        RestrictWithinBounds(false);
                    }
                    else
                    {
                        // Past the end the coasting brakes hard before the spring takes over.
                        velocity *= MathF.Exp(-20f * dt);
                    }
                }
            }
            return;
        }
        velocity = Vector2.Zero;
        SpringPanel? sp = GetComponent<SpringPanel>();
        if (moving && (sp == null || !sp.enabled))
        {
            if (restrictWithinPanel && RestrictWithinBounds(false))
            {
                return;
            }
            moving = false;
            onStoppedMoving?.Invoke();
        }
    }

    private void Hook()
    {
        if (!ReferenceEquals(hookedH, horizontalScrollBar))
        {
            if (hookedH != null)
            {
                hookedH.onChange -= OnHorizontalBar;
            }
            hookedH = horizontalScrollBar;
            if (hookedH != null)
            {
                hookedH.onChange += OnHorizontalBar;
            }
        }
        if (!ReferenceEquals(hookedV, verticalScrollBar))
        {
            if (hookedV != null)
            {
                hookedV.onChange -= OnVerticalBar;
            }
            hookedV = verticalScrollBar;
            if (hookedV != null)
            {
                hookedV.onChange += OnVerticalBar;
            }
        }
    }

    private void OnHorizontalBar(float v)
    {
        if (!barsBusy && !isDragging)
        {
            barsBusy = true;
            SetDragAmount(v, verticalScrollBar?.value ?? 0f);
            barsBusy = false;
        }
    }

    private void OnVerticalBar(float v)
    {
        if (!barsBusy && !isDragging)
        {
            barsBusy = true;
            SetDragAmount(horizontalScrollBar?.value ?? 0f, v);
            barsBusy = false;
        }
    }
}
