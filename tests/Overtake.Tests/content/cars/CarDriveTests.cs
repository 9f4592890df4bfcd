using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Input;
using Overtake.Platform.Physics;
using Overtake.Platform.Storage;
using Overtake.Platform.Vehicles;
using Xunit.Abstractions;
using static Overtake.Tests.content.cars.CarFixture;

namespace Overtake.Tests.content.cars;

/// <summary>Each garage car, assembled as a run assembles the chosen car, drives off on flat ground.</summary>
[Collection("Scene")]
public sealed class CarDriveTests
{
    private readonly ITestOutputHelper output;

    public CarDriveTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [MemberData(nameof(Templates), MemberType = typeof(CarFixture))]
    public void TheAssembledCarAcceleratesOnTheAcceleratorAndStaysOnItsWheels(string name)
    {
        var loop = Fresh();
        Overtake.Tests.Game.RunFixture.FlatGroundWithKeys(loop);
        Overtake.Tests.Game.RunFixture.Road(new Vector3(0, 0, -500));
        new SceneObject("Catalogue").AddComponent(CarCatalogue.CreateCatalogue());
        CarDesign d = Design(name);
        PreferenceStore.SetInt("IdCar", d.globalId);
        new SceneObject("CreatePlayer").AddComponent(new CreatePlayer { carsName = CarCatalogue.TemplateNames });
        loop.RunFrame(Frame);
        SceneObject car = CreatePlayer.currentCar!;
        Assert.Equal(name, car.name);
        CarDynamics dynamics = car.GetComponent<CarDynamics>()!;

        Input.State.SetKey(Key.W, true);
        Overtake.Tests.Game.RunFixture.Run(loop, 5f);

        float kmh = dynamics.forwardVelocity * 3.6f;
        output.WriteLine($"{name}: {kmh:0} km/h after 5 s");
        // At least half of what a steady run from rest to 100 km/h in the class time would give, and no more than a rocket would.
        float fromClass = 100f * 5f / d.physics.classZeroToHundred;
        Assert.InRange(kmh, Math.Min(100f, fromClass) * 0.5f, 200f);
        Vector3 p = car.transform.position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{name} at {p}");
        Assert.True(car.transform.up.Y > 0.95f, $"{name} tilted to {car.transform.up}");
        Assert.InRange(p.Y, -0.1f, 0.3f);
        Assert.True(MathF.Abs(p.X) < 1f, $"{name} drifted {p.X} m sideways");
    }
}
