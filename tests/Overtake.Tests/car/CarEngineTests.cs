/*
 * Checks the figures CarEngine works out when a car is created: the top speed of each gear and a
 * torque curve over road speed. The Engine helper builds a car from a template, lets the test set
 * engine fields inside the build callback, and returns the finished component. Values set there
 * count; values changed on the returned engine do not alter the figures. CarEngine.obj is static
 * and points to the latest engine, so the tests run in the Scene collection.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Vehicles;

namespace Overtake.Tests.car;

[Collection("Scene")]
public class CarEngineTests
{
    /// <summary>
    /// Fields go through setUp because the figures are taken at creation. The front left wheel is
    /// attached in the same callback, so its radius is known by then.
    /// </summary>
    private static CarEngine Engine(Action<CarEngine> setUp, float radius = 0.3f)
    {
        // The variable is dropped, but creating the loop sets up the process-wide state the scene
        // objects need.
        _ = new FrameLoop();
        var template = new Template("Car", root =>
        {
            CarDynamics dynamics = root.AddComponent<CarDynamics>();
            CarEngine engine = root.AddComponent<CarEngine>();
            setUp(engine);
            var wheelObject = new SceneObject("WheelFL", root.transform);
            Wheel wheel = wheelObject.AddComponent<Wheel>();
            wheel.radius = radius;
            dynamics.frontAxle.leftWheel = wheel;
        });
        return SceneObject.Instantiate(template).GetComponent<CarEngine>()!;
    }

    /// <summary>
    /// For the ratio 3.5: 2 x 6000 x 0.3 x 0.1885 = 678.6, divided by 3.5 x 4 = 14, gives 48.47.
    /// Reverse uses the size of its ratio and so is positive. A zero ratio or zero final drive must
    /// give 0, not infinity.
    /// </summary>
    public static TheoryData<float[], float, float, float, float[]> GearTables => new()
    {
        // ratios, shift-up rpm, final drive, wheel radius, km/h by hand: 2 x rpm x r x 0.1885 / (|ratio| x final)
        { new[] { -3.2f, 0f, 3.5f, 2.0f, 1.0f }, 6000f, 4.0f, 0.3f, new[] { 53.015625f, 0f, 48.471429f, 84.825f, 169.65f } },
        { new[] { 2.5f }, 7000f, 3.0f, 0.35f, new[] { 123.153333f } },
        { new[] { -3f, 0f, 3f }, 6000f, 0f, 0.3f, new[] { 0f, 0f, 0f } },
    };

    [Theory]
    [MemberData(nameof(GearTables))]
    public void Top_speed_of_each_gear_matches_the_hand_figures(float[] ratios, float shiftUp, float finalDrive, float radius, float[] expected)
    {
        CarEngine engine = Engine(e =>
        {
            e.gearRatios = ratios;
            e.shiftUpRPM = shiftUp;
            e.finalDriveRatio = finalDrive;
        }, radius);
        Assert.Equal(expected.Length, engine.maxSpeedGear.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], engine.maxSpeedGear[i], 3);
        }
        // The car's overall top speed is that of the last gear in the table.
        Assert.Equal(expected[^1], engine.maxSpeed, 3);
    }

    [Fact]
    public void Neutral_gets_a_top_speed_of_0()
    {
        CarEngine engine = Engine(e => e.gearRatios = new[] { -3f, 0f, 3f });
        Assert.Equal(0f, engine.maxSpeedGear[engine.neutral]);
    }

    [Fact]
    public void An_engine_without_gears_has_no_top_speed()
    {
        // An empty table must give an empty list and 0, without reaching for a last gear that is
        // not there.
        CarEngine engine = Engine(e => e.gearRatios = Array.Empty<float>());
        Assert.Empty(engine.maxSpeedGear);
        Assert.Equal(0f, engine.maxSpeed);
    }

    /// <summary>
    /// 999 is the nearest whole value under the limit; exactly 1000 is covered by a later test and
    /// is still treated as a normal engine.
    /// </summary>
    [Theory]
    [InlineData(999f)]
    [InlineData(0f)]
    [InlineData(-500f)]
    public void A_maximum_rpm_below_1000_gives_the_single_key_0_0(float maxRpm)
    {
        CarEngine engine = Engine(e => e.maxRPM = maxRpm);
        Assert.Equal(1, engine.netPowerRPM.length);
        Assert.Equal(0f, engine.netPowerRPM[0].time);
        Assert.Equal(0f, engine.netPowerRPM[0].value);
    }

    [Fact]
    public void Net_torque_curve_has_keys_at_1000_rpm_the_maximum_and_the_strongest_sample()
    {
        CarEngine engine = Engine(e =>
        {
            e.maxRPM = 6500f;
            e.maxTorqueRPM = 4000f;
            // Without friction net torque equals the engine's torque, so the strongest sample
            // falls at maxTorqueRPM.
            e.engineFrictionFactor = 0f;
        });
        Curve curve = engine.netPowerRPM;
        Assert.Equal(3, curve.length);
        Assert.Equal(0f, curve[0].time);
        // The curve's time axis is road speed: 0 stands for 1000 rpm and maxSpeed for the maximum
        // rpm.
        Assert.Equal(engine.maxSpeed, curve[2].time, 3);
        CurveKey best = curve[1];
        Assert.True(best.value > curve[0].value && best.value > curve[2].value);
        // The strongest sample sits at the torque peak's speed, scaled along 1000 .. maximum rpm.
        Assert.Equal(engine.maxSpeed * 3000f / 5500f, best.time, 2);
    }

    /// <summary>
    /// The cap is the peak rounded to a whole number: 201.4 becomes 201 and lowers the curve. 199.5
    /// rounds up to 200, which lies above the peak, so 199.5 remains.
    /// </summary>
    [Theory]
    [InlineData(200.5f, 200f)]   // halves go to the even number...
    [InlineData(202.5f, 202f)]
    [InlineData(201.4f, 201f)]
    [InlineData(199.5f, 199.5f)] // ...and 200 caps nothing below it
    public void Net_torque_is_capped_at_the_rounded_peak_torque(float peak, float strongest)
    {
        CarEngine engine = Engine(e =>
        {
            e.maxTorque = peak;
            e.maxTorqueRPM = 4000f;
            e.maxPower = 110f;
            e.maxPowerRPM = 6000f;
            e.maxRPM = 6500f;
            e.engineFrictionFactor = 0f;
        });
        Assert.Equal(strongest, engine.netPowerRPM[1].value, 3);
    }

    [Fact]
    public void With_no_positive_net_torque_the_strongest_key_is_0_0()
    {
        // Friction this large exceeds the engine's torque at every sample, so no sample beats the
        // starting value of 0.
        CarEngine engine = Engine(e => e.engineFrictionFactor = 50f);
        Curve curve = engine.netPowerRPM;
        Assert.Equal(3, curve.length);
        // Searches all three keys, as the test does not rely on where the 0, 0 key lands in the
        // order.
        Assert.Contains(Enumerable.Range(0, curve.length), i => curve[i].time == 0f && curve[i].value == 0f);
    }

    [Fact]
    public void A_maximum_of_exactly_1000_rpm_gives_finite_keys()
    {
        // Here the range from 1000 to the maximum is zero wide, so scaling along it could divide
        // by zero and yield NaN or infinity.
        CarEngine engine = Engine(e =>
        {
            e.maxRPM = 1000f;
            e.minRPM = 600f;
        });
        for (int i = 0; i < engine.netPowerRPM.length; i++)
        {
            Assert.True(float.IsFinite(engine.netPowerRPM[i].time));
            Assert.True(float.IsFinite(engine.netPowerRPM[i].value));
        }
    }

    [Fact]
    public void The_engine_created_last_is_the_global_one_and_values_are_those_at_creation()
    {
        CarEngine first = Engine(e => { });
        CarEngine second = Engine(e => e.shiftUpRPM = 5000f);
        Assert.Same(second, CarEngine.obj);
        // Taken before the edits below; both would change the formula's result if it were worked
        // out again.
        float before = second.maxSpeed;
        second.shiftUpRPM = 7000f;
        second.finalDriveRatio = 2f;
        Assert.Equal(before, second.maxSpeed);
        Assert.NotSame(first, CarEngine.obj);
    }
}
