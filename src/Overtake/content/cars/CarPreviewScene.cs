using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Physics;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// The six garage cars lined up on a ground plane under a day sky, for looking at them. The cars
/// are built from their templates and stand on their own suspension; nobody drives them.
/// </summary>
public static class CarPreviewScene
{
    /// <summary>The scene's name on the command line.</summary>
    public const string Name = "car-preview";

    /// <summary>Builds the scene.</summary>
    [SceneBuilder(Name)]
    public static void Build()
    {
        CarContent.RegisterAll();
        var sunObject = new SceneObject("Sun");
        sunObject.transform.rotation = MathEx.Euler(45f, -30f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.intensity = 0.85f;
        RenderSettings.ambientLight = new Color(0.45f, 0.5f, 0.6f);
        RenderSettings.ambientIntensity = 1f;
        RenderSettings.skybox = ProceduralSky.Day();

        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        var floor = new SceneObject("Floor");
        var b = new MeshBuilder();
        b.AddPlane(Vector3.Zero, 60f, 40f, Palette.Asphalt, 6, 4);
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < 4; i++)
            {
                b.AddBox(new Vector3((i - 1.5f) * Spacing + row * 1.2f, 0.005f, 3f - row * 6.5f), new Vector3(0.12f, 0.01f, 5f), Palette.LaneWhite);
            }
        }
        floor.AddComponent<MeshRenderer>().Set(b.Build("PreviewFloor"), new Material("PreviewFloor"));

        CarDesign[] cars = CarDesigns.All;
        for (int i = 0; i < cars.Length; i++)
        {
            Template? template = Resources.Load<Template>(cars[i].templateName);
            if (template == null)
            {
                continue;
            }
            // Two rows of three, cheapest at the front left as the camera sees them; each car shows its front three-quarters.
            int row = i / 3;
            float x = (1 - i % 3) * Spacing + row * 1.2f;
            SceneObject car = SceneObject.Instantiate(template, new Vector3(x, 0f, 3f - row * 6.5f), MathEx.Euler(0f, -35f, 0f));
            Park(car);
        }

        var camObject = new SceneObject("Preview Camera");
        camObject.transform.position = new Vector3(0f, 5.2f, 13.5f);
        camObject.transform.LookAt(new Vector3(0.4f, 0.2f, -1.2f));
        Camera cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.nearClipPlane = 0.2f;
        cam.farClipPlane = 300f;
        cam.depth = 10f;
    }

    // Metres between the cars' centres.
    private const float Spacing = 4.2f;

    // A parked car: no run state, no chase camera, handbrake on.
    private static void Park(SceneObject car)
    {
        Player? player = car.GetComponent<Player>();
        if (player != null)
        {
            player.enabled = false;
        }
        Hierarchy.FindExact(car.transform, "Cameras")?.sceneObject.SetActive(false);
    }
}
