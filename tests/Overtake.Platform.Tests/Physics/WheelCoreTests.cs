/*
 * Checks the wheel collider and the tyre model more closely than the driving tests do: spin and
 * pose in the air, ground contact and load on a road, ride height, and the shape of the grip
 * curve. The wheel tests set their values, run the scene until things settle and then read the
 * wheel. The tyre test calls the model directly and needs no scene.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

[Collection("Scene")]
public sealed class WheelCoreTests
{
    [Fact]
    public void AWheelInTheAirSpinsUpAndItsPoseHangsAtFullTravel()
    {
        using var scene = new PhysicsScene();
        // Without gravity the car stays at the origin and the wheel hangs free with nothing below
        // it.
        Platform.Physics.Physics.gravity = Vector3.Zero;
        var car = new SceneObject("Car");
        car.AddComponent<BoxCollider>();
        PhysicsBody body = car.AddComponent<PhysicsBody>();
        body.mass = 500f;
        var mount = new SceneObject("Wheel", car.transform);
        WheelCollider wheel = mount.AddComponent<WheelCollider>();
        wheel.motorTorque = 100f;
        scene.RunSeconds(1f);
        Assert.False(wheel.isGrounded);
        Assert.False(wheel.GetGroundHit(out _));
        Assert.True(wheel.rpm > 100f);
        wheel.GetWorldPose(out Vector3 centre, out _);
        // The mount is at height 0, so the hub's world height is simply minus the full travel.
        Assert.Equal(-wheel.suspensionDistance, centre.Y, 3);
    }

    [Fact]
    public void AGroundedWheelReportsItsGroundAndThePoseSitsOnTheRoad()
    {
        using var scene = new PhysicsScene();
        var road = PhysicsScene.StaticBox("Road", new Vector3(0f, -0.5f, 0f), new Vector3(4000f, 1f, 4000f));
        TestCar car = TestCar.Build(new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        scene.RunSeconds(2f);
        WheelCollider w = car.Wheels[0];
        Assert.True(w.GetGroundHit(out WheelHit hit));
        Assert.Equal(road.GetComponent<BoxCollider>(), hit.collider);
        Assert.True(Vector3.Dot(hit.normal, Vector3.UnitY) > 0.999f);
        // The car weighs 1500 * 9.81 = 14715 N. Its centre of mass is 0.15 m ahead of the middle
        // of a 2.6 m wheelbase, so the front axle bears 1.45 / 2.6 of that, about 4100 N per front
        // wheel.
        Assert.InRange(hit.force, 3000f, 4500f);
        w.GetWorldPose(out Vector3 centre, out Quaternion rotation);
        // The road's surface is at y = 0, so a wheel that touches it has its hub one radius up.
        Assert.Equal(w.radius, centre.Y, 2);
        // Rolling turns the wheel about its own X axis and leaves that axis in place, so this
        // holds however far the wheel has turned.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitX, rotation), Vector3.UnitX) > 0.99f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void TheSuspensionRidesAtItsTargetPosition(float target)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.StaticBox("Road", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        TestCar car = TestCar.Build(new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        foreach (WheelCollider w in car.Wheels)
        {
            w.suspensionSpring = new SuspensionSpring(35000f, 4500f, target);
        }
        scene.RunSeconds(3f);
        // The front wheels carry more than the rear ones, so single wheels can sit off the target.
        // The mean over all four is compared instead.
        float mean = car.Wheels.Average(w => w.State.compression);
        Assert.InRange(mean, target - 0.05f, target + 0.05f);
    }

    [Fact]
    public void TheTyreCurvePeaksAndSlidesAndLoadSoftensGrip()
    {
        var tyre = new TyreModel();
        // Half the slip of the peak at 0.1 gives half the force. Far past the peak, force falls to
        // the sliding factor, and negative slip gives a negative force.
        Assert.Equal(0.5f, tyre.Longitudinal(0.05f), 3);
        Assert.Equal(1f, tyre.Longitudinal(0.1f), 3);
        Assert.Equal(-tyre.slidingFactor, tyre.Longitudinal(-5f), 3);
        Assert.True(tyre.Lateral(0.5f) < 1f && tyre.Lateral(0.5f) >= tyre.slidingFactor);
        Assert.True(tyre.FrictionCoefficient(8000f) < tyre.FrictionCoefficient(4000f));
        // Grip falls as load rises, so an absurd load checks that it doesn't reach zero or turn
        // negative.
        Assert.True(tyre.FrictionCoefficient(1e9f) > 0f);
    }
}
