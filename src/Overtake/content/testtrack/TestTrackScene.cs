using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// The test track: a long flat straight with a slalom of cones on it, a skidpad circle beside it,
/// skid marks, and the four reference cars parked at the start, the first one on the keyboard.
/// </summary>
public static class TestTrackScene
{
    /// <summary>The scene's name on the command line.</summary>
    public const string Name = "test-track";

    /// <summary>Builds the scene.</summary>
    [SceneBuilder(Name)]
    public static void Build()
    {
        var track = new SceneObject("TestTrack");
        var cones = new SceneObject("SlalomCones", track.transform);
        for (int i = 0; i < TrackLayout.SlalomCones; i++)
        {
            var cone = new SceneObject("Cone" + i, cones.transform);
            cone.transform.position = new Vector3(0f, 0f, TrackLayout.ConeZ(i));
        }
        var skidpad = new SceneObject("Skidpad", track.transform);
        skidpad.transform.position = TrackLayout.SkidpadCentre;

        var marks = new SceneObject("SkidMarks");
        marks.AddComponent<SkidMarks>();

        var ground = new TrackGround();
        ReferenceCar[] cars = ReferenceCars.All;
        for (int i = 0; i < cars.Length; i++)
        {
            float x = (i - (cars.Length - 1) * 0.5f) * 3f;
            SceneObject car = SceneObject.Instantiate(ReferenceCars.TemplateOf(cars[i]), new Vector3(x, 0f, 10f), Quaternion.Identity);
            car.GetComponent<CarDynamics>()!.groundProbe = ground;
            CarController controller = car.GetComponent<CarController>()!;
            controller.ABS = controller.TCS = controller.ESP = true;
            if (i == 0)
            {
                car.tag = "Player";
                controller.SetInputProvider(new KeyboardDriver(), "keyboard");
            }
        }
    }
}
