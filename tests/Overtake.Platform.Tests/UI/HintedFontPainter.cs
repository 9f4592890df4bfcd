/*
 * Supplies font metrics to layout tests without drawing anything: the drawing and clip calls are
 * empty, while the frame calls and the draw count go to an inner NullUIPainter. GetFace hands out
 * a HintedFace for each pixel size, whose advances depend on that size and on whether the
 * character is a space. UILabelTests sets ScreenSize and passes the painter to a label's
 * UpdateLayout.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake.Platform.Tests.UI;

/// <summary>
/// A null painter whose glyph advances are rounded up to whole pixels, as a hinted TTF's are, so
/// text does not scale exactly with the window: the fixture for "wraps alike at every size".
/// </summary>
internal sealed class HintedFontPainter : IUIPainter
{
    private readonly NullUIPainter inner = new();
    /// <summary>
    /// Keyed by pixel size alone: the requested font is ignored, so two fonts of one size share a
    /// face, and repeated calls get the same instance.
    /// </summary>
    private readonly Dictionary<int, HintedFace> faces = new();

    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public int DrawCalls => inner.DrawCalls;

    public void BeginFrame() => inner.BeginFrame();

    public void EndFrame() => inner.EndFrame();

    public void SetClip(UIRect pixels) { }

    public void ClearClip() { }

    public void FillRect(UIRect pixels, Color top, Color bottom) { }

    public void FillRoundedRect(UIRect pixels, float radius, Color color) { }

    public void StrokeRoundedRect(UIRect pixels, float radius, float thickness, Color color) { }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }

    public void FillCircle(Vector2 center, float radius, Color color) { }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) { }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }

    public void DrawPicture(UIPicture picture, Vector2 center, Vector2 size, float rotationDegrees, Color tint) { }

    public UIFontFace GetFace(UIFont font, int pixelSize)
    {
        if (!faces.TryGetValue(pixelSize, out HintedFace? face))
        {
            face = new HintedFace(pixelSize);
            faces[pixelSize] = face;
        }
        return face;
    }

    public void DrawGlyph(UIFontFace face, int codepoint, float x, float y, float scale, Color top, Color bottom) { }

    private sealed class HintedFace : UIFontFace
    {
        public HintedFace(int size)
        {
            pixelSize = size;
            lineHeight = MathF.Ceiling(size * 1.2f);
        }

        /// <summary>
        /// The rounding makes widths uneven across sizes: a letter at 22 pixels takes 12.1, rounded
        /// to 13 (0.59 of the size), but at 30 pixels 16.5, rounded to 17 (0.57).
        /// </summary>
        public override float Advance(int codepoint) => MathF.Ceiling(pixelSize * (codepoint == ' ' ? 0.32f : 0.55f));

        public override bool HasGlyph(int codepoint) => true;
    }
}
