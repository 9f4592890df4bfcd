/*
 * Turns a sprite name into calls on a painter, so a sprite is a switch case rather than stored
 * pixels. Draw builds one pixel rectangle and one pen for the request. Plain panels and bars go
 * straight to the painter, while most icons are composed from pen shapes placed as fractions of
 * the sprite's size around its centre, with y up. Chevron, Star and Punch hold the shapes that
 * need their own arithmetic. Nothing is kept between calls, and later shapes in a case cover
 * earlier ones, so their order matters. The names array and the switch list the same sprites
 * separately, so a new sprite needs an entry in both.
 */
using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// The sprites the UI knows by name, drawn from shapes rather than from a bitmap so they stay
/// sharp at any window size: rounded panels, bars, arrows and the icons of the game's buttons.
/// </summary>
public static class UIAtlas
{
    /// <summary>Every sprite name.</summary>
    public static readonly string[] names =
    {
        "panel", "panel-outline", "bar", "rect", "circle", "ring", "arrow", "triangle",
        "chevron-left", "chevron-right", "chevron-up", "chevron-down",
        "icon-pause", "icon-play", "icon-left", "icon-right", "icon-gear-up", "icon-gear-down",
        "icon-accelerate", "icon-brake", "icon-handbrake", "icon-nitro", "icon-horn", "icon-camera",
        "icon-settings", "icon-home", "icon-shop", "icon-lock", "icon-check", "icon-close", "icon-star",
        "icon-police", "icon-heart", "icon-music", "icon-restart",
    };

    /// <summary>True when the atlas has a sprite of this name.</summary>
    public static bool Has(string? name) => name != null && Array.IndexOf(names, name) >= 0;

