using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// Holds its object to an edge, a corner or the centre of the virtual screen, plus an offset in UI
/// units, so layouts keep to the edges whatever the window's aspect. Applied before every layout.
/// </summary>
public sealed class UIAnchor : Behaviour
{
    private static readonly List<UIAnchor> anchors = new();

    /// <summary>The point of the screen to hold to.</summary>
    public UIAnchorSide side = UIAnchorSide.Center;

    /// <summary>Offset from that point in UI units (x right, y up).</summary>
    public Vector2 offset;

    /// <summary>Places the object for a root now.</summary>
    public void Apply(UIRoot root)
    {
        Vector2 p = root.SidePoint(side) + offset;
        Transform? parent = transform.parent;
        if (parent == null || parent == root.transform)
        {
            transform.localPosition = new Vector3(p, transform.localPosition.Z);
            return;
        }
        Vector3 local = parent.InverseTransformPoint(root.UIToWorld(p));
        transform.localPosition = new Vector3(local.X, local.Y, transform.localPosition.Z);
    }

    internal static void ApplyAll(UIRoot root)
    {
        for (int i = 0; i < anchors.Count; i++)
        {
            UIAnchor a = anchors[i];
            if (a.isActiveAndEnabled && a.transform.IsChildOf(root.transform))
            {
                a.Apply(root);
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => anchors.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => anchors.Remove(this);
}
