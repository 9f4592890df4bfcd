using Overtake.Platform.Core;
using Raylib_cs;

namespace Overtake.Platform.UI;

/// <summary>A TTF font loaded by Raylib at one pixel size, its atlas filtered bilinearly.</summary>
public sealed unsafe class RaylibFontFace : UIFontFace
{
    // Glyph indices for every codepoint up to the arrows block; beyond it nothing is loaded.
    private const int LookupSize = 0x2200;
    private readonly int[] lookup = new int[LookupSize];
    private readonly int fallback;

    /// <summary>Loads a font at a pixel size; a missing file falls back to Raylib's built-in font with a log line.</summary>
    public RaylibFontFace(UIFont font, int pixelSize)
    {
        this.pixelSize = pixelSize;
        Array.Fill(lookup, -1);
        if (File.Exists(font.path))
        {
            // Tall capitals with accents overflow small sizes a pixel; Raylib warns for each, which says nothing useful.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Font = Raylib.LoadFontEx(font.path, pixelSize, UIFont.Codepoints, UIFont.Codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        else
        {
            Log.Write($"font file {font.path} not found; using the built-in font");
            Font = Raylib.GetFontDefault();
            Owned = false;
        }
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        Scale = Font.BaseSize > 0 ? (float)pixelSize / Font.BaseSize : 1f;
        for (int i = 0; i < Font.GlyphCount; i++)
        {
            int cp = Font.Glyphs[i].Value;
            if ((uint)cp < LookupSize)
            {
                lookup[cp] = i;
            }
        }
        fallback = lookup['?'] >= 0 ? lookup['?'] : 0;
        // A little air between lines, as printed text has; the glyphs are centred in it.
        lineHeight = MathF.Ceiling(pixelSize * 1.2f);
    }

    /// <summary>The Raylib font.</summary>
    public Font Font { get; }

    /// <summary>Pixel size over the font's base size (1 for loaded faces).</summary>
    public float Scale { get; }

    /// <summary>False for the built-in font, which must not be unloaded.</summary>
    public bool Owned { get; } = true;

    /// <summary>The glyph index of a character (the '?' glyph when it is missing).</summary>
    public int IndexOf(int codepoint) => (uint)codepoint < LookupSize && lookup[codepoint] >= 0 ? lookup[codepoint] : fallback;

    /// <inheritdoc/>
    public override float Advance(int codepoint)
    {
        int i = IndexOf(codepoint);
        if (Font.GlyphCount == 0)
        {
            return pixelSize * 0.5f;
        }
        GlyphInfo g = Font.Glyphs[i];
        return (g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width) * Scale;
    }

    /// <inheritdoc/>
    public override bool HasGlyph(int codepoint) => (uint)codepoint < LookupSize && lookup[codepoint] >= 0;

    /// <summary>Releases the atlas.</summary>
    public void Unload()
    {
        if (Owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
