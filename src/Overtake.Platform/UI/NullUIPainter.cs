/*
 * Lets UI code run without a window by answering the painter's questions and only counting its
 * drawing calls. BeginFrame sets the counter to zero and each shape, picture or glyph call adds
 * one, whatever its arguments, so even a space or an empty rectangle counts. Clip calls have no
 * effect. The screen size is the fixed one when set, otherwise whatever the input state holds at
 * that moment. GetFace supplies made-up metrics, so text can still be measured.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Input;

namespace Overtake.Platform.UI;

/// <summary>A painter that draws nothing: headless runs and tests lay out and hit-test through it.</summary>
public sealed class NullUIPainter : IUIPainter
{
    /// <summary>
    /// Keyed by pixel size alone: the metrics depend on nothing else, so two fonts asked for at the
    /// same size share one face. Entries stay for the painter's lifetime.
    /// </summary>
    private readonly Dictionary<int, NullFontFace> faces = new();

    /// <summary>The screen size; follows the input state unless set.</summary>
    public Vector2? FixedScreenSize { get; set; }

    /// <inheritdoc/>
    public Vector2 ScreenSize => FixedScreenSize ?? Input.Input.State.ScreenSize;

    /// <inheritdoc/>
    public int DrawCalls { get; private set; }

    /// <inheritdoc/>
    public void BeginFrame() => DrawCalls = 0;

    /// <inheritdoc/>
    public void EndFrame() { }

    /// <inheritdoc/>
    public void SetClip(UIRect pixels) { }

    /// <inheritdoc/>
    public void ClearClip() { }

    /// <inheritdoc/>
    public void FillRect(UIRect pixels, Color top, Color bottom) => DrawCalls++;

    /// <inheritdoc/>
    public void FillRoundedRect(UIRect pixels, float radius, Color color) => DrawCalls++;

    /// <inheritdoc/>
    public void StrokeRoundedRect(UIRect pixels, float radius, float thickness, Color color) => DrawCalls++;

    /// <inheritdoc/>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawCalls++;

    /// <inheritdoc/>
    public void FillCircle(Vector2 center, float radius, Color color) => DrawCalls++;

    /// <inheritdoc/>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) => DrawCalls++;

    /// <inheritdoc/>
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => DrawCalls++;

    /// <inheritdoc/>
    public void DrawPicture(UIPicture picture, Vector2 center, Vector2 size, float rotationDegrees, Color tint) => DrawCalls++;

    /// <inheritdoc/>
    public UIFontFace GetFace(UIFont font, int pixelSize)
    {
        if (!faces.TryGetValue(pixelSize, out NullFontFace? face))
        {
            // The size goes in as asked, without limits, so a size of zero gives a face with zero
            // advances.
            face = new NullFontFace(pixelSize);
            faces[pixelSize] = face;
        }
        return face;
    }

    /// <inheritdoc/>
    public void DrawGlyph(UIFontFace face, int codepoint, float x, float y, float scale, Color top, Color bottom) => DrawCalls++;
}
