/*
 * Checks small value helpers against known results: seeded random ranges, curve evaluation, hex
 * colour parsing and layer masks. The tests are independent of each other, but the random source
 * and the layer names are static state.
 */
using Overtake.Platform.Core;

namespace Overtake.Platform.Tests.CoreTests;

[Collection("Scene")]
public sealed class ValueTypeTests
{
    [Fact]
    public void Random_ranges_exclude_the_integer_top_include_float_ends_and_repeat_for_a_seed()
    {
        RandomSource.Seed(42);
        var ints = new HashSet<int>();
        // Both start at the opposite extreme, so the first draw replaces them.
        float lo = float.MaxValue, hi = float.MinValue;
        var first = new List<float>();
        for (int i = 0; i < 20000; i++)
        {
            ints.Add(RandomSource.Range(0, 4));
            float f = RandomSource.Range(-1f, 1f);
            lo = MathF.Min(lo, f);
            hi = MathF.Max(hi, f);
            if (i < 5)
            {
                first.Add(f);
            }
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, ints.OrderBy(i => i));
        Assert.InRange(lo, -1f, -0.99f);
        Assert.InRange(hi, 0.99f, 1f);
        // Equal bounds give that value back, although the top is otherwise excluded.
        Assert.Equal(5, RandomSource.Range(5, 5));

        RandomSource.Seed(42);
        // The loop drew an integer before each float, so the same draw has to be used up here
        // before the first float can repeat.
        _ = RandomSource.Range(0, 4);
        Assert.Equal(first[0], RandomSource.Range(-1f, 1f));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 7.5f)]
    [InlineData(2f, 5f)]
    [InlineData(9f, 5f)]
    public void A_linear_curve_interpolates_between_keys_and_holds_its_ends(float time, float expected)
    {
        // The last two numbers of each key match the slopes of the straight lines beside it: 10
        // from value 0 to 10, then -5 from 10 to 5. At time 1.5 that gives 10 - 5 × 0.5 = 7.5.
        var c = new Curve(new CurveKey(0, 0, 10, 10), new CurveKey(1, 10, 10, -5), new CurveKey(2, 5, -5, -5));
        Assert.Equal(expected, c.Evaluate(time), 3);
    }

    /// <summary>
    /// Six digits imply full alpha and eight include it. Hex 80 is 128/255, about 0.502, which
    /// equals 0.5 at two decimals. Refused text, including the three-digit form, leaves opaque
    /// white in the out value.
    /// </summary>
    [Theory]
    [InlineData("FF8000", true, 1f, 0.5f, 0f, 1f)]
    [InlineData("#00FF0080", true, 0f, 1f, 0f, 0.5f)]
    [InlineData("GG0000", false, 1f, 1f, 1f, 1f)]
    [InlineData("FFF", false, 1f, 1f, 1f, 1f)]
    public void Hex_colours_parse_or_are_refused(string text, bool ok, float r, float g, float b, float a)
    {
        Assert.Equal(ok, Color.TryParseHex(text, out Color c));
        Assert.Equal(r, c.r, 2);
        Assert.Equal(g, c.g, 2);
        Assert.Equal(b, c.b, 2);
        Assert.Equal(a, c.a, 2);
    }

    [Fact]
    public void Layer_masks_hold_named_layers()
    {
        Layers.Define(9, "Traffic");
        // The unknown name must be skipped without spoiling the mask; "Default" is layer 0.
        LayerMask m = LayerMask.GetMask("Traffic", "Default", "no such layer");
        Assert.True(m.Contains(9));
        Assert.True(m.Contains(0));
        Assert.False(m.Contains(1));
        // A layer number this high must give false, not an exception.
        Assert.False(m.Contains(40));
    }
}
