using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// Lays its children out in cells of <see cref="cellWidth"/> x <see cref="cellHeight"/>, the first
/// at the grid's own position, going right (or down) and wrapping after <see cref="maxPerLine"/>.
/// It lays out when it starts and whenever <see cref="Reposition"/> is called or
/// <see cref="repositionNow"/> is set.
/// </summary>
public sealed class UIGrid : Behaviour
{
    /// <summary>Which way the lines run.</summary>
    public UIGridArrangement arrangement = UIGridArrangement.Horizontal;

    /// <summary>Cell width in UI units.</summary>
    public float cellWidth = 200f;

    /// <summary>Cell height in UI units.</summary>
    public float cellHeight = 200f;

    /// <summary>Cells per line before wrapping; 0 for one line.</summary>
    public int maxPerLine;

    /// <summary>Whether inactive children are left out (and take no cell).</summary>
    public bool hideInactive = true;

    /// <summary>Set to lay out on the next frame.</summary>
    public bool repositionNow;

    /// <summary>Raised after each layout.</summary>
    public event Action? onReposition;

    /// <summary>Cells placed by the last layout.</summary>
    public int cellCount { get; private set; }

    /// <summary>Lays the children out now.</summary>
    public void Reposition()
    {
        repositionNow = false;
        int n = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform child = transform.GetChild(i);
            if (hideInactive && !child.sceneObject.activeSelf)
            {
                continue;
            }
            int line = maxPerLine > 0 ? n / maxPerLine : 0;
            int along = maxPerLine > 0 ? n % maxPerLine : n;
            Vector3 p = child.localPosition;
            if (arrangement == UIGridArrangement.Horizontal)
            {
                p.X = along * cellWidth;
                p.Y = -line * cellHeight;
            }
            else
            {
                p.X = line * cellWidth;
                p.Y = -along * cellHeight;
            }
            child.localPosition = p;
            n++;
        }
        cellCount = n;
        onReposition?.Invoke();
    }

    /// <inheritdoc/>
    protected internal override void Start() => Reposition();

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (repositionNow)
        {
            Reposition();
        }
    }
}
