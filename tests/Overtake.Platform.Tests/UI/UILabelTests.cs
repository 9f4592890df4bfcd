/*
 * Tests when a label lays itself out, how its overflow modes wrap or resize it, and whether lines
 * break alike at different window sizes. Label builds a 20-unit label and ui.Run drives frames
 * that lay it out; the window size test calls UpdateLayout itself with a HintedFontPainter, whose
 * rounded advances would expose wrapping done in window pixels. Results are read from the label's
 * layoutCount and printed values.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake.Platform.Tests.UI;

[Collection("Scene")]
public sealed class UILabelTests : IDisposable
{
    private readonly UITestScene ui = new();

    public void Dispose() => ui.Dispose();

    private UILabel Label(string text, float w = 200f, float h = 40f, UILabelOverflow overflow = UILabelOverflow.ClampContent)
    {
        UILabel l = ui.Node("Label", 0f, 0f).AddComponent<UILabel>();
        l.text = text;
        l.width = w;
        l.height = h;
        l.fontSize = 20;
        l.overflow = overflow;
        return l;
    }

    [Fact]
    public void A_label_lays_out_again_only_when_its_text_or_size_changes()
    {
        UILabel l = Label("1200 [54BBE8]X3[-]");
        ui.Run(5);
        // Later counts are compared with this baseline, so the test does not depend on how many
        // layouts the first frames needed.
        int once = l.layoutCount;

        // Assigning equal text must not mark the label as changed, or code that sets its text each
        // frame would lay out each frame.
        l.text = "1200 [54BBE8]X3[-]";
        ui.Run(5);
        Assert.Equal(once, l.layoutCount);

        l.text = "1300";
        ui.Run();
        Assert.Equal(once + 1, l.layoutCount);
        Assert.Equal("1300", l.printedText.ToString());

        l.width = 300f;
        ui.Run();
        Assert.Equal(once + 2, l.layoutCount);
    }

    [Fact]
    public void Laying_out_and_drawing_a_steady_screen_allocates_nothing()
    {
        UILabel l = Label("Score [FFC83C]12 500[-] points", 300f, 60f);
        l.applyGradient = true;
        l.effectStyle = UILabelEffect.Outline;
        ui.Button("Button", 0f, 100f);
        UISprite bar = ui.Node("Bar", 0f, -100f).AddComponent<UISprite>();
        bar.spriteName = "icon-nitro";
        // These frames get first-time work such as the initial layout out of the way, so that only
        // the steady state is measured.
        ui.Run(10);

        // The counter covers the current thread only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Run(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    // Text wider than the label: how many lines each overflow mode shows and how it sizes the label.
    [Theory]
    [InlineData(UILabelOverflow.ClampContent, 2)]
    [InlineData(UILabelOverflow.ResizeHeight, 4)]
    [InlineData(UILabelOverflow.ResizeFreely, 1)]
    public void Overflow_modes_wrap_clamp_and_resize(UILabelOverflow overflow, int lines)
    {
        // About 32 glyphs a line at 20 units (null metrics: 11 units a glyph) in 120 units wraps to four lines.
        UILabel l = Label("one two three four five six seven", 120f, 50f, overflow);
        ui.Run();

        // At 11 units a letter, 120 units hold "one two", "three four", "five six" and "seven":
        // four lines. Clamping to a height of 50 leaves two of them, and ResizeFreely does not
        // wrap at all.
        Assert.Equal(lines, l.printedLineCount);
        if (overflow == UILabelOverflow.ResizeFreely)
        {
            // The 27 letters alone take 297 units, and the spaces carry the single line past 300.
            Assert.True(l.width > 300f);
        }
        if (overflow == UILabelOverflow.ResizeHeight)
        {
            Assert.True(l.height > 90f);
        }
    }

    [Fact]
    public void Shrink_content_scales_the_text_down_until_it_fits()
    {
        UILabel l = Label("a rather long line of text", 100f, 24f, UILabelOverflow.ShrinkContent);
        // One line rules out wrapping as a way to fit: 21 letters need 231 units before spaces, so
        // the text must shrink to less than half its size.
        l.maxLineCount = 1;
        ui.Run();

        Assert.True(l.printedSize.X <= 100.5f, $"printed {l.printedSize}");
        Assert.Equal(1, l.printedLineCount);
    }

    [Fact]
    public void Lines_break_alike_at_every_window_size_and_the_font_is_loaded_at_the_drawn_size()
    {
        UILabel l = Label("Busted! The police stopped you. Not enough points. Kilometres still needed: 12.5", 330f, 120f);
        var painter = new HintedFontPainter();
        string? first = null;
        // The 720 window comes first and sets the reference breaks, since one unit is one pixel
        // there. The others give sizes such as 30 for 1080 and 22 for 800 (22.2 rounded), and the
        // fixed 16:9 shape keeps the virtual width the same.
        foreach (float height in new[] { 720f, 1080f, 800f, 1000f, 1440f, 600f })
        {
            painter.ScreenSize = new Vector2(height * 16f / 9f, height);
            ui.Root.SetScreenSize(painter.ScreenSize);
            l.UpdateLayout(painter, ui.Root);

            Assert.Equal((int)MathF.Round(20f * height / 720f), l.fontPixelSize);
            var lines = new char[l.printedText.Length];
            for (int i = 0; i < lines.Length; i++)
            {
                lines[i] = (char)('0' + l.LineOf(i) + 1);
            }
            string breaks = new(lines);
            first ??= breaks;
            Assert.Equal(first, breaks);
        }
        // Three lines or more are required; text that fitted on one line would pass the comparison
        // without testing any break.
        Assert.Contains('3', first!);
    }
}
