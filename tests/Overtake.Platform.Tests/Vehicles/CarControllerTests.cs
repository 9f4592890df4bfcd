/*
 * Tests how driver input reaches the car: smoothing, bad values, the automatic gearbox, the
 * handbrake, the arcade aid and extra axles. Each test builds a TestCar, sets its throttle, brake,
 * steer or handbrake, advances the simulation with Run or RunUntil, and then reads the controller,
 * engine, wheels or body. The third argument-free rule to remember is that inputs stay set between
 * runs until a test changes them.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Vehicles;

namespace Overtake.Platform.Tests.Vehicles;

[Collection("Scene")]
public class CarControllerTests
{
    [Fact]
    public void Smoothing_eases_the_steering_in_and_can_be_switched_off()
    {
        var car = new TestCar();
        car.controller.smoothInput = true;
        car.steer = 1f;
        // Only 0.04 s pass, so eased steering must have left zero but still be at half or less;
        // unsmoothed input reaches 1 in the same time.
        car.Run(0.04f);
        Assert.InRange(car.controller.steerUnlimited, 0.01f, 0.5f);
        car.controller.smoothInput = false;
        car.Run(0.04f);
        Assert.Equal(1f, car.controller.steerUnlimited);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(100f, 0.2f)]
    [InlineData(200f, 0.08f)]
    public void Steering_lock_shrinks_with_speed(float kmh, float most)
    {
        // The law takes metres per second, so 100 km/h goes in as about 27.8. The expected values
        // are upper bounds, not exact shares.
        Assert.True(SteeringLaw.SpeedLimitShare(kmh / 3.6f, 34f, 2.6f) <= most);
    }

    [Fact]
    public void Brake_key_follows_the_brake_input()
    {
        var car = new TestCar();
        car.brake = 1f;
        car.Run(0.1f);
        Assert.True(car.controller.brakeKey);
        car.brake = 0f;
        car.Run(0.1f);
        Assert.False(car.controller.brakeKey);
    }

    [Fact]
    public void Broken_input_is_read_as_no_input()
    {
        var car = new TestCar();
        car.throttle = float.NaN;
        car.steer = float.PositiveInfinity;
        // NaN, infinity and a negative pedal must each read as zero. The finite position at the
        // end shows that none of them leaked into the motion.
        car.brake = -3f;
        car.Run(1f);
        Assert.Equal(0f, car.controller.throttle);
        Assert.Equal(0f, car.controller.steer);
        Assert.Equal(0f, car.controller.brake);
        Assert.True(float.IsFinite(car.root.transform.position.X));
    }

    [Fact]
    public void The_automatic_box_reverses_when_the_brake_is_held_at_rest()
    {
        var car = new TestCar();
        car.brake = 1f;
        car.Run(1f);
        // Gears are numbered upwards from reverse, so an index below neutral is a reverse gear.
        // The brake stays held in the next run, where it has to drive the car backwards.
        Assert.True(car.engine.gear < car.engine.neutral);
        car.Run(2f);
        Assert.True(car.dynamics.forwardVelocity < -0.5f);
        car.brake = 0f;
        car.throttle = 1f;
        // The run ends at the condition or after 5 s, so the assert that follows is what tells
        // success from a timeout.
        car.RunUntil(c => c.engine.gear > c.engine.neutral, 5f);
        Assert.True(car.engine.gear > car.engine.neutral);
    }

    [Fact]
    public void Switching_to_the_touch_device_changes_the_input_kind()
    {
        var car = new TestCar();
        car.dynamics.SetController("mobile");
        Assert.Equal("mobile", car.controller.inputKind);
    }

    [Fact]
    public void The_handbrake_locks_the_rear_wheels_only()
    {
        var car = new TestCar();
        car.throttle = 1f;
        car.RunUntil(c => c.speedKmh > 60f, 20f);
        car.throttle = 0f;
        car.handbrake = 1f;
        car.Run(0.5f);
        ReadOnlySpan<Wheel?> w = car.dynamics.Wheels;
        // Wheels 2 and 3 are the rear pair and must stand exactly still, while front wheel 0 keeps
        // rolling.
        Assert.Equal(0f, w[2]!.angularVelocity);
        Assert.Equal(0f, w[3]!.angularVelocity);
        Assert.True(w[0]!.angularVelocity > 10f);
    }

    [Fact]
    public void With_the_wheel_let_go_the_arcade_aid_straightens_a_slide()
    {
        // Repeats one manoeuvre on a fresh car, with only the aid differing, and returns the angle
        // in degrees between travel and heading.
        float SlipAfter(bool arcade)
        {
            var car = new TestCar();
            car.throttle = 1f;
            car.RunUntil(c => c.speedKmh > 80f, 20f);
            car.throttle = 0f;
            car.root.GetComponent<ArcadeAid>()!.enabled = arcade;
            // Kick the tail out: a yaw rate to the right with the wheel straight.
            car.dynamics.angularVelocity = new Vector3(0f, 1.2f, 0f);
            car.Run(1.5f);
            Vector3 v = car.dynamics.velocity;
            Vector3 f = car.root.transform.forward;
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN, hence the clamp. A dot product of 0.866 gives about 30 degrees.
            return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), f), -1f, 1f)) * 180f / MathF.PI;
        }
        float off = SlipAfter(false);
        float on = SlipAfter(true);
        // The aid must remove over 30 percent of the slide: 20 degrees without it require less
        // than 14 with it.
        Assert.True(on < off * 0.7f, $"slide with the aid {on} degrees, without {off}");
    }

    [Fact]
    public void A_further_axle_carries_its_share_of_the_car()
    {
        var car = new TestCar();
        var axle = new Axle { suspensionRate = 35000f };
        foreach ((string name, float x) in new[] { ("WheelML", -0.78f), ("WheelMR", 0.78f) })
        {
            var o = new SceneObject(name, car.root.transform);
            o.transform.localPosition = new Vector3(x, 0.42f, 0f);
            Wheel w = o.AddComponent<Wheel>();
            // The sign of x picks the side, negative being left.
            if (x < 0f)
            {
                axle.leftWheel = w;
            }
            else
            {
                axle.rightWheel = w;
            }
        }
        // The axle joins after the car is built, and the wheel list must then grow from four to
        // six.
        car.dynamics.otherAxles.Add(axle);
        car.Run(2f);
        Assert.Equal(6, car.dynamics.Wheels.Length);
        Assert.True(axle.leftWheel!.onGround && axle.leftWheel.load > 1000f);
    }
}
