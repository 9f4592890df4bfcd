/*
 * Feeds tagged strings to UIMarkupText.Parse and checks the visible text, the colour index of each
 * shown character and the decoded colours. It needs neither scene nor frame loop, so it stays out
 * of the "Scene" collection.
 */
using Overtake.Platform.UI;

namespace Overtake.Platform.Tests.UI;

public sealed class UIMarkupTextTests
{
    // Each case: the text, what shows, and per shown character the colour it takes: '.' for the
    // label's own colour, else the index of the markup colour.
    [Theory]
    [InlineData("plain", "plain", ".....")]
    [InlineData("[FF0000]red[-] plain", "red plain", "000......")]
    [InlineData("a[FF0000]b[00FF00]c[-]d[-]e", "abcde", ".010.")]
    [InlineData("[FF0000]never closed", "never closed", "000000000000")]
    [InlineData("[-]stray close", "stray close", "...........")]
    [InlineData("[GGGGGG]not a colour", "[GGGGGG]not a colour", "....................")]
    [InlineData("[FF00]short", "[FF00]short", "...........")]
    [InlineData("[ FF000]space", "[ FF000]space", ".............")]
    [InlineData("1200 [54BBE8]X3[-]", "1200 X3", ".....00")]
    [InlineData("[00FF00][0000FF]x[-]y[-]z", "xyz", "10.")]
    public void Markup_is_taken_apart_into_text_and_colours(string text, string shown, string colours)
    {
        var m = new UIMarkupText();
        m.Parse(text);

        Assert.Equal(shown, m.ToString());
        var got = new char[m.Length];
        for (int i = 0; i < m.Length; i++)
        {
            int c = m.ColorOf(i);
            // A negative index means the label's own colour; others are printed as one digit, so a
            // case can tell ten colours apart.
            got[i] = c < 0 ? '.' : (char)('0' + c);
        }
        // Colours nest: in "a[FF0000]b[00FF00]c[-]d[-]e" the first close returns from colour 1 to
        // 0 and the second to the label's own, giving ".010.".
        Assert.Equal(colours, new string(got));
    }

    [Fact]
    public void Markup_colours_are_the_hex_values_and_can_be_switched_off()
    {
        var m = new UIMarkupText();
        m.Parse("[54BBE8]x[-]");
        Assert.Equal(0x54 / 255f, m.Colors[0].r, 3);
        Assert.Equal(0xBB / 255f, m.Colors[0].g, 3);
        Assert.Equal(0xE8 / 255f, m.Colors[0].b, 3);

        // Reusing the instance also shows that a new Parse drops the colours of the one before.
        m.Parse("[54BBE8]x[-]", markup: false);
        Assert.Equal("[54BBE8]x[-]", m.ToString());
        Assert.Empty(m.Colors);
    }
}
