using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// Builds a garage car: the drivable car of the test track (dynamics, engine, controller,
/// arcade aid and the wheels "WheelFL", "WheelFR", "WheelRL", "WheelRR" with their models
/// "wheel_lf", "wheel_rf", "wheel_lb", "wheel_rb"), and on top of it what a run and the garage
/// look for: the body and wheel meshes with their materials by name, the player's controls,
/// run state and health, the light flares and beam, the neon, the shadow, the steering-wheel
/// mount and the camera slots.
/// </summary>
public static class CarTemplate
{
    /// <summary>Tag of the player's car; the road's triggers know it by this tag.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The camera slots, in the order of the car's camera list: chase first, then the cameras fixed to the car.</summary>
    public static readonly string[] CameraSlots = { "CameraChase", "CameraInterior", "CameraBonnet", "CameraBumper" };

    /// <summary>The parts a run and the garage find on every car by name.</summary>
    public static readonly string[] PartNames =
    {
        "WheelFL", "WheelFR", "WheelRL", "WheelRR", "wheel_lf", "wheel_rf", "wheel_lb", "wheel_rb",
        "Body", "Shadow", "Neon", "HeadLightFlares", "BrakeLightFlares", "Spotlight", "SteeringWheelParent", "Cameras",
    };

    /// <summary>Fills a root object with the whole car of a design.</summary>
    public static void Build(SceneObject root, CarDesign d)
    {
        root.tag = PlayerTag;
        ReferenceCars.Build(root, d.physics);
        // The shell is what the triggers and the other cars touch, so it carries the tag too.
        SceneObject? shell = Hierarchy.FindExact(root.transform, "Shell")?.sceneObject;
        if (shell != null)
        {
            shell.tag = PlayerTag;
        }

        var body = new SceneObject("Body", root.transform);
        body.AddComponent<MeshRenderer>().Set(Load<Mesh>(CarContent.BodyMesh(d)),
            Load<Material>(d.PaintMaterial), Load<Material>(CarContent.TrimMaterial), Load<Material>(d.GlassMaterial),
            Load<Material>(d.HeadLightMaterial), Load<Material>(d.BrakeLightMaterial));

        Mesh wheel = Load<Mesh>(CarContent.WheelMesh(d, 0));
        Material rim = Load<Material>(d.RimMaterial);
        foreach (string model in CarContent.WheelModels)
        {
            Transform? t = Hierarchy.findChildInHierarchy(root.transform, model);
            t?.sceneObject.AddComponent<MeshRenderer>().Set(wheel, rim);
        }

        var shadow = new SceneObject("Shadow", root.transform);
        BlobShadow blob = shadow.AddComponent<BlobShadow>();
        blob.width = d.width + 0.5f;
        blob.length = d.length + 0.6f;
        blob.opacity = 0.7f;

        // Underglow, off until a neon is fitted.
        var neon = new SceneObject("Neon", root.transform);
        neon.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        neon.AddComponent<MeshRenderer>().Set(Load<Mesh>(CarContent.NeonMesh(d)), Load<Material>(d.NeonMaterial));
        neon.SetActive(false);

        Lights(root, d);

        // Where the steering-wheel parts of the body kit are mounted: in front of the driver, on the left.
        var steering = new SceneObject("SteeringWheelParent", root.transform);
        steering.transform.localPosition = new Vector3(-DriverOffset(d), d.shoulderHeight + 0.05f, SeatZ(d) + 0.45f);

        Cameras(root, d);

        root.AddComponent<MobileCarController>();
        root.AddComponent<PlayerLive>();
        root.AddComponent<Player>();
    }

