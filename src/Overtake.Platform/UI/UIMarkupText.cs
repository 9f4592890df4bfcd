using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// A label text with its colour markup taken apart: "[RRGGBB]" starts a colour, "[-]" goes back to
/// the colour before it. Tags nest; a colour left open runs to the end; a "[-]" with nothing open
/// is dropped; anything else in brackets is plain text. The buffers are reused, so parsing the
/// same label again allocates nothing once they are large enough.
/// </summary>
public sealed class UIMarkupText
{
    private const int MaxDepth = 16;
    private char[] chars = new char[32];
    private int[] colorIndex = new int[32];
    private readonly List<Color> colors = new();
    private readonly int[] stack = new int[MaxDepth];

    /// <summary>The number of visible characters.</summary>
    public int Length { get; private set; }

    /// <summary>The visible characters (the first <see cref="Length"/> are in use).</summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, Length);

    /// <summary>The markup colours met, in order; <see cref="ColorOf"/> indexes into it.</summary>
    public IReadOnlyList<Color> Colors => colors;

    /// <summary>The index into <see cref="Colors"/> of a visible character, or -1 for the label's own colour.</summary>
    public int ColorOf(int index) => colorIndex[index];

    /// <summary>The visible character at an index.</summary>
    public char this[int index] => chars[index];

    /// <summary>Takes <paramref name="text"/> apart; with <paramref name="markup"/> false every character is plain.</summary>
    public void Parse(string? text, bool markup = true)
    {
        Length = 0;
        colors.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        Grow(text.Length);
        int depth = 0;
        int current = -1;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (markup && c == '[')
            {
                if (i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']')
                {
                    if (depth > 0)
                    {
                        depth--;
                        current = stack[depth];
                    }
                    i += 3;
                    continue;
                }
                if (i + 7 < text.Length && text[i + 7] == ']' && IsHex6(text, i + 1) && Color.TryParseHex(text.AsSpan(i + 1, 6), out Color color))
                {
                    if (depth < MaxDepth)
                    {
                        stack[depth] = current;
                        depth++;
                    }
                    colors.Add(color);
                    current = colors.Count - 1;
                    i += 8;
                    continue;
                }
            }
            chars[Length] = c;
            colorIndex[Length] = current;
            Length++;
            i++;
        }
    }

    /// <summary>The visible text as a new string (for tests and tools; labels never need it).</summary>
    public override string ToString() => new(chars, 0, Length);

    /// <summary>The text without its markup (allocates; meant for code that is not per frame).</summary>
    public static string Strip(string text)
    {
        var m = new UIMarkupText();
        m.Parse(text);
        return m.ToString();
    }

    private static bool IsHex6(string text, int start)
    {
        for (int k = start; k < start + 6; k++)
        {
            if (!char.IsAsciiHexDigit(text[k]))
            {
                return false;
            }
        }
        return true;
    }

    private void Grow(int needed)
    {
        if (chars.Length >= needed)
        {
            return;
        }
        int size = Math.Max(needed, chars.Length * 2);
        chars = new char[size];
        colorIndex = new int[size];
    }
}
