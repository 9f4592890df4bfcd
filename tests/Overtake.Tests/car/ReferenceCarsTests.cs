/*
 * Drives the reference cars through VehicleRun to check that they stay stable at speed and stay
 * put when parked, and checks their data for plausible figures. The driving tests take a car by
 * name, build a run at a start position, step it for a set time and measure the motion. HeldKeys
 * stands in for the keyboard in the high-speed test.
 */
using System.Numerics;
using Overtake.Platform.Vehicles;

namespace Overtake.Tests.car;

[Collection("Scene")]
public class ReferenceCarsTests
{
    public static TheoryData<string> Cars => new() { "Hatchback", "MuscleCar", "SportsCoupe", "Supercar" };

    /// <summary>
    /// First throws when no car has the name, so a misspelt row fails at once.
    /// </summary>
    private static ReferenceCar Named(string name) => ReferenceCars.All.First(c => c.name == name);

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_full_key_press_near_top_speed_does_not_spin_the_car(string name)
    {
        ReferenceCar data = Named(name);
        var run = new VehicleRun(data, new Vector3(0f, 0f, 10f));
        run.Assists(false);
        run.controller.TCS = true;
        run.driver.throttle = 1f;
        // Aims 20 km/h below the class top speed but never above 200: a class of 180 gives 160,
        // one of 250 gives 200.
        float speed = Math.Min(200f, data.classTopSpeed - 20f);
        Assert.True(run.RunUntil(r => r.speedKmh >= speed, 90f));
        // The keyboard's full right, smoothed as the keys are; no stability control to help.
        run.controller.smoothInput = true;
        run.controller.SetInputProvider(new HeldKeys(), "keyboard");
        float worst = 0f;
        // The condition never holds, so the run lasts the full 4 seconds and the lambda only
        // samples the slide.
        run.RunUntil(r =>
        {
            Vector3 v = r.car.velocity;
            Vector3 f = r.root.transform.forward;
            // The slide is the angle between the direction of travel and the nose. Without the
            // clamp, a dot product rounded just past 1 would make Acos return NaN.
            worst = Math.Max(worst, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), f), -1f, 1f)) * 180f / MathF.PI);
            return false;
        }, 4f);
        run.Dispose();
        Assert.True(worst < 10f, $"{name} slid {worst} degrees");
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Parked_on_the_track_a_car_settles_and_does_not_creep(string name)
    {
        var run = new VehicleRun(Named(name), new Vector3(0f, 0f, 10f));
        // One above neutral, so the car is parked with a forward gear engaged.
        run.engine.gear = run.engine.neutral + 1;
        run.Run(2f);
        Vector3 settled = run.position;
        run.Run(4f);
        Vector3 moved = run.position - settled;
        run.Dispose();
        // Height is left out here because it has its own range below.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f);
        Assert.InRange(settled.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Every_reference_car_has_the_figures_of_its_kind()
    {
        foreach (ReferenceCar car in ReferenceCars.All)
        {
            float kwPerTonne = car.maxPower / car.mass * 1000f;
            Assert.InRange(kwPerTonne, 50f, 400f);
            Assert.InRange(car.tyreGrip, 0.8f, 1.3f);
            Assert.True(car.shiftDownRPM < car.shiftUpRPM && car.shiftUpRPM <= car.maxRPM);
            // The first ratio that is not negative must be exactly zero, which puts neutral
            // between the reverse and forward gears.
            Assert.Equal(0f, car.gearRatios.First(r => r >= 0f));
        }
        Assert.Equal(4, ReferenceCars.All.Select(c => c.kind).Distinct().Count());
    }

    private sealed class HeldKeys : ICarInputProvider
    {
        /// <summary>
        /// The arguments not assigned here keep the values the caller passed in.
        /// </summary>
        public void GetInput(ref float throttle, ref float brake, ref float steer, ref float handbrake, ref float clutch, ref bool startEngine, ref int targetGear)
        {
            throttle = 0.3f;
            steer = 1f;
        }
    }
}
