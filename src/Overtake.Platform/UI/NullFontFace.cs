namespace Overtake.Platform.UI;

/// <summary>Fixed metrics for runs without a window: every glyph is 0.55 em wide, lines 1.2 em apart.</summary>
public sealed class NullFontFace : UIFontFace
{
    private readonly float advance;

    /// <summary>Creates metrics for a pixel size.</summary>
    public NullFontFace(int pixelSize)
    {
        this.pixelSize = pixelSize;
        lineHeight = pixelSize * 1.2f;
        advance = pixelSize * 0.55f;
    }

    /// <inheritdoc/>
    public override float Advance(int codepoint) => codepoint == ' ' ? advance * 0.6f : advance;

    /// <inheritdoc/>
    public override bool HasGlyph(int codepoint) => codepoint >= 32;
}
