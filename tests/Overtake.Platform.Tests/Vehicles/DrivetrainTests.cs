/*
 * Drives a TestCar through simulated frames and checks the Drivetrain's gears, clutch, stalling,
 * restarting, coasting and speed readings. Each test builds its own car and sets pedals or engine
 * fields; except for the neutral test, it then advances time with Run or RunUntil and reads the
 * engine. A new car starts in neutral at its minimum rpm, so tests that need one fixed gear switch
 * the automatic box off before setting it. The class joins the Scene collection because every car
 * creates a new frame loop, which is process-wide.
 */
using Overtake.Platform.Vehicles;

namespace Overtake.Platform.Tests.Vehicles;

[Collection("Scene")]
public class DrivetrainTests
{
    [Fact]
    public void Neutral_is_the_first_zero_ratio_and_reverse_lies_below_it()
    {
        var car = new TestCar();
        car.engine.gearRatios = new[] { -3.5f, -2f, 0f, 3.2f, 1.9f };
        Assert.Equal(2, car.engine.neutral);
        // No ratio is zero here, yet an index is still expected: 1, the place of 3.2 just above
        // the negative reverse ratio.
        car.engine.gearRatios = new[] { -3.5f, 3.2f, 1.9f };
        Assert.Equal(1, car.engine.neutral);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(-1, 1)]
    public void A_target_gear_one_away_shifts_by_one(int request, int expected)
    {
        var car = new TestCar();
        car.engine.automatic = false;
        car.engine.gear = 2;
        // Six frames with no request let the car settle in gear 2, so the later change can only
        // come from gearRequest.
        car.Run(0.1f);
        car.gearRequest = request;
        car.Run(0.1f);
        Assert.Equal(expected, car.engine.gear);
        // GetInput clears the request after one poll; if it were added again on later frames, this
        // extra second would move the gear further.
        car.Run(1f);
        Assert.Equal(expected, car.engine.gear);
    }

    [Fact]
    public void No_torque_flows_during_the_shift_time()
    {
        var car = new TestCar();
        car.engine.automatic = false;
        car.engine.shiftTime = 0.5f;
        car.engine.gear = 2;
        car.throttle = 1f;
        car.Run(1.5f);
        car.gearRequest = 1;
        // 0.2 s is inside the 0.5 s shift time, and the further 0.5 s below brings the total to
        // 0.7 s, past its end.
        car.Run(0.2f);
        Assert.True(car.engine.shifting);
        Assert.Equal(0f, car.engine.clutchEngagement);
        car.Run(0.5f);
        Assert.False(car.engine.shifting);
        Assert.True(car.engine.clutchEngagement > 0.99f);
    }

    [Fact]
    public void Setting_idle_and_maximum_rpm_to_0_stalls_the_engine()
    {
        var car = new TestCar();
        car.throttle = 1f;
        car.Run(2f);
        Assert.True(car.engine.running);
        car.engine.minRPM = 0f;
        car.engine.maxRPM = 0f;
        car.Run(4f);
        Assert.True(car.engine.stalled);
        Assert.False(car.engine.running);
        Assert.Equal(0f, car.engine.rpm);
        Assert.Equal(0f, car.engine.appliedThrottle);
    }

    [Fact]
    public void A_stalled_engine_starts_again_once_its_values_are_back()
    {
        var car = new TestCar();
        car.engine.minRPM = 0f;
        car.engine.maxRPM = 0f;
        car.Run(1f);
        Assert.True(car.engine.stalled);
        car.engine.minRPM = 800f;
        car.engine.maxRPM = 6800f;
        // The restart needs this request as well as the restored limits; the car's input hands it
        // over once and then clears it.
        car.startEngine = true;
        car.Run(1f);
        Assert.True(car.engine.running);
        Assert.InRange(car.engine.rpm, 700f, 1000f);
    }

    [Fact]
    public void Stopping_sets_rpm_to_0_and_the_car_coasts()
    {
        var car = new TestCar();
        car.throttle = 1f;
        car.Run(3f);
        float speed = car.speedKmh;
        car.engine.StopEngine();
        Assert.Equal(0f, car.engine.rpm);
        Assert.False(car.engine.enabled);
        int gear = car.engine.gear;
        car.Run(1f);
        // Coasting may cost at most a fifth of the speed in one second, and the 1 km/h on top
        // leaves room for a little residual motion.
        Assert.InRange(car.speedKmh, speed * 0.8f, speed + 1f);
        Assert.Equal(0f, car.engine.rpm);
        Assert.Equal(gear, car.engine.gear);
    }

    [Fact]
    public void Pulls_away_from_rest_without_stalling()
    {
        var car = new TestCar();
        car.throttle = 1f;
        Assert.True(car.RunUntil(c => c.speedKmh > 50f, 10f));
        Assert.True(car.engine.running);
    }

    [Fact]
    public void Automatic_box_shifts_up_in_order_on_a_full_throttle_run()
    {
        var car = new TestCar();
        var seen = new List<int>();
        car.engine.gearChanged += (_, to) => seen.Add(to);
        car.throttle = 1f;
        car.Run(40f);
        int n = car.engine.neutral;
        // The list must match exactly, so a skipped gear, a repeat or a shift down fails too. With
        // 7 ratios and neutral at 1 it would be 2, 3, 4, 5, 6.
        Assert.Equal(Enumerable.Range(n + 1, car.engine.gearRatios.Length - n - 1), seen);
    }

    [Fact]
    public void Engine_values_set_later_take_effect_on_the_next_step()
    {
        var car = new TestCar();
        car.throttle = 1f;
        car.engine.automatic = false;
        car.engine.gear = 2;
        car.Run(1f);
        car.engine.maxRPM = 3000f;
        car.Run(3f);
        // Full throttle in a fixed gear pushes the engine against the new 3000 rpm limit, with 50
        // rpm allowed for overshoot.
        Assert.InRange(car.engine.rpm, 2500f, 3050f);
    }

    [Fact]
    public void Forward_speed_and_on_ground_follow_the_car()
    {
        var car = new TestCar(DriveLayout.XWD);
        car.throttle = 1f;
        car.Run(3f);
        Assert.True(car.engine.onGround);
        Assert.Equal(MathF.Abs(car.dynamics.forwardVelocity) * 3.6f, car.engine.forwardSpeed, 3);
        foreach (Wheel? w in car.dynamics.Wheels)
        {
            // All-wheel drive under the name XWD: every wheel turns at least at road speed.
            Assert.True(w!.angularVelocity * w.radius >= car.dynamics.forwardVelocity * 0.99f);
        }
        car.root.transform.position += new System.Numerics.Vector3(0f, 5f, 0f);
        // Three frames are too short for the car to fall back the 5 m it was lifted.
        car.Run(0.05f);
        Assert.False(car.engine.onGround);
    }
}
