using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// A strip of quads laid on the road (skid marks), in world space, kept in a ring of fixed
/// capacity: when full, each new quad replaces the oldest. Quads are drawn from both sides.
/// </summary>
public sealed class SkidStrip : Renderer
{
    private Vector3[] corners = Array.Empty<Vector3>();
    private Color[] quadColors = Array.Empty<Color>();
    private int next;
    private int count;
    private Bounds box;
    private bool hasLast;
    private Vector3 lastLeft;
    private Vector3 lastRight;

    /// <summary>The most quads kept; changing it clears the strip.</summary>
    public int capacity
    {
        get => quadColors.Length;
        set
        {
            int cap = Math.Clamp(value, 1, 65_536);
            if (cap == quadColors.Length)
            {
                return;
            }
            corners = new Vector3[cap * 4];
            quadColors = new Color[cap];
            Clear();
        }
    }

    /// <summary>The colour of quads added without one (dark rubber, mostly see-through).</summary>
    public Color color { get; set; } = new(0.08f, 0.08f, 0.08f, 0.6f);

    /// <summary>The number of quads held.</summary>
    public int quadCount => count;

    /// <summary>Creates a strip of 1024 quads.</summary>
    public SkidStrip() => capacity = 1024;

    /// <summary>Adds a quad of four world corners in order around it; returns its slot in the ring.</summary>
    public int AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color quadColor)
    {
        int slot = next;
        int at = slot * 4;
        corners[at] = a;
        corners[at + 1] = b;
        corners[at + 2] = c;
        corners[at + 3] = d;
        quadColors[slot] = quadColor;
        next = (next + 1) % quadColors.Length;
        if (count < quadColors.Length)
        {
            count++;
        }
        if (count == 1)
        {
            box = new Bounds(a, default);
        }
        box.Encapsulate(a);
        box.Encapsulate(b);
        box.Encapsulate(c);
        box.Encapsulate(d);
        return slot;
    }

    /// <summary>
    /// Continues the mark to a new cross-section (the tyre's left and right edge on the road);
    /// the first call after <see cref="Break"/> only remembers where the mark starts.
    /// </summary>
    public void AddSegment(Vector3 left, Vector3 right, float alpha = 1f)
    {
        if (hasLast)
        {
            Color c = color;
            AddQuad(lastLeft, left, right, lastRight, c.WithAlpha(c.a * MathEx.Clamp01(alpha)));
        }
        lastLeft = left;
        lastRight = right;
        hasLast = true;
    }

    /// <summary>Ends the current mark; the next segment starts a new one.</summary>
    public void Break() => hasLast = false;

    /// <summary>Removes every quad.</summary>
    public void Clear()
    {
        next = 0;
        count = 0;
        hasLast = false;
        box = default;
    }

    /// <summary>Moves every quad by a world offset (the floating origin moved the world).</summary>
    public void Shift(Vector3 offset)
    {
        for (int i = 0; i < count * 4; i++)
        {
            corners[i] += offset;
        }
        lastLeft += offset;
        lastRight += offset;
        box.center += offset;
    }

    /// <summary>Shows or hides the strip (the skid-mark setting).</summary>
    public void Show(bool visible) => enabled = visible;

    /// <summary>The four corners of a held quad (0 is the oldest).</summary>
    public void GetQuad(int index, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d, out Color quadColor)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        int slot = (next - count + index + quadColors.Length) % quadColors.Length;
        int at = slot * 4;
        a = corners[at];
        b = corners[at + 1];
        c = corners[at + 2];
        d = corners[at + 3];
        quadColor = quadColors[slot];
    }

    /// <inheritdoc/>
    public override Bounds bounds => box;

    internal override RenderKind Kind => RenderKind.Strip;

    internal override bool HasContent => count > 0;

    internal ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, count * 4);

    internal ReadOnlySpan<Color> QuadColors => quadColors.AsSpan(0, count);
}
