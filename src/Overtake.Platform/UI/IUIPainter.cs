using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// What the UI needs from a drawing backend. Every coordinate is in screen pixels, y down;
/// the UI root has already turned UI units into pixels.
/// </summary>
public interface IUIPainter
{
    /// <summary>The size of the surface being drawn on, in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Draw calls issued since the last <see cref="BeginFrame"/>.</summary>
    int DrawCalls { get; }

    /// <summary>Starts a frame of UI drawing.</summary>
    void BeginFrame();

    /// <summary>Ends the frame (flushes and drops the clip).</summary>
    void EndFrame();

    /// <summary>Restricts drawing to a rectangle until the next clip change.</summary>
    void SetClip(UIRect pixels);

    /// <summary>Draws everywhere again.</summary>
    void ClearClip();

    /// <summary>A filled rectangle with a vertical gradient (top, bottom).</summary>
    void FillRect(UIRect pixels, Color top, Color bottom);

    /// <summary>A filled rectangle with rounded corners of <paramref name="radius"/> pixels.</summary>
    void FillRoundedRect(UIRect pixels, float radius, Color color);

    /// <summary>The outline of a rounded rectangle.</summary>
    void StrokeRoundedRect(UIRect pixels, float radius, float thickness, Color color);

    /// <summary>A filled triangle (any winding).</summary>
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>A filled circle.</summary>
    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A ring or ring sector, angles in degrees clockwise from the right.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color);

    /// <summary>A thick line.</summary>
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);

    /// <summary>A picture stretched over a rectangle centred on <paramref name="center"/>, turned clockwise by degrees.</summary>
    void DrawPicture(UIPicture picture, Vector2 center, Vector2 size, float rotationDegrees, Color tint);

    /// <summary>The face of a font at a pixel size (loaded once per size and kept).</summary>
    UIFontFace GetFace(UIFont font, int pixelSize);

    /// <summary>
    /// One glyph with its pen position on the baseline's line top (x, y), drawn at
    /// <paramref name="scale"/> times the face size, coloured top to bottom.
    /// </summary>
    void DrawGlyph(UIFontFace face, int codepoint, float x, float y, float scale, Color top, Color bottom);
}
