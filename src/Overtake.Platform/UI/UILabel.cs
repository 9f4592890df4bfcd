using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// A text widget: a TTF font at <see cref="fontSize"/> UI units (scaled further by its transform),
/// aligned and wrapped in its rectangle, with the colour markup "[RRGGBB]...[-]", an optional top
/// to bottom gradient and a shadow or outline. The markup is parsed and the lines are laid out
/// only when the text or the layout inputs change, so drawing a label allocates nothing. The font
/// is loaded at the pixel size it is drawn at for the window's scale (again after a resize), and
/// lines break where a fixed-size face says, so every window size wraps alike. Labels follow their
/// transform's position and scale but are not turned.
/// </summary>
public sealed class UILabel : UIWidget
{
    private readonly UIMarkupText parsed = new();
    private string content = "";
    private bool textDirty = true;
    private float[] glyphX = new float[32];
    private int[] glyphLine = new int[32];
    private float[] glyphM = new float[32];
    private UIFontFace? measureFace;
    private float measureScale = 1f;
    private float[] lineWidth = new float[4];
    private int lineCount;
    private float shrink = 1f;
    private UIFontFace? face;
    private LayoutKey laidOutFor;

    /// <summary>The font.</summary>
    public UIFont font = UIFont.Regular;

    /// <summary>Font size in UI units (the height of an em at scale 1).</summary>
    public int fontSize = 24;

    /// <summary>How lines sit across the rectangle.</summary>
    public UILabelAlignment alignment = UILabelAlignment.Center;

    /// <summary>What happens to text that does not fit.</summary>
    public UILabelOverflow overflow = UILabelOverflow.ShrinkContent;

    /// <summary>Most lines shown; 0 for no limit.</summary>
    public int maxLineCount;

    /// <summary>Extra space between lines in UI units.</summary>
    public float spacingY;

    /// <summary>Whether "[RRGGBB]" and "[-]" are read as colour markup.</summary>
    public bool supportEncoding = true;

    /// <summary>Whether the top and bottom gradient colours are applied.</summary>
    public bool applyGradient;

    /// <summary>Colour at the top of each line when the gradient is on (multiplied by the label's colour).</summary>
    public Color gradientTop = Color.white;

    /// <summary>Colour at the bottom of each line when the gradient is on.</summary>
    public Color gradientBottom = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>Shadow, outline or nothing.</summary>
    public UILabelEffect effectStyle;

    /// <summary>Colour of the shadow or outline.</summary>
    public Color effectColor = new(0f, 0f, 0f, 0.8f);

    /// <summary>Offset of the shadow or width of the outline, UI units.</summary>
    public Vector2 effectDistance = new(1.5f, 1.5f);

    /// <summary>The text, markup included. Setting the same text again costs nothing.</summary>
    public string text
    {
        get => content;
        set
        {
            value ??= "";
            if (!string.Equals(value, content, StringComparison.Ordinal))
            {
                content = value;
                textDirty = true;
            }
        }
    }

    /// <summary>The text as shown, without markup.</summary>
    public UIMarkupText printedText
    {
        get
        {
            EnsureParsed();
            return parsed;
        }
    }

    /// <summary>Size of the laid-out text in UI units at scale 1, as of the last layout.</summary>
    public Vector2 printedSize { get; private set; }

    /// <summary>Lines shown, as of the last layout.</summary>
    public int printedLineCount => lineCount;

    /// <summary>The pixel size of the font face the label was last laid out with (0 before its first layout).</summary>
    public int fontPixelSize => face?.pixelSize ?? 0;

    /// <summary>The line a shown character sits on, as of the last layout (-1 when it is not shown).</summary>
    public int LineOf(int index) => (uint)index < (uint)parsed.Length ? glyphLine[index] : -1;

    /// <summary>Times the layout has been worked out (it should only change when the text or size does).</summary>
    public int layoutCount { get; private set; }

    /// <summary>Lays the text out now for a painter (the UI root does this before drawing).</summary>
    public void UpdateLayout(IUIPainter painter, UIRoot root) => OnLayout(painter, root);

