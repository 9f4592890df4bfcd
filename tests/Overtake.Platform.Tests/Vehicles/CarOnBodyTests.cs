/*
 * Runs the car on a physics body over box colliders, checking that it stands on them, reads their
 * surface, stops at a wall and freezes when the body turns kinematic. Each test lays its slabs
 * before the first Run, so the wheels have ground from the start.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.Platform.Vehicles;

namespace Overtake.Platform.Tests.Vehicles;

[Collection("Scene")]
public class CarOnBodyTests
{
    [Fact]
    public void The_car_stands_on_colliders_and_reads_their_surface()
    {
        var car = new TestCar(withBody: true);
        TestCar.Slab(new Vector3(0f, 0f, 0f), new Vector2(40f, 40f), 0);
        // The slabs meet at z = 20 (0 + 40/2 and 60 - 80/2), so beyond z = 35 all wheels are on
        // surface 1.
        TestCar.Slab(new Vector3(0f, 0f, 60f), new Vector2(40f, 80f), 1);
        car.Run(2f);
        Assert.InRange(car.root.transform.position.Y, -0.05f, 0.05f);
        Assert.All(car.dynamics.Wheels.ToArray(), w => Assert.Equal(0, w!.surfaceIndex));

        car.throttle = 0.6f;
        car.RunUntil(c => c.root.transform.position.Z > 35f, 20f);
        Assert.All(car.dynamics.Wheels.ToArray(), w => Assert.Equal(1, w!.surfaceIndex));
    }

    [Fact]
    public void The_physics_world_stops_the_car_at_a_wall()
    {
        var car = new TestCar(withBody: true);
        TestCar.Slab(new Vector3(0f, 0f, 50f), new Vector2(40f, 200f), 0);
        var wall = new SceneObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, 40f);
        // The wall is 1 m thick and centred on z = 40, so its near face is at 39.5.
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 2f, 1f);
        car.throttle = 1f;
        car.controller.TCS = true;
        car.Run(8f);
        Assert.True(car.root.transform.position.Z < 40f);
        Assert.True(car.dynamics.physicsBody!.velocity.Length() < 3f);
    }

    [Fact]
    public void A_kinematic_body_freezes_the_car()
    {
        var car = new TestCar(withBody: true);
        TestCar.Slab(new Vector3(0f, 0f, 50f), new Vector2(40f, 200f), 0);
        car.throttle = 1f;
        car.Run(3f);
        car.dynamics.physicsBody!.isKinematic = true;
        Vector3 held = car.root.transform.position;
        car.Run(1f);
        // Exact equality, since a frozen car may not drift at all despite full throttle.
        Assert.Equal(held, car.root.transform.position);
    }
}
