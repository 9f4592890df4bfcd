/*
 * Checks the pure functions of EngineCurve, which turn an engine's peak power and peak torque
 * figures into torque and friction at any rpm. No car or frame loop is needed. The curve is
 * sampled over a range of rpm and its power, worked out as torque times angular speed, is compared
 * with the given figures.
 */
using Overtake.Platform.Vehicles;

namespace Overtake.Platform.Tests.Vehicles;

public class EngineCurveTests
{
    // power kW, its rpm, torque N m, its rpm
    [Theory]
    [InlineData(92f, 5500f, 200f, 2500f)]
    [InlineData(330f, 7000f, 530f, 4600f)]
    [InlineData(470f, 8000f, 600f, 6500f)]
    [InlineData(60f, 6000f, 110f, 4000f)]
    public void Curve_peaks_at_the_given_torque_and_power(float power, float powerRpm, float torque, float torqueRpm)
    {
        Assert.Equal(torque, EngineCurve.Torque(torqueRpm, power, powerRpm, torque, torqueRpm), 2);

        float best = 0f, bestRpm = 0f, bestTorque = 0f;
        // The scan runs 30 percent past the power peak, so a curve that kept gaining power beyond
        // it would be caught.
        for (float rpm = 500f; rpm <= powerRpm * 1.3f; rpm += 10f)
        {
            float t = EngineCurve.Torque(rpm, power, powerRpm, torque, torqueRpm);
            float kw = t * rpm * EngineCurve.RpmToRadians / 1000f;
            bestTorque = Math.Max(bestTorque, t);
            if (kw > best)
            {
                best = kw;
                bestRpm = rpm;
            }
        }
        Assert.Equal(power, best, 0);
        // The scan moves in steps of 10 rpm, so the found peak may lie up to six steps from the
        // given one.
        Assert.InRange(bestRpm, powerRpm - 60f, powerRpm + 60f);
        Assert.True(bestTorque <= torque + 0.01f);
    }

    [Fact]
    public void Figures_that_overlap_never_give_more_than_peak_power()
    {
        // 110 N m at 5900 rpm would be 68 kW from a 60 kW engine: the curve keeps to the 60.
        for (float rpm = 500f; rpm <= 8000f; rpm += 25f)
        {
            float kw = EngineCurve.Torque(rpm, 60f, 6000f, 110f, 5900f) * rpm * EngineCurve.RpmToRadians / 1000f;
            Assert.True(kw <= 60.01f, $"{kw} kW at {rpm} rpm");
        }
    }

    [Fact]
    public void Torque_is_never_negative_far_past_the_power_peak()
    {
        Assert.Equal(0f, EngineCurve.Torque(20000f, 100f, 6000f, 200f, 4000f));
        // A power peak at 0 rpm must give zero torque, not the result of a division by zero.
        Assert.Equal(0f, EngineCurve.Torque(3000f, 100f, 0f, 200f, 4000f));
    }

    [Fact]
    public void Friction_grows_with_rpm_above_idle()
    {
        float low = EngineCurve.Friction(1000f, 800f, 7000f, 150f, 0.25f);
        float high = EngineCurve.Friction(6000f, 800f, 7000f, 150f, 0.25f);
        Assert.True(high > low * 3f);
        // At the maximum rpm friction is simply the two last arguments multiplied: 150 x 0.25 =
        // 37.5.
        Assert.Equal(150f * 0.25f, EngineCurve.Friction(7000f, 800f, 7000f, 150f, 0.25f), 3);
    }
}