    /// <inheritdoc/>
    protected internal override void OnLayout(IUIPainter painter, UIRoot root)
    {
        EnsureParsed();
        int pixelSize = Math.Max(4, (int)MathF.Round(fontSize * root.pixelScale));
        UIFontFace f = painter.GetFace(font, pixelSize);
        measureFace = painter.GetFace(font, Math.Clamp(fontSize * 2, 8, 256));
        measureScale = fontSize * root.pixelScale / measureFace.pixelSize;
        var key = new LayoutKey(f, width, height, overflow, maxLineCount, spacingY, root.pixelScale);
        if (!textDirty && ReferenceEquals(face, f) && key.Equals(laidOutFor) && layoutCount > 0)
        {
            return;
        }
        face = f;
        laidOutFor = key;
        textDirty = false;
        layoutCount++;
        float px = root.pixelScale;
        float lineH = f.lineHeight + spacingY * px;
        float maxW = width * px;
        float maxH = height * px;
        switch (overflow)
        {
            case UILabelOverflow.ResizeFreely:
                shrink = 1f;
                Wrap(f, float.MaxValue, maxLineCount);
                width = MaxLineWidth() / px;
                height = lineCount * lineH / px;
                break;
            case UILabelOverflow.ResizeHeight:
                shrink = 1f;
                Wrap(f, maxW, maxLineCount);
                height = lineCount * lineH / px;
                break;
            case UILabelOverflow.ClampContent:
            {
                shrink = 1f;
                int fits = Math.Max(1, (int)MathF.Floor((maxH + 0.5f) / lineH));
                Wrap(f, maxW, maxLineCount > 0 ? Math.Min(maxLineCount, fits) : fits);
                break;
            }
            default:
                shrink = 1f;
                for (int attempt = 0; attempt < 16; attempt++)
                {
                    Wrap(f, maxW / shrink, maxLineCount);
                    bool fitsHeight = lineCount * lineH * shrink <= maxH + 0.5f;
                    bool fitsWidth = MaxLineWidth() * shrink <= maxW + 0.5f;
                    if (fitsHeight && fitsWidth)
                    {
                        break;
                    }
                    shrink *= 0.92f;
                }
                break;
        }
        printedSize = new Vector2(MaxLineWidth() * shrink / px, lineCount * lineH * shrink / px);
        // A label that sized itself must not count that as a change next frame.
        laidOutFor = key with { Width = width, Height = height };
    }

    /// <inheritdoc/>
    protected internal override void OnPaint(IUIPainter painter, UIRoot root)
    {
        if (face == null || parsed.Length == 0 || finalAlpha <= 0.002f)
        {
            return;
        }
        Color top = applyGradient ? gradientTop * color : color;
        Color bottom = applyGradient ? gradientBottom * color : color;
        top = Faded(top);
        bottom = Faded(bottom);
        if (effectStyle != UILabelEffect.None)
        {
            Color e = Faded(effectColor);
            e.a *= MathF.Max(top.a, bottom.a);
            float d = root.pixelScale * uiScale;
            if (effectStyle == UILabelEffect.Shadow)
            {
                PaintGlyphs(painter, root, new Vector2(effectDistance.X, effectDistance.Y) * d, e, e, true);
            }
            else
            {
                PaintGlyphs(painter, root, new Vector2(effectDistance.X, effectDistance.Y) * d, e, e, true);
                PaintGlyphs(painter, root, new Vector2(-effectDistance.X, effectDistance.Y) * d, e, e, true);
                PaintGlyphs(painter, root, new Vector2(effectDistance.X, -effectDistance.Y) * d, e, e, true);
                PaintGlyphs(painter, root, new Vector2(-effectDistance.X, -effectDistance.Y) * d, e, e, true);
            }
        }
        PaintGlyphs(painter, root, Vector2.Zero, top, bottom, false);
    }

    private void PaintGlyphs(IUIPainter painter, UIRoot root, Vector2 offset, Color top, Color bottom, bool plain)
    {
        UIFontFace f = face!;
        float scale = uiScale * shrink;
        UIRect rect = root.UIToScreen(uiRect);
        float lineH = (f.lineHeight + spacingY * root.pixelScale) * scale;
        float blockH = lineCount * lineH;
        float y0 = rect.y + (rect.height - blockH) * 0.5f + offset.Y;
        int line = -1;
        float lineX = 0f;
        float lineY = 0f;
        for (int i = 0; i < parsed.Length; i++)
        {
            int l = glyphLine[i];
            if (l < 0)
            {
                continue;
            }
            if (l != line)
            {
                line = l;
                float w = lineWidth[l] * scale;
                lineX = alignment switch
                {
                    UILabelAlignment.Left => rect.x,
                    UILabelAlignment.Right => rect.xMax - w,
                    _ => rect.x + (rect.width - w) * 0.5f,
                };
                // Whole pixels for the line origin keep glyph edges sharp.
                lineX = MathF.Round(lineX + offset.X);
                lineY = MathF.Round(y0 + l * lineH);
            }
            Color t = top;
            Color b = bottom;
            int ci = parsed.ColorOf(i);
            if (!plain && ci >= 0)
            {
                Color m = parsed.Colors[ci];
                t = new Color(m.r, m.g, m.b, top.a * m.a);
                b = new Color(m.r, m.g, m.b, bottom.a * m.a);
            }
            painter.DrawGlyph(f, parsed[i], lineX + glyphX[i] * scale, lineY, scale, t, b);
        }
    }

