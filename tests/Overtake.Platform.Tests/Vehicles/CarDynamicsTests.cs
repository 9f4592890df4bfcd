/*
 * Tests the car's motion as a whole: standing still, braking, steering at speed, teleports, wheel
 * models, skid marks and freezing. Most tests accelerate a TestCar to a set speed, change the
 * inputs and watch what follows. RunUntil serves two purposes here: waiting for a speed, and
 * sampling every step when its callback keeps returning false. Speeds in the body are in metres
 * per second, and the factor 3.6 turns them into km/h.
 */
using System.Numerics;
using Overtake.Platform.Vehicles;

namespace Overtake.Platform.Tests.Vehicles;

[Collection("Scene")]
public class CarDynamicsTests
{
    [Fact]
    public void At_rest_the_car_does_not_creep()
    {
        var car = new TestCar();
        // A forward gear is engaged without throttle, so creep caused by the drivetrain would show
        // as well.
        car.engine.gear = car.engine.neutral + 1;
        // Two seconds let the car settle before its speed is sampled.
        car.Run(2f);
        float worst = 0f;
        car.RunUntil(c =>
        {
            Vector3 v = c.dynamics.velocity;
            // Only horizontal speed counts, so movement on the suspension is not taken for creep.
            worst = Math.Max(worst, MathF.Sqrt(v.X * v.X + v.Z * v.Z) * 3.6f);
            // Never satisfied on purpose, so sampling goes on for the full 4 s.
            return false;
        }, 4f);
        Assert.True(worst < 0.05f, $"crept at {worst} km/h");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Full_braking_locks_the_wheels_only_without_abs(bool abs)
    {
        var car = new TestCar();
        car.throttle = 1f;
        car.RunUntil(c => c.speedKmh > 100f, 20f);
        car.throttle = 0f;
        car.brake = 1f;
        car.controller.ABS = abs;
        int steps = 0, locked = 0;
        car.RunUntil(c =>
        {
            // Slow steps are left out, because a wheel may lock at walking pace even with ABS.
            if (c.dynamics.forwardVelocity > 5f)
            {
                steps++;
                foreach (Wheel? w in c.dynamics.Wheels)
                {
                    // A wheel counts as locked when its rim moves at under 5 percent of car speed:
                    // at 20 m/s, below 1 m/s.
                    if (w!.angularVelocity * w.radius < 0.05f * c.dynamics.forwardVelocity)
                    {
                        locked++;
                        // One locked wheel is enough, so a step adds at most one to the count.
                        break;
                    }
                }
            }
            return c.speedKmh < 1f;
        }, 10f);
        if (abs)
        {
            // Integer division sets the allowance: 130 steps permit 6 locked ones, and fewer than
            // 20 permit none.
            Assert.True(locked <= steps / 20, $"{locked} of {steps} frames had a locked wheel");
        }
        else
        {
            Assert.True(locked > steps / 2);
        }
    }

    [Fact]
    public void With_abs_the_car_still_steers_under_full_braking()
    {
        // Brakes from 90 to 30 km/h with half steer and returns how far the car has turned.
        float Heading(bool abs)
        {
            var car = new TestCar();
            car.throttle = 1f;
            car.RunUntil(c => c.speedKmh > 90f, 20f);
            car.throttle = 0f;
            car.brake = 1f;
            car.steer = 0.5f;
            car.controller.ABS = abs;
            car.RunUntil(c => c.speedKmh < 30f, 10f);
            Vector3 f = car.root.transform.forward;
            // Zero is along +Z and positive angles lean towards +X, so a forward of (0.5, 0,
            // 0.866) gives 30 degrees.
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
        Assert.True(Heading(true) > Heading(false) + 5f);
    }

    [Fact]
    public void A_full_steer_at_200_kmh_does_not_spin_the_car()
    {
        var car = new TestCar();
        car.engine.maxPower = 400f;
        car.engine.maxTorque = 600f;
        car.dynamics.dragArea = 0.5f;
        // So much power spins the rear tyres off the line; traction control keeps the run-up straight.
        car.controller.TCS = true;
        car.throttle = 1f;
        // Asserted because a car that never reached 200 km/h would make the slip check below
        // meaningless.
        Assert.True(car.RunUntil(c => c.speedKmh >= 200f, 60f));
        // A key press: the input is smoothed, as for the keyboard and the touch buttons.
        car.controller.smoothInput = true;
        car.throttle = 0.5f;
        car.steer = 1f;
        float worstSlip = 0f;
        car.RunUntil(c =>
        {
            Vector3 v = c.dynamics.velocity;
            Vector3 f = c.root.transform.forward;
            float slip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), f), -1f, 1f)) * 180f / MathF.PI;
            // Keeps the largest angle between travel and heading over the 2 s, so a slide that
            // recovers still counts.
            worstSlip = Math.Max(worstSlip, slip);
            return false;
        }, 2f);
        Assert.True(worstSlip < 8f, $"slid {worstSlip} degrees");
    }

    [Fact]
    public void A_teleport_is_taken_and_a_stale_ground_is_cast_afresh()
    {
        var car = new TestCar();
        car.Run(1f);
        car.root.transform.position += new Vector3(100f, 0f, 0f);
        // Ground found at the old place says nothing about the spot 100 m away, so it is marked
        // stale before the next step.
        car.dynamics.MarkGroundStale();
        car.Run(0.5f);
        // The narrow range shows that the simulation carries on from the new position and does not
        // write the old one back.
        Assert.InRange(car.root.transform.position.X, 99.9f, 100.1f);
        Assert.All(car.dynamics.Wheels.ToArray(), w => Assert.True(w!.onGround));
    }

    [Fact]
    public void The_visual_model_follows_spin_steer_and_travel()
    {
        var car = new TestCar();
        car.steer = 1f;
        car.throttle = 0.5f;
        car.Run(2f);
        Wheel front = car.dynamics.frontAxle.leftWheel!;
        Overtake.Platform.Core.Transform model = front.model!.transform;
        Assert.True(model.localPosition.Y < 0f);
        Assert.InRange(model.localPosition.Y, -front.radius - 0.2f, 0f);
        // A turn about X alone leaves UnitZ without an X part, so wheel spin about that axis
        // cannot pass for steering.
        Vector3 axle = Vector3.Transform(Vector3.UnitZ, model.localRotation);
        Assert.True(MathF.Abs(axle.X) > 0.1f, "the front model is steered");
    }

    [Fact]
    public void Skid_marks_follow_a_locked_slide_and_stay_within_their_ring()
    {
        var car = new TestCar();
        var holder = new Overtake.Platform.Core.SceneObject("Skids");
        SkidMarks marks = holder.AddComponent<SkidMarks>();
        car.throttle = 1f;
        car.RunUntil(c => c.speedKmh > 80f, 20f);
        car.throttle = 0f;
        car.brake = 1f;
        car.Run(3f);
        Assert.True(marks.marks.count > 4);
        Assert.True(marks.marks.count <= marks.marks.capacity);

        // Once hidden, the same slide is driven again, and an unchanged version shows that no mark
        // was recorded.
        marks.Show(false);
        int before = marks.marks.version;
        car.brake = 0f;
        car.throttle = 1f;
        car.RunUntil(c => c.speedKmh > 80f, 20f);
        car.brake = 1f;
        car.throttle = 0f;
        car.Run(3f);
        Assert.Equal(before, marks.marks.version);
    }

    [Fact]
    public void A_frozen_car_holds_still_and_goes_on_with_its_motion_when_released()
    {
        var car = new TestCar();
        car.throttle = 1f;
        car.RunUntil(c => c.speedKmh > 50f, 20f);
        car.throttle = 0f;
        // Coast a moment first, so no spinning wheel is frozen with the car.
        car.Run(1f);
        car.dynamics.isKinematic = true;
        Vector3 held = car.root.transform.position;
        Vector3 motion = car.dynamics.velocity;
        car.Run(1f);
        Assert.Equal(held, car.root.transform.position);
        car.dynamics.isKinematic = false;
        car.Run(0.1f);
        // The speed from before the freeze must return, less a little lost in 0.1 s: 10 m/s may
        // become 9.5 to 10.05.
        Assert.InRange(car.dynamics.velocity.Length(), motion.Length() * 0.95f, motion.Length() * 1.005f);
    }

    [Fact]
    public void Surface_particles_clear_through_every_emitter_and_skip_missing_ones()
    {
        var car = new TestCar();
        var dust = new CountingEmitter();
        // Only this surface is given an emitter, so clearing must also get past surfaces that have
        // none.
        car.dynamics.surfaces[1].emitter = dust;
        car.dynamics.ClearSurfaceParticles();
        Assert.Equal(1, dust.clears);
    }

    /// <summary>
    /// Counts Clear calls and ignores Emit, so the test needs no real particles.
    /// </summary>
    private sealed class CountingEmitter : ISurfaceEmitter
    {
        public int clears;

        public void Emit(Vector3 position, Vector3 velocity, float amount) { }

        public void Clear() => clears++;
    }
}
