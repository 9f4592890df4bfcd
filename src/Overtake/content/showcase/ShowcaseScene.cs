/*
 * Builds the whole showcase in one pass. Build reads the night switch once, makes the materials
 * and hands both to the helpers, so the lamps, flares and lights take their strength from the same
 * flag. Dress sets the main light and the global RenderSettings. Still scenery goes through
 * AddStatic under one parent and is merged when complete; the sign text, car, lamps and camera are
 * made afterwards outside that parent, so the merge leaves them alone. The road runs along +Z with
 * the car on its +X side.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// The rendering showcase: a stretch of road with markings, buildings, trees, a car with lit
/// head lights, street lamps, a sign with 3D text, exhaust smoke, under a day sky, or a night
/// sky with the lamps lighting the road when the game is started with --night.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>Builds the showcase.</summary>
    [SceneBuilder("showcase")]
    public static void Build()
    {
        // The argument must match exactly, case included: "--Night" or "--night=1" gives the day
        // scene.
        bool night = Environment.GetCommandLineArgs().Contains("--night");
        var world = new Material("ShowcaseWorld");
        var windows = new Material("ShowcaseWindows") { emissionColor = Palette.WindowLit };
        // By day the emission strength is 0 and the panes take the plain glass colour. The
        // buildings share this one material, so their windows light up together.
        windows.SetFloat(Material.Intensity, night ? 0.9f : 0f);
        windows.color = night ? Palette.WindowLit : Palette.Glass;
        var paint = new Material("ShowcasePaint");
        paint.SetFloat(Material.Reflection, 0.35f);
        paint.SetFloat(Material.FresnelPower, 3f);
        paint.SetColor(Material.ReflectionColor, Color.white);
        var glass = new Material("ShowcaseGlass") { color = new Color(1f, 1f, 1f, 0.85f), blend = MaterialBlend.Alpha };
        glass.SetFloat(Material.Reflection, 0.7f);
        glass.SetFloat(Material.FresnelPower, 2f);
        var headlight = new Material("ShowcaseHeadlight") { emissionColor = Palette.LampWarm };
        headlight.SetFloat(Material.Intensity, night ? 1.2f : 0.6f);
        var taillight = new Material("ShowcaseTaillight") { emissionColor = Palette.TailRed };
        // Weaker at night than by day, unlike the other lamps: the tail flares in BuildCar go the
        // other way, from 0.4 by day to 0.9 at night.
        taillight.SetFloat(Material.Intensity, night ? 0.8f : 1.6f);
        var bulb = new Material("ShowcaseBulb") { emissionColor = Palette.LampWarm };
        bulb.SetFloat(Material.Intensity, night ? 1.5f : 0.2f);

        Dress(night);

        var scenery = new SceneObject("Scenery");
        // The road comes in 48 m pieces (a whole number of 6 m dash periods) so its merged cells cull and light apart.
        for (float z = -30f; z < 258f; z += 48f)
        {
            // The pieces start at -30, 18, 66, 114, 162 and 210, so the road ends at 258. Each
            // mesh is built for its own z range, which is why the objects themselves stay at zero.
            AddStatic(scenery, "Road", ShowcaseArt.Road(z, z + 48f), Vector3.Zero, 0f, world);
        }
        float[] buildingZ = { 8f, 24f, 44f, 70f, 96f };
        for (int i = 0; i < buildingZ.Length; i++)
        {
            // Left walls cycle through sand, brick and blue; the right side runs one step ahead,
            // so a pair with the same index never shares a colour.
            Color wall = (i % 3) switch { 0 => Palette.WallSand, 1 => Palette.WallBrick, _ => Palette.WallBlue };
            // The remainder varies the heights without a random source: 7, 10, 13, 16 and 7 m for
            // i = 0 to 4. Dividing by 3 and cutting off the fraction passes 2, 3, 4, 5 and 2 to
            // the mesh builder.
            var size = new Vector3(8f, 7f + (i * 5 % 4) * 3f, 12f);
            AddStatic(scenery, "BuildingL" + i, ShowcaseArt.Building(size, wall, (int)(size.Y / 3f), 1f), new Vector3(-14f, 0f, buildingZ[i]), 0f, world, windows);
            Color wall2 = ((i + 1) % 3) switch { 0 => Palette.WallSand, 1 => Palette.WallBrick, _ => Palette.WallBlue };
            // Heights here run 6, 9, 12, 6 and 9 m, and the row stands 9 m further along, so the
            // two sides do not mirror each other.
            var size2 = new Vector3(8f, 6f + (i * 7 % 3) * 3f, 10f);
            AddStatic(scenery, "BuildingR" + i, ShowcaseArt.Building(size2, wall2, (int)(size2.Y / 3f), -1f), new Vector3(15f, 0f, buildingZ[i] + 9f), 0f, world, windows);
        }
        Mesh tree = ShowcaseArt.Tree();
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // One mesh serves all ten trees; the side, a 0 to 2 m step outwards and a turn of 37
            // degrees per tree hide the repetition. They stand from z -4 to 77.
            AddStatic(scenery, "Tree" + i, tree, new Vector3(side * (RoadHalf + 6.5f + (i % 3)), 0f, -4f + i * 9f), i * 37f, world);
        }
        AddStatic(scenery, "Sign", ShowcaseArt.SignBoard(4.2f, 2.4f), new Vector3(-7.5f, 0.16f, 18f), -20f, world);
        // Merging has to follow the last AddStatic call, since it works on what the parent holds
        // at that moment.
        StaticBatcher.Merge(scenery);

        var signText = new SceneObject("SignText");
        signText.transform.position = new Vector3(-7.5f, 3.0f, 18f);
        // This yaw must equal the one given to the sign board, and must be set before the offset
        // below, because TransformDirection turns that offset by it.
        signText.transform.rotation = MathEx.Euler(0f, -20f, 0f);
        // The text reads from the -Z side of its object; lift it just off the board's face.
        signText.transform.position += signText.transform.TransformDirection(new Vector3(0f, 0f, -0.09f));
        Text3D text = signText.AddComponent<Text3D>();
        text.text = "OVERTAKE";
        text.characterSize = 0.7f;
        text.alignment = TextAlignment.Center;
        text.color = Palette.LaneYellow;

        BuildCar(paint, glass, headlight, taillight, world, night);
        // Lamps alternate sides; with the two head lights they make the eight lights a view can have.
        for (int i = 0; i < 6; i++)
        {
            // Even lamps stand on the right and odd ones on the left, 12 m apart from z 14 to 74.
            float side = i % 2 == 0 ? 1f : -1f;
            BuildLamp(new Vector3(side * (RoadHalf + 0.8f), 0.16f, 14f + i * 12f), side, bulb, world, night);
        }

        var camObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = new Vector3(-3.2f, 2.6f, -6.5f);
        // LookAt aims from the current position, so the camera has to be placed first.
        camObject.transform.LookAt(new Vector3(1.2f, 1.2f, 10f));
        Camera cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        // The road ends about 265 m ahead of the camera, so it fits inside this distance.
        cam.farClipPlane = 400f;
        cam.nearClipPlane = 0.2f;
    }

    /// <summary>
    /// Trees and lamps are placed from this width and follow a change to it; the buildings and the
    /// sign use fixed x positions and do not.
    /// </summary>
    private const float RoadHalf = ShowcaseArt.RoadHalfWidth;

    /// <summary>
    /// Creates the one directional light and writes the global render settings. Both branches set
    /// the same properties, so nothing from an earlier scene shows through; a setting added to one
    /// branch belongs in the other too.
    /// </summary>
    private static void Dress(bool night)
    {
        var sunObject = new SceneObject(night ? "Moon" : "Sun");
        sunObject.transform.rotation = night ? MathEx.Euler(35f, -140f, 0f) : MathEx.Euler(42f, -35f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        if (night)
        {
            sun.color = new Color(0.55f, 0.65f, 0.9f);
            sun.intensity = 0.18f;
            RenderSettings.ambientLight = new Color(0.16f, 0.19f, 0.3f);
            RenderSettings.ambientIntensity = 1f;
            RenderSettings.skybox = ProceduralSky.Night();
            RenderSettings.fog = true;
            RenderSettings.fogColor = Palette.SkyNightHorizon;
            RenderSettings.fogDensity = 0.008f;
        }
        else
        {
            sun.color = new Color(1f, 0.95f, 0.85f);
            sun.intensity = 0.85f;
            RenderSettings.ambientLight = new Color(0.45f, 0.5f, 0.6f);
            RenderSettings.ambientIntensity = 1f;
            RenderSettings.skybox = ProceduralSky.Day();
            RenderSettings.fog = true;
            RenderSettings.fogColor = Palette.SkyDayHorizon;
            RenderSettings.fogDensity = 0.006f;
        }
    }

    /// <summary>
    /// Position is in world space and yaw in degrees. Setting isStatic marks the object as still,
    /// so nothing made here should be moved later.
    /// </summary>
    private static void AddStatic(SceneObject parent, string name, Mesh mesh, Vector3 position, float yaw, params Material[] materials)
    {
        var o = new SceneObject(name, parent.transform);
        o.transform.position = position;
        o.transform.rotation = MathEx.Euler(0f, yaw, 0f);
        MeshRenderer r = o.AddComponent<MeshRenderer>().Set(mesh, materials);
        r.isStatic = true;
    }

    /// <summary>
    /// Places the car root, then hangs shadow, lamps and exhaust on it by local positions, so they
    /// follow when the root is moved or turned.
    /// </summary>
    private static void BuildCar(Material paint, Material glass, Material headlight, Material taillight, Material world, bool night)
    {
        var car = new SceneObject("Car");
        car.transform.position = new Vector3(1.9f, 0f, 5f);
        car.transform.rotation = MathEx.Euler(0f, 4f, 0f);
        // The red comes from the material, as the mesh is asked for in white; this changes the
        // material passed in, not a copy.
        paint.color = Palette.PaintRed;
        car.AddComponent<MeshRenderer>().Set(ShowcaseArt.Car(Color.white), paint, world, glass, headlight, taillight);

        var shadow = new SceneObject("Shadow", car.transform);
        BlobShadow blob = shadow.AddComponent<BlobShadow>();
        blob.width = 2.3f;
        blob.length = 4.9f;
        blob.opacity = 0.7f;

        // Runs twice, with side -1 for the left and 1 for the right, and mirrors the x offsets.
        for (int side = -1; side <= 1; side += 2)
        {
            var lamp = new SceneObject(side < 0 ? "HeadlightL" : "HeadlightR", car.transform);
            lamp.transform.localPosition = new Vector3(side * 0.62f, 0.72f, 2.16f);
            LensFlare flare = lamp.AddComponent<LensFlare>();
            flare.color = Palette.LampWarm;
            flare.size = night ? 1.6f : 0.9f;
            flare.brightness = night ? 1f : 0.55f;
            flare.streak = night;
            // The light has its own child object so that the 8 degree tilt turns the beam and
            // leaves the flare's object facing straight ahead.
            var beam = new SceneObject("Beam", lamp.transform);
            beam.transform.localRotation = MathEx.Euler(8f, 0f, 0f);
            Light spot = beam.AddComponent<Light>();
            spot.type = LightType.Spot;
            spot.color = Palette.LampWarm;
            // By day the beams would not show on a sunlit road; leaving them off spares every pixel a light.
            spot.intensity = night ? 2.2f : 0f;
            spot.range = 22f;
            spot.spotAngle = 50f;

            var tail = new SceneObject("Tail", car.transform);
            tail.transform.localPosition = new Vector3(side * 0.65f, 0.74f, -2.16f);
            LensFlare tailGlow = tail.AddComponent<LensFlare>();
            tailGlow.color = Palette.TailRed;
            tailGlow.size = 0.6f;
            tailGlow.brightness = night ? 0.9f : 0.4f;
        }

        var exhaust = new SceneObject("Exhaust", car.transform);
        exhaust.transform.localPosition = new Vector3(0.55f, 0.3f, -2.2f);
        ParticleEmitter smoke = exhaust.AddComponent<ParticleEmitter>();
        smoke.direction = new Vector3(0f, 0.3f, -1f);
        smoke.rate = 18f;
        smoke.lifetime = 1.8f;
        smoke.speed = 0.9f;
        smoke.spread = 18f;
        // A positive y makes the smoke rise instead of fall.
        smoke.gravity = new Vector3(0f, 0.35f, 0f);
        smoke.startSize = 0.18f;
        smoke.endSize = 0.9f;
        // Smoke is not lit, so at night it takes the darker tone of the surroundings.
        float tone = night ? 0.35f : 0.78f;
        // Blue is 4% stronger than red and green, 0.364 against 0.35 at night. Alpha runs from 0.5
        // to 0, so a puff has faded out by the end of its life.
        smoke.startColor = new Color(tone, tone, tone * 1.04f, 0.5f);
        smoke.endColor = new Color(tone, tone, tone * 1.04f, 0f);
    }

    /// <summary>
    /// Builds one lamp at its foot position; side must match the sign of at.X, or the arm points
    /// away from the road.
    /// </summary>
    private static void BuildLamp(Vector3 at, float side, Material bulb, Material world, bool night)
    {
        var lamp = new SceneObject("StreetLamp");
        lamp.transform.position = at;
        // The arm reaches along -X: turn the lamps of the left side round to face the road.
        lamp.transform.rotation = MathEx.Euler(0f, side > 0f ? 0f : 180f, 0f);
        const float height = 6.5f;
        const float reach = 2.6f;
        lamp.AddComponent<MeshRenderer>().Set(ShowcaseArt.StreetLamp(height, reach), world, bulb);
        var head = new SceneObject("LampLight", lamp.transform);
        // The head sits at the arm's end, 0.3 m below the top. On either side that is 0.8 - 2.6 =
        // -1.8, so the light hangs 1.8 m inside the road's edge.
        head.transform.localPosition = new Vector3(-reach, height - 0.3f, 0f);
        head.transform.localRotation = MathEx.Euler(90f, 0f, 0f);
        LensFlare glow = head.AddComponent<LensFlare>();
        glow.color = Palette.LampWarm;
        glow.size = night ? 2.6f : 0.8f;
        glow.brightness = night ? 0.9f : 0.15f;
        Light light = head.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = Palette.LampWarm;
        light.intensity = night ? 3.2f : 0f;
        light.range = 15f;
        light.spotAngle = 120f;
    }
}