    private void EnsureParsed()
    {
        if (textDirty)
        {
            parsed.Parse(content, supportEncoding);
            if (glyphX.Length < parsed.Length)
            {
                int n = Math.Max(parsed.Length, glyphX.Length * 2);
                glyphX = new float[n];
                glyphLine = new int[n];
            }
        }
    }

    private float MaxLineWidth()
    {
        float m = 0f;
        for (int i = 0; i < lineCount; i++)
        {
            m = MathF.Max(m, lineWidth[i]);
        }
        return m;
    }

    private void Wrap(UIFontFace f, float maxWidth, int lineLimit)
    {
        // Lines break where a face of a fixed size says they do, so every window size breaks them alike;
        // the face drawn with only places the glyphs.
        UIFontFace m = measureFace ?? f;
        float mk = measureFace != null ? measureScale : 1f;
        lineCount = 0;
        int n = parsed.Length;
        if (n == 0)
        {
            return;
        }
        if (glyphM.Length < glyphX.Length)
        {
            glyphM = new float[glyphX.Length];
        }
        int lineStart = 0;
        float x = 0f;
        float xm = 0f;
        int lastSpace = -1;
        StartLine();
        for (int i = 0; i < n; i++)
        {
            char c = parsed[i];
            if (c == '\n')
            {
                glyphLine[i] = -1;
                lineWidth[lineCount - 1] = x;
                if (!NewLine(lineLimit))
                {
                    HideFrom(i + 1);
                    return;
                }
                x = 0f;
                xm = 0f;
                lineStart = i + 1;
                lastSpace = -1;
                continue;
            }
            float adv = f.Advance(c);
            float advm = m.Advance(c) * mk;
            if (xm + advm > maxWidth && i > lineStart && c != ' ')
            {
                int breakAt = lastSpace > lineStart ? lastSpace : i;
                lineWidth[lineCount - 1] = breakAt == lastSpace ? glyphX[lastSpace] : x;
                if (!NewLine(lineLimit))
                {
                    HideFrom(breakAt);
                    return;
                }
                int from = breakAt;
                if (breakAt == lastSpace)
                {
                    glyphLine[breakAt] = -1;
                    from = breakAt + 1;
                }
                float shift = from < i ? glyphX[from] : x;
                float shiftM = from < i ? glyphM[from] : xm;
                for (int k = from; k < i; k++)
                {
                    glyphX[k] -= shift;
                    glyphM[k] -= shiftM;
                    glyphLine[k] = lineCount - 1;
                }
                x -= shift;
                xm -= shiftM;
                lineStart = from;
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
            }
            glyphX[i] = x;
            glyphM[i] = xm;
            glyphLine[i] = lineCount - 1;
            x += adv;
            xm += advm;
        }
        lineWidth[lineCount - 1] = x;
    }

    private void StartLine()
    {
        lineCount = 1;
        lineWidth[0] = 0f;
    }

    private bool NewLine(int lineLimit)
    {
        if (lineLimit > 0 && lineCount >= lineLimit)
        {
            return false;
        }
        if (lineCount == lineWidth.Length)
        {
            Array.Resize(ref lineWidth, lineWidth.Length * 2);
        }
        lineWidth[lineCount] = 0f;
        lineCount++;
        return true;
    }

    private void HideFrom(int start)
    {
        for (int k = start; k < parsed.Length; k++)
        {
            glyphLine[k] = -1;
        }
    }

    private readonly record struct LayoutKey(UIFontFace Face, float Width, float Height, UILabelOverflow Overflow, int MaxLines, float Spacing, float Scale);
}
