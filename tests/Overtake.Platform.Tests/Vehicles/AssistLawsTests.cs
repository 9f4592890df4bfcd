using Overtake.Platform.Vehicles;

namespace Overtake.Platform.Tests.Vehicles;

public class AssistLawsTests
{
    [Theory]
    [InlineData(-0.05f, 20f, 1f)]     // below the peak: full brake
    [InlineData(-0.15f, 20f, 0.5f)]   // half way past the peak
    [InlineData(-0.5f, 20f, 0f)]      // locking: released
    [InlineData(-1f, 1f, 1f)]         // walking pace: let it lock and stop
    [InlineData(0.3f, 20f, 1f)]       // spinning, not braking
    public void Abs_share_falls_past_the_peak_slip(float slip, float speed, float expected)
    {
        Assert.Equal(expected, AssistLaws.AbsBrakeShare(slip, 0.1f, speed), 3);
    }

    [Theory]
    [InlineData(0.5f, 20f, 1f)]       // 2.5 % slip at 20 m/s: fine
    [InlineData(10f, 20f, 0f)]        // half again the wheel speed: cut
    [InlineData(0.5f, 0f, 1f)]        // pulling away: a little spin is allowed
    [InlineData(-2f, 20f, 1f)]        // braking: not traction control's business
    public void Tcs_cuts_throttle_on_wheelspin(float slipVelocity, float speed, float expected)
    {
        Assert.Equal(expected, AssistLaws.TcsThrottleShare(slipVelocity, speed, 0.1f), 3);
    }

    [Fact]
    public void Esp_brakes_the_outer_front_wheel_against_oversteer()
    {
        // Turning right far faster than asked: the left front is the outer one.
        AssistLaws.EspBrakeShares(0.8f, 0.3f, 25f, out float fl, out float fr, out float rl, out float rr);
        Assert.True(fl > 0f);
        Assert.Equal(0f, fr);
        Assert.Equal(0f, rl + rr);

        AssistLaws.EspBrakeShares(-0.8f, -0.3f, 25f, out fl, out fr, out _, out _);
        Assert.True(fr > 0f);
        Assert.Equal(0f, fl);
    }

    [Fact]
    public void Esp_brakes_the_inner_rear_wheel_against_understeer()
    {
        AssistLaws.EspBrakeShares(0.1f, 0.5f, 25f, out float fl, out float fr, out float rl, out float rr);
        Assert.True(rr > 0f);
        Assert.Equal(0f, fl + fr + rl);
    }

    [Fact]
    public void Esp_leaves_a_car_that_turns_as_asked()
    {
        AssistLaws.EspBrakeShares(0.3f, 0.31f, 25f, out float fl, out float fr, out float rl, out float rr);
        Assert.Equal(0f, fl + fr + rl + rr);
    }
}
