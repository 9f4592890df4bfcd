/*
 * Checks the pure calculations behind spatial sound: gain by distance, side by listener pose, and
 * the split of a side into left and right gains. They are static and take plain numbers, so no
 * scene, loop or backend is set up. The cases concentrate on boundaries, where a division by zero
 * or an overshooting curve would otherwise reach the output.
 */
using System.Numerics;
using Overtake.Platform.Audio;
using Overtake.Platform.Core;

namespace Overtake.Platform.Tests.Audio;

public sealed class SoundSpatialTests
{
    [Theory]
    [InlineData(RolloffMode.Linear, 5f, 50f, 2f, 1f)]
    [InlineData(RolloffMode.Linear, 5f, 50f, 5f, 1f)]
    [InlineData(RolloffMode.Linear, 5f, 50f, 27.5f, 0.5f)]
    [InlineData(RolloffMode.Linear, 5f, 50f, 50f, 0f)]
    [InlineData(RolloffMode.Linear, 5f, 50f, 80f, 0f)]
    [InlineData(RolloffMode.Logarithmic, 10f, 100f, 5f, 1f)]
    [InlineData(RolloffMode.Logarithmic, 10f, 100f, 20f, 0.5f)]
    [InlineData(RolloffMode.Logarithmic, 10f, 100f, 100f, 0.1f)]
    [InlineData(RolloffMode.Logarithmic, 10f, 100f, 150f, 0f)]
    [InlineData(RolloffMode.Logarithmic, 0f, 100f, 0f, 1f)]
    [InlineData(RolloffMode.Linear, 5f, 50f, float.NaN, 0f)]
    [InlineData(RolloffMode.Linear, 60f, 50f, 55f, 1f)]   // a minimum beyond the maximum: full volume up to the minimum
    public void Built_in_roll_offs_fade_between_the_minimum_and_maximum_distance(RolloffMode mode, float min, float max, float distance, float expected)
    {
        // Linear at 27.5 gives (50 - 27.5) / (50 - 5) = 0.5. Logarithmic gives minimum over
        // distance, 10 / 20 = 0.5, still 0.1 at the maximum and 0 past it. A zero minimum at zero
        // distance gives full volume, and a NaN distance gives silence.
        Assert.Equal(expected, SoundSpatial.Attenuation(mode, min, max, null, distance), 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 0.8f)]
    [InlineData(75f, 0.5f)]
    [InlineData(150f, 0f)]
    [InlineData(400f, 0f)]
    public void A_custom_roll_off_reads_its_curve_over_the_share_of_the_maximum_distance(float distance, float expected)
    {
        Curve linear = Curve.Linear(0f, 1f, 1f, 0f);
        // A distance of 30 is 0.2 of 150, where the curve reads 0.8; distances past 150 give 0.
        Assert.Equal(expected, SoundSpatial.Attenuation(RolloffMode.Custom, 1f, 150f, linear, distance), 3);
    }

    [Fact]
    public void A_custom_curve_that_overshoots_is_held_to_zero_to_one()
    {
        // The end keys lie outside the valid gain range on both sides, so each end tests one
        // limit.
        var wild = new Curve(new CurveKey(0f, 3f), new CurveKey(1f, -2f));
        Assert.Equal(1f, SoundSpatial.Attenuation(RolloffMode.Custom, 1f, 100f, wild, 0f));
        Assert.Equal(0f, SoundSpatial.Attenuation(RolloffMode.Custom, 1f, 100f, wild, 100f));
    }

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    public void Pan_gains_are_full_on_the_near_side_and_silent_on_the_far_side(float pan, float left, float right)
    {
        // In the centre both gains are 1: panning only lowers the far side and never boosts the
        // near one.
        SoundSpatial.PanGains(pan, out float l, out float r);
        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
    }

    [Fact]
    public void Pan_follows_the_listener_s_right_hand()
    {
        // A yaw of 90 degrees turns +Z to +X, which puts the listener's right hand at -Z; hence
        // the source at -5 on Z pans fully right.
        Quaternion facingRight = MathEx.Euler(0f, 90f, 0f);
        Assert.Equal(1f, SoundSpatial.Pan(Vector3.Zero, Quaternion.Identity, new Vector3(5, 0, 0)), 3);
        Assert.Equal(0f, SoundSpatial.Pan(Vector3.Zero, Quaternion.Identity, new Vector3(0, 0, 5)), 3);
        Assert.Equal(1f, SoundSpatial.Pan(Vector3.Zero, facingRight, new Vector3(0, 0, -5)), 3);
        // A source exactly at the listener has no direction, and the result must be a centred 0
        // rather than NaN.
        Assert.Equal(0f, SoundSpatial.Pan(Vector3.One, Quaternion.Identity, Vector3.One));
    }
}
