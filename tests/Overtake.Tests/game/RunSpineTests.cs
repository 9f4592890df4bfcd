/*
 * Runs the whole chain once with real physics and key input, without the switched-off engine that
 * RunFixture.Car gives. The creators build level and car from templates in Resources, a held key
 * drives the car, and distance, speed label, camera and health are checked afterwards. Templates
 * must be registered under the names in levelsName and carsName before the first frame looks them
 * up.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Input;
using Overtake.Platform.Physics;
using Overtake.Platform.Rendering;
using Overtake.Platform.UI;
using static Overtake.Tests.Game.RunFixture;
using RunGame = Overtake.Game;

namespace Overtake.Tests.Game;

/// <summary>A game scene end to end: level, player car from its template, controls, read-outs and chase camera.</summary>
[Collection("Scene")]
public sealed class RunSpineTests
{
    [Fact]
    public void HoldingTheAcceleratorKeyDrivesTheCarAndTheRunCountsItsDistance()
    {
        var loop = Fresh();
        FlatGroundWithKeys(loop);
        Resources.Add("Level0", new Template("Level0", root => root.AddComponent(new EnvironmentSettings())));
        Resources.Add("Hatch", new Template("Hatch", root =>
        {
            ReferenceCars.Build(root, ReferenceCars.Hatchback);
            root.AddComponent(new MobileCarController());
            root.AddComponent(new PlayerLive());
            root.AddComponent(new Player());
            // Two levels down the car: the camera leaves for the car's own parent when it starts.
            var view = new SceneObject("Chase", new SceneObject("Cameras", root.transform).transform);
            view.AddComponent(new Camera());
            view.AddComponent(new CarCameraScript { car = root.transform });
        }));
        new SceneObject("CreateLevel").AddComponent(new CreateLevel { levelsName = ["Level0"] });
        new SceneObject("CreatePlayer").AddComponent(new CreatePlayer { carsName = ["Hatch"] });
        new SceneObject("Game").AddComponent(new RunGame());
        UILabel speed = new SceneObject("Speed").AddComponent(new UILabel());
        new SceneObject("ShowSpeed").AddComponent(new ShowSpeed { label = speed });
        // The creators do their work in this frame, so currentCar is read only after it.
        loop.RunFrame(Frame);
        SceneObject car = CreatePlayer.currentCar!;
        Assert.NotNull(car);

        Input.State.SetKey(Key.W, true);
        Run(loop, 6f);

        Assert.True(Player.distance > 20f, $"driven {Player.distance} m");
        Assert.True(int.Parse(speed.text) > 30, $"speed read-out {speed.text}");
        CarCameraScript camera = CarCameraScript.obj!;
        // The camera has moved to the car's own parent, and the car is a root object, so that
        // parent is null.
        Assert.Null(camera.transform.parent);
        Vector3 behind = car.transform.position - camera.transform.position;
        // Height is left out of the direction. A dot product above 0.9 puts the camera within
        // about 26 degrees of straight behind the car.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(behind.X, 0, behind.Z)), car.transform.forward) > 0.9f);
        Assert.Equal(100f, PlayerLive.obj!.quantityLife);
    }
}