    /// <summary>
    /// Draws a sprite over a pixel rectangle centred on <paramref name="center"/>, turned clockwise
    /// by degrees; <paramref name="radius"/> is the corner radius of panels in pixels. False for an
    /// unknown name (nothing is drawn).
    /// </summary>
    public static bool Draw(IUIPainter painter, string name, Vector2 center, Vector2 size, float rotationDegrees, float radius, Color color)
    {
        var rect = UIRect.FromCenter(center, size);
        // The pen carries the centre, size, rotation and colour, so the cases below give only
        // fractions: Box(0, 0, 1, 1) covers the whole sprite and x = -0.5 is its left edge.
        var pen = new UIShapePen(painter, center, size, rotationDegrees, color);
        switch (name)
        {
            case "panel":
                painter.FillRoundedRect(rect, radius, color);
                return true;
            case "panel-outline":
                // The outline is a fifth of the corner radius but at least one pixel: radius 20
                // gives 4, while radius 3 would give 0.6 and is raised to 1.
                painter.StrokeRoundedRect(rect, radius, MathF.Max(1f, radius * 0.2f), color);
                return true;
            case "bar":
                // Half the shorter side makes the ends full semicircles, so the caller's radius is
                // ignored: a 200 by 20 bar gets corners of 10.
                painter.FillRoundedRect(rect, MathF.Min(size.X, size.Y) * 0.5f, color);
                return true;
            case "rect":
                // The painter's rectangle takes no angle, so only an unturned sprite can use it;
                // any other angle goes through the pen.
                if (rotationDegrees == 0f)
                {
                    painter.FillRect(rect, color, color);
                }
                else
                {
                    pen.Box(0f, 0f, 1f, 1f);
                }
                return true;
            case "circle":
                pen.Circle(0f, 0f, 0.5f);
                return true;
            case "ring":
                pen.Ring(0f, 0f, 0.38f, 0.5f);
                return true;
            case "arrow":
                // Points right: a shaft and a head, the way a direction marker reads at a glance.
                pen.Box(-0.2f, 0f, 0.5f, 0.32f);
                // The head's base at x = 0.05 is where the shaft ends (-0.2 plus half of 0.5), so
                // the two must move together.
                pen.Tri(0.05f, 0.5f, 0.5f, 0f, 0.05f, -0.5f);
                return true;
            case "triangle":
                pen.Tri(-0.5f, -0.5f, 0f, 0.5f, 0.5f, -0.5f);
                return true;
            case "chevron-left":
                Chevron(pen, 180f);
                return true;
            case "chevron-right":
                Chevron(pen, 0f);
                return true;
            case "chevron-up":
                Chevron(pen, 90f);
                return true;
            case "chevron-down":
                Chevron(pen, 270f);
                return true;
            case "icon-pause":
                pen.Box(-0.17f, 0f, 0.2f, 0.7f);
                pen.Box(0.17f, 0f, 0.2f, 0.7f);
                return true;
            case "icon-play":
                pen.Tri(-0.25f, 0.35f, 0.35f, 0f, -0.25f, -0.35f);
                return true;
            case "icon-left":
                pen.Tri(-0.4f, 0f, 0.05f, 0.4f, 0.05f, -0.4f);
                // The shaft spans x = 0.025 to 0.375 and so runs slightly under the head's base at
                // 0.05, leaving no seam.
                pen.Box(0.2f, 0f, 0.35f, 0.3f);
                return true;
            case "icon-right":
                pen.Tri(0.4f, 0f, -0.05f, 0.4f, -0.05f, -0.4f);
                pen.Box(-0.2f, 0f, 0.35f, 0.3f);
                return true;
            case "icon-gear-up":
                pen.Tri(0f, 0.42f, -0.32f, 0.02f, 0.32f, 0.02f);
                // The stem's top (-0.14 + 0.16) meets the head's base at 0.02; the bar below it
                // stays apart by a gap of 0.06.
                pen.Box(0f, -0.14f, 0.2f, 0.32f);
                pen.Box(0f, -0.4f, 0.56f, 0.08f);
                return true;
            case "icon-gear-down":
                pen.Tri(0f, -0.42f, -0.32f, -0.02f, 0.32f, -0.02f);
                pen.Box(0f, 0.14f, 0.2f, 0.32f);
                pen.Box(0f, 0.4f, 0.56f, 0.08f);
                return true;
            case "icon-accelerate":
            {
                // A tall pedal with grip grooves cut in the background's direction (darker, so they read as gaps).
                painter.FillRoundedRect(UIRect.FromCenter(center, size * new Vector2(0.42f, 0.8f)), MathF.Min(size.X, size.Y) * 0.08f, color);
                var groove = new UIShapePen(painter, center, size, rotationDegrees, Darker(color));
                for (int i = -1; i <= 1; i++)
                {
                    // Grooves lie at y = -0.2, 0 and 0.2, within the body's half height of 0.4,
                    // and must follow the body to show on top of it.
                    groove.Line(-0.12f, i * 0.2f, 0.12f, i * 0.2f, 0.06f);
                }
                return true;
            }
            case "icon-brake":
            {
                painter.FillRoundedRect(UIRect.FromCenter(center, size * new Vector2(0.7f, 0.5f)), MathF.Min(size.X, size.Y) * 0.08f, color);
                var groove = new UIShapePen(painter, center, size, rotationDegrees, Darker(color));
                for (int i = -1; i <= 1; i++)
                {
                    groove.Line(i * 0.18f, -0.13f, i * 0.18f, 0.13f, 0.06f);
                }
                return true;
            }
            case "icon-handbrake":
                pen.Ring(0f, 0f, 0.32f, 0.42f);
                pen.Box(-0.06f, 0f, 0.09f, 0.4f);
                // The sweep passes 360 degrees to cover the right half in one piece, from 270
                // round to 90; with the stem it forms a P inside the outer ring.
                pen.Ring(0.03f, 0.08f, 0.05f, 0.13f, 270f, 450f);
                return true;
            case "icon-nitro":
                // A bottle: body, neck and cap.
                painter.FillRoundedRect(UIRect.FromCenter(pen.P(0f, -0.1f), size * new Vector2(0.36f, 0.62f)), MathF.Min(size.X, size.Y) * 0.1f, color);
                // The neck starts at 0.20, just under the body's top at 0.21, and ends at 0.34
                // where the cap begins.
                pen.Box(0f, 0.27f, 0.14f, 0.14f);
                pen.Box(0f, 0.38f, 0.24f, 0.08f);
                return true;
            case "icon-horn":
                pen.Box(-0.28f, 0f, 0.16f, 0.28f);
                // Two triangles sharing a diagonal make the four-sided flare; change a shared
                // corner in both or the flare splits.
                pen.Tri(-0.2f, 0.14f, 0.08f, 0.34f, 0.08f, -0.34f);
                pen.Tri(-0.2f, 0.14f, 0.08f, -0.34f, -0.2f, -0.14f);
                pen.Ring(0.1f, 0f, 0.2f, 0.26f, -45f, 45f);
                pen.Ring(0.1f, 0f, 0.32f, 0.38f, -45f, 45f);
                return true;
            case "icon-camera":
                painter.FillRoundedRect(UIRect.FromCenter(pen.P(0f, -0.05f), size * new Vector2(0.8f, 0.55f)), MathF.Min(size.X, size.Y) * 0.08f, color);
                pen.Box(-0.15f, 0.27f, 0.25f, 0.1f);
                Punch(painter, pen, 0f, -0.05f, 0.17f, color);
                return true;
            case "icon-settings":
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    // Teeth stand 45 degrees apart and start at 0.2, inside the ring drawn next
                    // (0.12 to 0.34), so they join it without reaching into the hole.
                    pen.Line(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, MathF.Cos(a) * 0.44f, MathF.Sin(a) * 0.44f, 0.14f);
                }
                pen.Ring(0f, 0f, 0.12f, 0.34f);
                return true;
            case "icon-home":
                pen.Tri(-0.45f, 0.02f, 0f, 0.44f, 0.45f, 0.02f);
                pen.Box(0f, -0.2f, 0.6f, 0.44f);
                return true;
            case "icon-shop":
                pen.Line(-0.45f, 0.3f, -0.3f, 0.3f, 0.08f);
                // The basket is a four-sided shape split into two triangles along the diagonal
                // from (-0.32, 0.22) to (0.3, -0.15).
                pen.Tri(-0.32f, 0.22f, 0.42f, 0.22f, 0.3f, -0.15f);
                pen.Tri(-0.32f, 0.22f, 0.3f, -0.15f, -0.2f, -0.15f);
                pen.Circle(-0.15f, -0.32f, 0.08f);
                pen.Circle(0.22f, -0.32f, 0.08f);
                return true;
            case "icon-lock":
                pen.Ring(0f, 0.12f, 0.16f, 0.25f, 180f, 360f);
                // The legs span 0.16 to 0.25 from the middle, matching the ring's inner and outer
                // radii, and carry the shackle down into the body, whose top is at 0.05.
                pen.Box(-0.205f, 0.06f, 0.09f, 0.14f);
                pen.Box(0.205f, 0.06f, 0.09f, 0.14f);
                painter.FillRoundedRect(UIRect.FromCenter(pen.P(0f, -0.18f), size * new Vector2(0.62f, 0.46f)), MathF.Min(size.X, size.Y) * 0.06f, color);
                return true;
            case "icon-check":
                pen.Line(-0.35f, 0.02f, -0.1f, -0.25f, 0.13f);
                // The long stroke starts at -0.14, a little left of where the short one ends, so
                // the corner between them is filled.
                pen.Line(-0.14f, -0.25f, 0.38f, 0.3f, 0.13f);
                return true;
            case "icon-close":
                pen.Line(-0.3f, -0.3f, 0.3f, 0.3f, 0.13f);
                pen.Line(-0.3f, 0.3f, 0.3f, -0.3f, 0.13f);
                return true;
            case "icon-star":
                Star(pen);
                return true;
            case "icon-police":
                // An inner radius of zero makes this a solid half disc rather than a band.
                pen.Ring(0f, -0.05f, 0f, 0.32f, 180f, 360f);
                pen.Box(0f, -0.2f, 0.8f, 0.14f);
                pen.Line(0f, 0.35f, 0f, 0.45f, 0.07f);
                pen.Line(-0.38f, 0.22f, -0.45f, 0.3f, 0.07f);
                pen.Line(0.38f, 0.22f, 0.45f, 0.3f, 0.07f);
                return true;
            case "icon-heart":
                pen.Circle(-0.17f, 0.1f, 0.2f);
                pen.Circle(0.17f, 0.1f, 0.2f);
                pen.Tri(-0.36f, 0.04f, 0.36f, 0.04f, 0f, -0.4f);
                return true;
            case "icon-music":
                pen.Circle(-0.18f, -0.25f, 0.13f);
                pen.Circle(0.22f, -0.17f, 0.13f);
                // Each stem stands 0.11 right of its note's centre, inside the note's radius of
                // 0.13, so they touch. The second note and stem sit 0.08 higher, which gives the
                // beam its slope.
                pen.Line(-0.07f, -0.25f, -0.07f, 0.35f, 0.07f);
                pen.Line(0.33f, -0.17f, 0.33f, 0.43f, 0.07f);
                pen.Line(-0.07f, 0.35f, 0.33f, 0.43f, 0.1f);
                return true;
            case "icon-restart":
                // The sweep covers 280 degrees, and the arrowhead sits at the -60 degree end of
                // the gap that is left.
                pen.Ring(0f, 0f, 0.24f, 0.36f, -60f, 220f);
                pen.Tri(0.12f, 0.2f, 0.42f, 0.44f, 0.42f, 0.08f);
                return true;
            default:
                // Reached before anything is painted, so an unknown name leaves the painter
                // untouched.
                return false;
        }
    }

    /// <summary>
    /// Builds the chevron pointing right and turns its three points counter-clockwise: at 90
    /// degrees the tip (0.18, 0) becomes (0, 0.18), which points up. This turn is separate from the
    /// sprite's own rotation, which the pen applies.
    /// </summary>
    private static void Chevron(UIShapePen pen, float degrees)
    {
        float a = degrees * MathEx.Deg2Rad;
        float c = MathF.Cos(a);
        float s = MathF.Sin(a);
        Vector2 tip = Rot(0.18f, 0f, c, s);
        Vector2 top = Rot(-0.14f, 0.32f, c, s);
        Vector2 bottom = Rot(-0.14f, -0.32f, c, s);
        pen.Line(top.X, top.Y, tip.X, tip.Y, 0.13f);
        pen.Line(bottom.X, bottom.Y, tip.X, tip.Y, 0.13f);
        // A disc of half the stroke width rounds the joint where the two strokes meet.
        pen.Circle(tip.X, tip.Y, 0.065f);
    }

    private static Vector2 Rot(float x, float y, float c, float s) => new(x * c - y * s, x * s + y * c);

    private static void Star(UIShapePen pen)
    {
        for (int i = 0; i < 5; i++)
        {
            // Points are 72 degrees apart, the first straight up. The notches lie 36 degrees to
            // either side, so neighbours share one: point 0 ends at 126 degrees, where point 1
            // begins.
            float a0 = MathF.PI / 2f + i * MathF.Tau / 5f;
            float aL = a0 - MathF.PI / 5f;
            float aR = a0 + MathF.PI / 5f;
            pen.Tri(MathF.Cos(a0) * 0.48f, MathF.Sin(a0) * 0.48f, MathF.Cos(aL) * 0.19f, MathF.Sin(aL) * 0.19f, MathF.Cos(aR) * 0.19f, MathF.Sin(aR) * 0.19f);
            // This wedge fills the middle; without it the star would have a five-sided hole.
            pen.Tri(0f, 0f, MathF.Cos(aL) * 0.19f, MathF.Sin(aL) * 0.19f, MathF.Cos(aR) * 0.19f, MathF.Sin(aR) * 0.19f);
        }
    }

    /// <summary>
    /// Alpha is kept, so a faded icon's details fade with it.
    /// </summary>
    private static Color Darker(Color c) => new(c.r * 0.3f, c.g * 0.3f, c.b * 0.3f, c.a);

    private static void Punch(IUIPainter painter, UIShapePen pen, float x, float y, float r, Color color)
    {
        // A lens: a darker disc inside a ring reads as a hole on any background.
        pen.Ring(x, y, r * 0.75f, r * 1.05f);
        // The painter works in pixels, so the centre goes through P and the radius is scaled by
        // Unit. The disc at 0.55 r stops short of the ring's inner edge at 0.75 r, leaving a band
        // of whatever lies beneath.
        painter.FillCircle(pen.P(x, y), r * 0.55f * pen.Unit, Darker(color));
    }
}
