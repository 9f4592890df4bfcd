using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Physics;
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
        SceneObject track = BuildGround();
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

        ReferenceCar[] cars = ReferenceCars.All;
        for (int i = 0; i < cars.Length; i++)
        {
            float x = (i - (cars.Length - 1) * 0.5f) * 3f;
            SceneObject car = SceneObject.Instantiate(ReferenceCars.TemplateOf(cars[i]), new Vector3(x, 0f, 10f), Quaternion.Identity);
            CarController controller = car.GetComponent<CarController>()!;
            controller.ABS = controller.TCS = controller.ESP = true;
            if (i == 0)
            {
                car.tag = "Player";
                controller.SetInputProvider(new KeyboardDriver(), "keyboard");
            }
        }
    }

    /// <summary>
    /// The track's ground as colliders: the straight and the skidpad paved, grass a little lower
    /// all around, so a wheel's probe finds the pavement first wherever there is some.
    /// </summary>
    public static SceneObject BuildGround()
    {
        var track = new SceneObject("TestTrack");
        Slab(track, "Straight", new Vector3(0f, 0f, TrackLayout.StraightLength * 0.5f - 25f),
            new Vector2(TrackLayout.RoadHalfWidth * 2f, TrackLayout.StraightLength + 50f), TrackLayout.Asphalt);
        Slab(track, "SkidpadPad", TrackLayout.SkidpadCentre, new Vector2(TrackLayout.SkidpadPadRadius * 2f, TrackLayout.SkidpadPadRadius * 2f), TrackLayout.Asphalt);
        Slab(track, "Grass", new Vector3(0f, -0.03f, TrackLayout.StraightLength * 0.5f), new Vector2(1200f, TrackLayout.StraightLength + 1200f), TrackLayout.Grass);
        return track;
    }

    private static void Slab(SceneObject track, string name, Vector3 topCentre, Vector2 size, int surface)
    {
        var slab = new SceneObject(name, track.transform);
        // A metre thick, its top face at the given height; size is width by length.
        slab.transform.position = topCentre - new Vector3(0f, 0.5f, 0f);
        slab.AddComponent<BoxCollider>().size = new Vector3(size.X, 1f, size.Y);
        slab.AddComponent<GroundSurface>().surface = surface;
    }
}
