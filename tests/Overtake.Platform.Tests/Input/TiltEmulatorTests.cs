/*
 * Feeds a steering value and a frame time into TiltEmulator step by step and checks the smoothed
 * sideways tilt: how quickly it follows, where it settles, and that it stays in range for extreme
 * or non-finite input.
 */
using Overtake.Platform.Input;

namespace Overtake.Platform.Tests.Input;

public sealed class TiltEmulatorTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0.4f)]
    public void The_tilt_lags_behind_the_steering_and_then_settles_on_it(float steer)
    {
        var tilt = new TiltEmulator();
        tilt.Step(steer, 1f / 60f);
        // One frame must move the tilt, but by at most 30% of the way: for 0.4 that is between
        // 0.01 and 0.12.
        Assert.InRange(MathF.Abs(tilt.Sideways), 0.01f, MathF.Abs(steer) * 0.3f);
        for (int i = 0; i < 60; i++)
        {
            tilt.Step(steer, 1f / 60f);
        }
        Assert.Equal(steer, tilt.Sideways, 2);
    }

    [Theory]
    [InlineData(50f, 1f / 60f)]
    [InlineData(-1e9f, 0.5f)]
    [InlineData(float.NaN, 1f / 60f)]
    [InlineData(1f, float.PositiveInfinity)]
    [InlineData(1f, -1f)]
    public void The_reading_stays_a_unit_gravity_vector_with_x_in_range(float steer, float dt)
    {
        var tilt = new TiltEmulator();
        for (int i = 0; i < 120; i++)
        {
            var a = tilt.Step(steer, dt);
            Assert.InRange(a.X, -1f, 1f);
            Assert.Equal(1f, a.Length(), 3);
            Assert.True(a.Y <= 0f);
        }
    }

    [Fact]
    public void The_settling_does_not_depend_on_the_frame_rate()
    {
        var slow = new TiltEmulator();
        var fast = new TiltEmulator();
        // Both loops cover 0.2 s: 6 steps of 1/30 and 24 of 1/120.
        for (int i = 0; i < 6; i++)
        {
            slow.Step(0.8f, 1f / 30f);
        }
        for (int i = 0; i < 24; i++)
        {
            fast.Step(0.8f, 1f / 120f);
        }
        Assert.Equal(slow.Sideways, fast.Sideways, 2);
    }
}
