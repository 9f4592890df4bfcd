using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// Draws a shape given in unit coordinates (-0.5..0.5 each way, y up) into a turned pixel
/// rectangle, so one description of an icon is crisp at every size.
/// </summary>
public readonly struct UIShapePen
{
    private readonly IUIPainter painter;
    private readonly Vector2 center;
    private readonly Vector2 size;
    private readonly float cos;
    private readonly float sin;
    private readonly Color color;

    /// <summary>A pen over a pixel rectangle centred on <paramref name="center"/>, turned clockwise on screen by degrees.</summary>
    public UIShapePen(IUIPainter painter, Vector2 center, Vector2 size, float rotationDegrees, Color color)
    {
        this.painter = painter;
        this.center = center;
        this.size = size;
        float r = rotationDegrees * MathEx.Deg2Rad;
        cos = MathF.Cos(r);
        sin = MathF.Sin(r);
        this.color = color;
    }

    /// <summary>The smaller side in pixels (circle radii and line widths are fractions of it).</summary>
    public float Unit => MathF.Min(size.X, size.Y);

    /// <summary>A unit point in pixels.</summary>
    public Vector2 P(float x, float y)
    {
        float px = x * size.X;
        float py = -y * size.Y;
        return center + new Vector2(px * cos - py * sin, px * sin + py * cos);
    }

    /// <summary>A filled triangle.</summary>
    public void Tri(float ax, float ay, float bx, float by, float cx, float cy) => painter.FillTriangle(P(ax, ay), P(bx, by), P(cx, cy), color);

    /// <summary>A filled (turnable) rectangle from its centre and size in unit coordinates.</summary>
    public void Box(float cx, float cy, float w, float h)
    {
        float x0 = cx - w * 0.5f;
        float x1 = cx + w * 0.5f;
        float y0 = cy - h * 0.5f;
        float y1 = cy + h * 0.5f;
        Vector2 a = P(x0, y0);
        Vector2 b = P(x0, y1);
        Vector2 c = P(x1, y1);
        Vector2 d = P(x1, y0);
        painter.FillTriangle(a, b, c, color);
        painter.FillTriangle(a, c, d, color);
    }

    /// <summary>A filled circle; the radius is a fraction of the smaller side.</summary>
    public void Circle(float cx, float cy, float r) => painter.FillCircle(P(cx, cy), r * Unit, color);

    /// <summary>A ring or ring sector; radii are fractions of the smaller side, angles clockwise from the right on screen.</summary>
    public void Ring(float cx, float cy, float inner, float outer, float start = 0f, float end = 360f)
    {
        float turn = MathF.Atan2(sin, cos) * MathEx.Rad2Deg;
        painter.FillRing(P(cx, cy), inner * Unit, outer * Unit, start + turn, end + turn, color);
    }

    /// <summary>A thick line; the thickness is a fraction of the smaller side.</summary>
    public void Line(float ax, float ay, float bx, float by, float thickness) => painter.DrawLine(P(ax, ay), P(bx, by), thickness * Unit, color);
}
