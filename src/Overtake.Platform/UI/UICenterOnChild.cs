using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// The centring aid of a list: put on the object holding the items (under a scroll view's panel).
/// When a drag ends it picks the item nearest the middle of the panel's window (along the
/// scroll axis; on a tie the first wins), springs the panel to bring it to the middle, and
/// raises <see cref="onFinished"/> once when the spring arrives.
/// </summary>
public sealed class UICenterOnChild : Behaviour
{
    private UIScrollView? hooked;
    private int springs;

    /// <summary>Strength of the spring that brings the item to the middle.</summary>
    public float springStrength = 8f;

    /// <summary>Seconds of the drag's momentum looked ahead when picking the item, so a flick moves on.</summary>
    public float momentumLookAhead = 0.12f;

    /// <summary>Raised with the item chosen, when a centring starts.</summary>
    public event Action<SceneObject>? onCenter;

    /// <summary>Raised once when the chosen item has arrived in the middle.</summary>
    public event Action? onFinished;

    /// <summary>The item last centred (or being centred), or null.</summary>
    public SceneObject? centeredObject { get; private set; }

    /// <summary>The scroll view above, or null.</summary>
    public UIScrollView? scrollView => GetComponentInParent<UIScrollView>();

    /// <summary>The item nearest the middle of the window now (first on a tie), or null when there are none.</summary>
    public Transform? FindNearest(Vector2 lookAhead)
    {
        UIScrollView? view = scrollView;
        UIPanel? p = view?.panel;
        if (view == null || p == null)
        {
            return null;
        }
        Vector3 middle = MiddleOf(p);
        Transform? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform child = transform.GetChild(i);
            if (!child.sceneObject.activeInHierarchy)
            {
                continue;
            }
            Vector3 pos = child.position + new Vector3(lookAhead, 0f);
            float d = Along(view, pos - middle);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = child;
            }
        }
        return best;
    }

    /// <summary>Centres the item nearest the middle (looking ahead by the scroll view's momentum).</summary>
    public void Recenter()
    {
        UIScrollView? view = scrollView;
        if (view == null)
        {
            return;
        }
        Transform? nearest = FindNearest(view.currentMomentum * momentumLookAhead);
        view.currentMomentum = Vector2.Zero;
        if (nearest != null)
        {
            CenterOn(nearest);
        }
    }

    /// <summary>Springs the panel so that an item (a child of this object) comes to the middle.</summary>
    public void CenterOn(Transform item)
    {
        UIScrollView? view = scrollView;
        UIPanel? p = view?.panel;
        if (view == null || p == null)
        {
            return;
        }
        Vector3 offset = MiddleOf(p) - item.position;
        Transform? parent = p.transform.parent;
        Vector3 local = parent != null ? parent.InverseTransformVector(offset) : offset;
        if (!view.canMoveHorizontally)
        {
            local.X = 0f;
        }
        if (!view.canMoveVertically)
        {
            local.Y = 0f;
        }
        local.Z = 0f;
        centeredObject = item.sceneObject;
        view.currentMomentum = Vector2.Zero;
        int mine = ++springs;
        SpringPanel sp = SpringPanel.Begin(p.sceneObject, p.transform.localPosition + local, springStrength);
        sp.onFinished = () =>
        {
            // A newer centring replaces this one; only the last one reports.
            if (mine == springs)
            {
                view.UpdateScrollbars();
                onFinished?.Invoke();
            }
        };
        onCenter?.Invoke(item.sceneObject);
    }

    /// <inheritdoc/>
    protected internal override void Start() => Hook();

    /// <inheritdoc/>
    protected internal override void Update() => Hook();

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (hooked != null)
        {
            hooked.onDragFinished -= Recenter;
        }
    }

    private void Hook()
    {
        UIScrollView? view = scrollView;
        if (ReferenceEquals(view, hooked))
        {
            return;
        }
        if (hooked != null)
        {
            hooked.onDragFinished -= Recenter;
            hooked.centerOnChild = null;
        }
        hooked = view;
        if (hooked != null)
        {
            hooked.onDragFinished += Recenter;
            hooked.centerOnChild = this;
        }
    }

    private static Vector3 MiddleOf(UIPanel p)
    {
        Vector4 c = p.finalClipRegion;
        return p.transform.TransformPoint(new Vector3(c.X, c.Y, 0f));
    }

    private static float Along(UIScrollView view, Vector3 d)
    {
        if (view.movement == UIScrollMovement.Horizontal)
        {
            return MathF.Abs(d.X);
        }
        if (view.movement == UIScrollMovement.Vertical)
        {
            return MathF.Abs(d.Y);
        }
        return new Vector2(d.X, d.Y).Length();
    }
}
