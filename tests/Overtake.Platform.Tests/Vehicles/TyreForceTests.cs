/*
 * Checks the tyre force calculation on single wheel states, without a car or frame loop. The
 * helper fixes load, tyre and wheel figures so that each case varies only the ground speeds, the
 * tyre's surface speed and the torque. The cases cover rest, the friction limit, load sensitivity
 * and very low speed.
 */
using Overtake.Platform.Physics;
using Overtake.Platform.Vehicles;

namespace Overtake.Platform.Tests.Vehicles;

public class TyreForceTests
{
    private static readonly TyreModel Tyre = new() { friction = 1f, nominalLoad = 4000f };

    /// <summary>
    /// With a load of 4000 and friction 1 the greatest possible force is 4000, which the limit test
    /// relies on.
    /// </summary>
    private static void Force(float vLong, float vLat, float surface, float torque, out float fLong, out float fLat) =>
        TyreForce.Force(vLong, vLat, surface, 4000f, Tyre, 1f, 0.004f, 1.5f, 0.32f, 350f, torque, out _, out _, out fLong, out fLat);

    [Fact]
    public void A_wheel_at_rest_makes_no_force()
    {
        Force(0f, 0f, 0f, 0f, out float fLong, out float fLat);
        Assert.Equal(0f, fLong);
        Assert.Equal(0f, fLat);
    }

    [Theory]
    [InlineData(30f, 0f, 40f)]     // wheelspin
    [InlineData(30f, 0f, 0f)]      // locked
    [InlineData(30f, 8f, 30f)]     // sliding sideways
    [InlineData(1f, 0.5f, -3f)]    // low speed, spinning backwards
    public void Force_never_passes_the_friction_limit(float vLong, float vLat, float surface)
    {
        Force(vLong, vLat, surface, 0f, out float fLong, out float fLat);
        Assert.True(MathF.Abs(fLong) <= 4000f + 0.5f);
        Assert.True(MathF.Abs(fLat) <= 4000f + 0.5f);
    }

    [Fact]
    public void The_shared_model_s_load_sensitivity_takes_grip_from_a_heavily_loaded_tyre()
    {
        var tyre = new TyreModel { friction = 1f, nominalLoad = 4000f, loadSensitivity = 0.15f };
        TyreForce.Force(30f, 5f, 30f, 8000f, tyre, 1f, 0.004f, 1.5f, 0.32f, 700f, 0f, out _, out _, out _, out float heavy);
        TyreForce.Force(30f, 5f, 30f, 4000f, tyre, 1f, 0.004f, 1.5f, 0.32f, 350f, 0f, out _, out _, out _, out float nominal);
        // Load doubles from 4000 to 8000, so without sensitivity the force would double as well;
        // with 0.15 it should grow only about 1.7 times.
        Assert.InRange(MathF.Abs(heavy) / MathF.Abs(nominal), 1.6f, 1.8f);
    }

    [Theory]
    [InlineData(0.01f, 0.02f)]
    [InlineData(-0.003f, -0.01f)]
    public void At_crawling_pace_the_force_only_stops_the_slip(float vLong, float vLat)
    {
        // The plain slip curve would throw the car back and forth; the force stops just short of reversing it.
        Force(vLong, vLat, 0f, 0f, out float fLong, out float fLat);
        // Force that would cancel the sideways speed in one step: mass times speed over step time.
        // For 0.02 that is 0.02 x 350 / 0.004 = 1750; anything larger would push the wheel the
        // other way.
        float latReversal = MathF.Abs(vLat) * 350f / 0.004f;
        Assert.True(MathF.Abs(fLat) <= latReversal + 1e-3f);
        Assert.True(MathF.Sign(fLat) == -MathF.Sign(vLat));
        Assert.True(MathF.Sign(fLong) == -MathF.Sign(vLong));
    }
}
