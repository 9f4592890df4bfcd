/*
 * Drives the TestCar on flat and sloping roads and checks speed, straightness, cornering and
 * standing still. Tests set Torque, Brake, Steer or TargetKmh, and the car copies them to its
 * wheels in each physics step while the scene runs. FlatRoadCar lets the car settle first, and
 * Accelerate brings it up to speed and leaves the torque on, so a test that wants to coast or
 * brake must clear it.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

[Collection("Scene")]
public sealed class WheelCarTests
{
    private static TestCar FlatRoadCar(PhysicsScene scene)
    {
        PhysicsScene.StaticBox("Road", new Vector3(0f, -0.5f, 0f), new Vector3(4000f, 1f, 4000f));
        // The wheels start about 0.25 m above the road (0.6 + 0.3 mount height - 0.3 travel - 0.35
        // radius), and the second of running lets them land. Starting at z = -1500 leaves 3500 m
        // of road ahead.
        TestCar car = TestCar.Build(new Vector3(0f, 0.6f, -1500f), Quaternion.Identity);
        scene.RunSeconds(1f);
        return car;
    }

    private static float Accelerate(PhysicsScene scene, TestCar car, float kmh, float limitSeconds)
    {
        car.Torque = 2000f;
        float seconds = 0f;
        // Speed is read every 6 frames, or 0.1 s, so the car can end slightly above the goal. The
        // time limit ends the loop for a car that can't reach it, and the caller's own assertion
        // has to notice that.
        while (car.ForwardKmh < kmh && seconds < limitSeconds)
        {
            scene.RunFrames(6);
            seconds += 0.1f;
        }
        return seconds;
    }

    [Fact]
    public void ReachesHundredOnAFlatRoad()
    {
        using var scene = new PhysicsScene();
        TestCar car = FlatRoadCar(scene);
        float seconds = Accelerate(scene, car, 100f, 30f);
        Assert.True(car.ForwardKmh >= 100f, $"only {car.ForwardKmh:F1} km/h after {seconds:F1} s");
        Assert.All(car.Wheels, w => Assert.True(w.isGrounded));
        Assert.InRange(car.transform.position.X, -1f, 1f);
    }

    [Fact]
    public void CuttingTheTorqueStopsThePushAtOnce()
    {
        using var scene = new PhysicsScene();
        TestCar car = FlatRoadCar(scene);
        Accelerate(scene, car, 50f, 30f);
        car.Torque = 0f;
        float peak = 0f;
        // Follows the car for 3 s and keeps the highest speed, so a late surge counts too.
        for (int i = 0; i < 30; i++)
        {
            scene.RunFrames(6);
            peak = MathF.Max(peak, car.ForwardKmh);
        }
        // Wheels wound up by a torque far above the grip must not keep driving the car.
        Assert.True(peak < 54f, $"the car ran on to {peak:F1} km/h");
    }

    [Fact]
    public void BrakesToRestInAStraightLine()
    {
        using var scene = new PhysicsScene();
        TestCar car = FlatRoadCar(scene);
        Accelerate(scene, car, 100f, 30f);
        car.Torque = 0f;
        car.Brake = 3000f;
        // Taken when braking starts, so sideways drift from the run-up isn't blamed on the brakes.
        float x0 = car.transform.position.X;
        // Stopping from 100 km/h (27.8 m/s) in 10 s needs a mean deceleration of at least 2.8
        // m/s².
        scene.RunSeconds(10f);
        Assert.True(car.SpeedKmh < 0.05f, $"still {car.SpeedKmh:F3} km/h");
        Assert.InRange(car.transform.position.X - x0, -0.5f, 0.5f);
        Assert.True(Vector3.Dot(car.transform.forward, Vector3.UnitZ) > 0.999f, "the car turned while braking");
    }

    [Fact]
    public void HoldsASteadyCircleAtSixtyWithoutSpinning()
    {
        using var scene = new PhysicsScene();
        TestCar car = FlatRoadCar(scene);
        car.TargetKmh = 60f;
        // With a target set, Torque is the upper limit. The controller asks for 100 per km/h
        // missing, so it gives the full 800 up to 52 km/h and then eases off, to 100 at 59.
        car.Torque = 800f;
        scene.RunSeconds(8f);
        car.Steer = 3f;
        // Lets the swing from the sudden steering die down, so the samples below show the steady
        // circle.
        scene.RunSeconds(6f);
        var yawRates = new List<float>();
        float worstSlip = 0f;
        for (int i = 0; i < 50; i++)
        {
            scene.RunFrames(6);
            Vector3 v = car.Body.velocity;
            yawRates.Add(car.Body.angularVelocity.Y);
            // The angle between travel and heading. Rounding can lift the dot product just above
            // 1, where Acos gives NaN, and MathF.Max would carry that NaN to the end; hence the
            // clamp.
            float slip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), car.transform.forward), -1f, 1f)) * 180f / MathF.PI;
            worstSlip = MathF.Max(worstSlip, slip);
        }
        Assert.InRange(car.SpeedKmh, 57f, 63f);
        Assert.True(worstSlip < 6f, $"body slip angle reached {worstSlip:F1} degrees");
        float mean = yawRates.Average();
        Assert.True(mean > 0.1f, $"the car does not turn right (yaw rate {mean:F3})");
        // The sign is checked first because a negative mean would swap the two bounds. A spin or a
        // growing slide shows as a rate more than 10% away from the mean.
        Assert.All(yawRates, r => Assert.InRange(r, mean * 0.9f, mean * 1.1f));
    }

    [Fact]
    public void StandsStillAtRest()
    {
        using var scene = new PhysicsScene();
        TestCar car = FlatRoadCar(scene);
        scene.RunSeconds(2f);
        Vector3 p0 = car.transform.position;
        float worst = 0f;
        // Checks all 300 frames one by one, so a short twitch fails the test even if the car ends
        // where it began.
        for (int i = 0; i < 300; i++)
        {
            scene.RunFrames(1);
            worst = MathF.Max(worst, car.SpeedKmh);
        }
        Assert.True(worst < 0.05f, $"speed reached {worst:F4} km/h at rest");
        Assert.True(Vector3.Distance(p0, car.transform.position) < 0.005f);
    }

    [Fact]
    public void ParkedWithBrakesStaysPutOnATenPercentSlope()
    {
        using var scene = new PhysicsScene();
        // A gradient of 0.1 is about 5.7 degrees, and the minus sign makes +Z point uphill.
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(0.1f));
        var road = PhysicsScene.StaticBox("Slope", Vector3.Zero, new Vector3(200f, 1f, 200f));
        road.transform.rotation = tilt;
        // Moves the centre half the thickness down along the tilted normal, so the road's surface
        // passes through the origin. The car is then placed 0.6 m off that surface along the same
        // normal.
        road.transform.position = Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt);
        TestCar car = TestCar.Build(Vector3.Transform(new Vector3(0f, 0.6f, 0f), tilt), tilt);
        car.Brake = 3000f;
        scene.RunSeconds(3f);
        // Taken after 3 s, so settling on the springs doesn't count as creeping.
        Vector3 p0 = car.transform.position;
        scene.RunSeconds(10f);
        Assert.True(car.SpeedKmh < 0.05f, $"rolling at {car.SpeedKmh:F4} km/h");
        Assert.True(Vector3.Distance(p0, car.transform.position) < 0.01f, $"crept {Vector3.Distance(p0, car.transform.position):F4} m");
    }
}