    private static void Lights(SceneObject root, CarDesign d)
    {
        float halfW = d.width * 0.5f;
        var heads = new SceneObject("HeadLightFlares", root.transform);
        var brakes = new SceneObject("BrakeLightFlares", root.transform);
        float tailY = CarArt.TailLightHeight(d);
        for (int s = -1; s <= 1; s += 2)
        {
            var head = new SceneObject(s < 0 ? "HeadLightFlareL" : "HeadLightFlareR", heads.transform);
            head.transform.localPosition = new Vector3(s * (halfW - 0.26f), d.noseHeight - 0.09f, d.FrontZ + 0.05f);
            LensFlare flare = head.AddComponent<LensFlare>();
            flare.color = Palette.LampWarm;
            flare.size = 0.8f;
            flare.brightness = 0.5f;

            var brake = new SceneObject(s < 0 ? "BrakeLightFlareL" : "BrakeLightFlareR", brakes.transform);
            brake.transform.localPosition = new Vector3(s * (halfW - 0.2f), tailY, d.RearZ - 0.05f);
            LensFlare glow = brake.AddComponent<LensFlare>();
            glow.color = Palette.TailRed;
            glow.size = 0.6f;
            glow.brightness = 0.7f;
        }
        // Brake-light glows show only while the brake is held.
        brakes.SetActive(false);

        // One beam for both lamps keeps a car to one of the eight lights a view can have; it is lit at night only.
        var beam = new SceneObject("Spotlight", root.transform);
        beam.transform.localPosition = new Vector3(0f, d.noseHeight - 0.05f, d.FrontZ + 0.1f);
        beam.transform.localRotation = MathEx.Euler(8f, 0f, 0f);
        Light spot = beam.AddComponent<Light>();
        spot.type = LightType.Spot;
        spot.color = Palette.LampWarm;
        spot.intensity = 2.2f;
        spot.range = 28f;
        spot.spotAngle = 60f;
        beam.SetActive(false);
    }

    private static void Cameras(SceneObject root, CarDesign d)
    {
        // The chase camera sits two levels down; when it starts it moves up to the car's own parent.
        var rig = new SceneObject("Cameras", root.transform);
        var chase = new SceneObject(CameraSlots[0], rig.transform) { tag = "MainCamera" };
        chase.transform.localPosition = new Vector3(0f, 1.4f + d.roofHeight * 0.5f, -6.4f);
        Camera view = chase.AddComponent<Camera>();
        view.nearClipPlane = 0.2f;
        view.farClipPlane = 600f;
        CarCameraScript follow = chase.AddComponent<CarCameraScript>();
        follow.car = root.transform;
        // Taller cars are followed from a little higher so the road ahead stays in view.
        follow.height = 1.1f + d.roofHeight * 0.3f;

        Vector3[] places =
        {
            new(-DriverOffset(d), d.roofHeight - 0.28f, SeatZ(d)),
            new(0f, Math.Max(d.shoulderHeight, d.noseHeight) + 0.18f, d.screenBase - 0.15f),
            new(0f, d.floorHeight + 0.35f, d.FrontZ + 0.08f),
        };
        for (int i = 0; i < places.Length; i++)
        {
            var slot = new SceneObject(CameraSlots[i + 1], rig.transform);
            slot.transform.localPosition = places[i];
            Camera c = slot.AddComponent<Camera>();
            c.fieldOfView = 60f;
            c.nearClipPlane = 0.05f;
            c.farClipPlane = 600f;
            // The fixed cameras wait for the camera switcher.
            slot.SetActive(false);
        }
    }

    // Driver's head: a little behind the top of the windscreen.
    private static float SeatZ(CarDesign d) => d.roofFront - 0.35f;

    private static float DriverOffset(CarDesign d) => d.width * d.cabinWidthShare * 0.22f;

    // A car whose resource is missing still builds and drives, drawn plain; the resource table logs the name.
    private static T Load<T>(string name) where T : class
    {
        T? found = Resources.Load<T>(name);
        if (found != null)
        {
            return found;
        }
        Log.Write($"car resource '{name}' is missing; register the cars with CarContent.RegisterAll");
        object fallback = typeof(T) == typeof(Mesh) ? new MeshBuilder().Build(name) : new Material(name);
        return (T)fallback;
    }
}
