namespace Overtake.Platform.UI;

/// <summary>
/// One font loaded at one pixel size: the glyph metrics that label layout needs. The backend
/// that draws makes these; layout never needs more than advances and line height.
/// </summary>
public abstract class UIFontFace
{
    /// <summary>The pixel size the face was loaded at.</summary>
    public int pixelSize { get; protected set; }

    /// <summary>Distance between two baselines, in pixels.</summary>
    public float lineHeight { get; protected set; }

    /// <summary>How far the pen moves after a character, in pixels.</summary>
    public abstract float Advance(int codepoint);

    /// <summary>True when the face has a glyph for the character (others are drawn as '?').</summary>
    public abstract bool HasGlyph(int codepoint);
}
