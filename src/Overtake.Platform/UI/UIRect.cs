using System.Numerics;

namespace Overtake.Platform.UI;

/// <summary>
/// An axis-aligned rectangle: x and y are its minimum corner. In UI space (y up) that is the
/// bottom-left corner; in screen pixels (y down) it is the top-left one.
/// </summary>
public struct UIRect : IEquatable<UIRect>
{
    /// <summary>Minimum x.</summary>
    public float x;
    /// <summary>Minimum y.</summary>
    public float y;
    /// <summary>Width, never negative in a valid rectangle.</summary>
    public float width;
    /// <summary>Height, never negative in a valid rectangle.</summary>
    public float height;

    /// <summary>Creates a rectangle from its minimum corner and size.</summary>
    public UIRect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>A rectangle from its centre and size.</summary>
    public static UIRect FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);

    /// <summary>Maximum x.</summary>
    public readonly float xMax => x + width;

    /// <summary>Maximum y.</summary>
    public readonly float yMax => y + height;

    /// <summary>The centre.</summary>
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>The overlap of two rectangles (zero size when they do not meet).</summary>
    public static UIRect Intersect(UIRect a, UIRect b)
    {
        float x0 = MathF.Max(a.x, b.x);
        float y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax);
        float y1 = MathF.Min(a.yMax, b.yMax);
        return new UIRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <inheritdoc/>
    public readonly bool Equals(UIRect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is UIRect r && Equals(r);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    /// <summary>Exact equality.</summary>
    public static bool operator ==(UIRect a, UIRect b) => a.Equals(b);

    /// <summary>Exact inequality.</summary>
    public static bool operator !=(UIRect a, UIRect b) => !a.Equals(b);

    /// <inheritdoc/>
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.##}, {y:0.##}, {width:0.##} x {height:0.##})");
}
