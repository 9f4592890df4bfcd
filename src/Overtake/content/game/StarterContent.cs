/*
 * Supplies a small drivable level made entirely in code, reached through names in the resource
 * table. Register stores builders under those names and has to run before the level or its modules
 * are looked up. The level's builder attaches road settings that refer to the two modules by name,
 * and each module's builder lays out lanes, markers, colliders and one mesh. The two dressings
 * differ in the mesh alone, so they drive the same. The road runs along x, with the head of the
 * chain towards -x and the tail towards +x.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.Platform.Rendering;
using Overtake.Platform.Vehicles;
using Overtake.W;

namespace Overtake;

/// <summary>
/// A plain four-lane straight in two dressings and a level made of them: what the game scene
/// drives on while no level content is registered.
/// </summary>
public static class StarterContent
{
    /// <summary>Length of the straight piece along its x axis, metres.</summary>
    public const float Length = 100f;
    /// <summary>
    /// Waypoints, start position, lane markings and road edge are all derived from this width, so
    /// they move together when it changes.
    /// </summary>
    private const float LaneWidth = 3.6f;
    /// <summary>
    /// Serves both as the resource key and as the environmentName in BuildLevel; the two have to
    /// match for the level to find its modules.
    /// </summary>
    private const string Module = "StarterStraight";
    private const string TownModule = "StarterTown";
    /// <summary>Template name of the level.</summary>
    public const string Level = "StarterLevel";

    /// <summary>Registers the templates (once per resource table).</summary>
    public static void Register()
    {
        // The level is added last, so finding it means that the entries before it are in place
        // too.
        if (Resources.Exists(Level))
        {
            return;
        }
        // Both module builders capture this one material, so the pieces share it; the colours come
        // from the palette through the mesh.
        var world = new Material("StarterWorld");
        Resources.Add(Module, new Template(Module, root => BuildModule(root, world, town: false)));
        Resources.Add(TownModule, new Template(TownModule, root => BuildModule(root, world, town: true)));
        Resources.Add("StarterSkyDay", ProceduralSky.Day());
        Resources.Add("StarterSkyNight", ProceduralSky.Night());
        Resources.Add(Level, new Template(Level, BuildLevel));
    }

    /// <summary>The catalogue record of the level.</summary>
    public static Levels LevelRecord() => new() { idGooglePlay = 0, nameLevel = "LEVEL_CITY" };

    /// <summary>
    /// The four RoadLanes must keep the order in which BuildModule fills Lanes: 0 and 1 towards the
    /// tail, 2 and 3 towards the head. The skies are given by resource name, the sun and moon as
    /// templates directly.
    /// </summary>
    private static void BuildLevel(SceneObject root)
    {
        root.AddComponent(new EnvironmentSettings
        {
            enviromentModules =
            [
                new EnviromentModules { environmentName = Module, probability = 2, maxDublicate = 6 },
                new EnviromentModules { environmentName = TownModule, probability = 1, maxDublicate = 4 },
            ],
            // The lanes towards the tail (+x) first, then those towards the head.
            RoadLanes =
            [
                new RoadLane { direction = DIRECT_BACK.DIRECT },
                new RoadLane { direction = DIRECT_BACK.DIRECT },
                new RoadLane { direction = DIRECT_BACK.BACK },
                new RoadLane { direction = DIRECT_BACK.BACK },
            ],
            dayConfiguration = new DayConfiguration { skyboxName = "StarterSkyDay", ambientColor = new Color(0.45f, 0.5f, 0.6f), ambientItensity = 1f, dayObjects = [new Template("StarterSun", Sun)] },
            nightConfiguration = new NightConfiguration { skyboxName = "StarterSkyNight", ambientColor = new Color(0.16f, 0.19f, 0.3f), ambientItensity = 1f, nightObjects = [new Template("StarterMoon", Moon)] },
        });
    }

    /// <summary>
    /// Besides the light, this sets the global fog, so creating the object changes the whole
    /// scene's rendering. The fog takes the day sky's horizon colour, which lets the far road fade
    /// into the sky.
    /// </summary>
    private static void Sun(SceneObject o)
    {
        o.transform.rotation = MathEx.Euler(42f, -35f, 0f);
        Light sun = o.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.intensity = 0.85f;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Palette.SkyDayHorizon;
        RenderSettings.fogDensity = 0.004f;
    }

    /// <summary>
    /// Writes the same fog settings as Sun, so whichever of the two is built last decides them. The
    /// fog is denser here, 0.007 against 0.004.
    /// </summary>
    private static void Moon(SceneObject o)
    {
        o.transform.rotation = MathEx.Euler(35f, -140f, 0f);
        Light moon = o.AddComponent<Light>();
        moon.type = LightType.Directional;
        moon.color = new Color(0.55f, 0.65f, 0.9f);
        moon.intensity = 0.25f;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Palette.SkyNightHorizon;
        RenderSettings.fogDensity = 0.007f;
    }

    /// <summary>
    /// The module's own origin is its centre, so the piece reaches from x = -50 to x = 50.
    /// </summary>
    private static void BuildModule(SceneObject root, Material world, bool town)
    {
        EnvironmentModuleSettings m = root.AddComponent<EnvironmentModuleSettings>();
        // The end markers lie exactly Length apart, and the ground, trigger and road surface have
        // the same length, so pieces joined at the markers leave no gap.
        m.leftCube = Marker(root, "leftCube", new Vector3(-Length / 2, 0, 0));
        m.rightCube = Marker(root, "rightCube", new Vector3(Length / 2, 0, 0));
        // Facing +x on the first lane towards the tail.
        Marker(root, "StartPositionPlayer", new Vector3(-30f, 0.05f, -LaneWidth * 0.5f)).transform.rotation = MathEx.Euler(0f, 90f, 0f);
        var lanes = new Transform[4];
        for (int k = 0; k < 4; k++)
        {
            // Lane centres come out at z = -1.8 and -5.4 for k = 0 and 1, then 1.8 and 5.4 for k =
            // 2 and 3, so the inner lane comes first in each direction.
            bool toTail = k < 2;
            // Right-hand traffic: the lanes towards +x lie on -z.
            float z = (toTail ? -1f : 1f) * LaneWidth * (0.5f + (k % 2));
            var lane = new SceneObject("Lane" + k, root.transform);
            for (int i = 0; i < 5; i++)
            {
                // Gives -40, -20, 0, 20 and 40. Lanes towards the head negate it, so waypoints
                // always run in driving direction. The 10 m left at each end keep the 20 m spacing
                // across a joint.
                float x = -40f + 20f * i;
                new SceneObject("wp" + i, lane.transform).transform.localPosition = new Vector3(toTail ? x : -x, 0f, z);
            }
            lanes[k] = lane.transform;
        }
        m.Lanes = lanes;

        // The box is 1 m thick and centred at -0.5, which puts its top at y = 0, level with the
        // road. The "Road" tag is the one GameSceneStart lists as harmless to touch.
        var ground = new SceneObject("Ground", root.transform) { tag = "Road" };
        ground.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(Length, 1f, 60f);
        ground.AddComponent<GroundSurface>();
        // A volume over the whole piece, from the ground up to 6 m, that detects cars without
        // stopping them. currentRepart ties it to this module, so the trigger knows which piece it
        // belongs to.
        var exit = new SceneObject("TriggerExit", root.transform);
        exit.transform.localPosition = new Vector3(0f, 3f, 0f);
        BoxCollider volume = exit.AddComponent<BoxCollider>();
        volume.size = new Vector3(Length, 6f, 40f);
        volume.isTrigger = true;
        exit.AddComponent<TriggerAction>().currentRepart = m;

        var look = new SceneObject("Road", root.transform);
        MeshRenderer r = look.AddComponent<MeshRenderer>().Set(RoadMesh(town), world);
        r.isStatic = true;
    }

    /// <summary>
    /// Purely visual: kerbs, houses and trees get no collider of their own.
    /// </summary>
    private static Mesh RoadMesh(bool town)
    {
        var b = new MeshBuilder();
        float half = LaneWidth * 2f;
        b.AddPlane(Vector3.Zero, Length, half * 2f, Palette.Asphalt, 10, 2);
        // Dashes of 3 m start every 6 m from -50. The condition drops any dash that would cross
        // the end, which leaves 17, the last from 46 to 49.
        for (float x = -Length / 2; x + 3f <= Length / 2; x += 6f)
        {
            b.AddBox(new Vector3(x + 1.5f, 0.01f, -LaneWidth), new Vector3(3f, 0.02f, 0.15f), Palette.LaneWhite);
            b.AddBox(new Vector3(x + 1.5f, 0.01f, LaneWidth), new Vector3(3f, 0.02f, 0.15f), Palette.LaneWhite);
        }
        b.AddBox(new Vector3(0f, 0.01f, -0.15f), new Vector3(Length, 0.02f, 0.12f), Palette.LaneYellow);
        b.AddBox(new Vector3(0f, 0.01f, 0.15f), new Vector3(Length, 0.02f, 0.12f), Palette.LaneYellow);
        // Everything inside is mirrored by multiplying z by side. The kerb covers 7.2 to 7.6 m
        // from the centre and the grass starts at 7.4, under the kerb, so no slit shows.
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(0f, 0.01f, side * (half - 0.3f)), new Vector3(Length, 0.02f, 0.15f), Palette.LaneWhite);
            b.AddBox(new Vector3(0f, 0.08f, side * (half + 0.2f)), new Vector3(Length, 0.16f, 0.4f), Palette.Concrete);
            b.AddPlane(new Vector3(0f, 0.02f, side * (half + 15f)), Length, 29.6f, Palette.Grass, 10, 1);
            if (town)
            {
                for (int h = 0; h < 3; h++)
                {
                    float x = -32f + 32f * h;
                    // Heights run 8, 13, 18 on the -z side and 13, 18, 8 on the other, so houses
                    // facing each other differ.
                    float tall = 8f + ((h + (side > 0 ? 1 : 0)) % 3) * 5f;
                    // Adding 3 keeps the remainder from going negative: h = 0 with side = -1 gives
                    // 2, where C# would otherwise yield -1.
                    Color wall = ((h + side + 3) % 3) switch { 0 => Palette.WallSand, 1 => Palette.WallBrick, _ => Palette.WallBlue };
                    b.AddBox(new Vector3(x, tall * 0.5f, side * (half + 12f)), new Vector3(22f, tall, 12f), wall);
                    b.AddBox(new Vector3(x, tall + 0.3f, side * (half + 12f)), new Vector3(22.4f, 0.6f, 12.4f), Palette.Roof);
                }
            }
            else
            {
                for (int t = 0; t < 3; t++)
                {
                    // The side term staggers the rows: -42, -9, 24 on one side and -28, 5, 38 on
                    // the other.
                    float x = -35f + 33f * t + side * 7f;
                    b.AddCylinder(new Vector3(x, 1.2f, side * (half + 6f + 3f * t)), Vector3.UnitY, 0.2f, 2.4f, 6, Palette.Wood);
                    // The crown reaches down to 1.8 m and the trunk up to 2.4 m, so they overlap
                    // and no gap shows.
                    b.AddSphere(new Vector3(x, 3.4f, side * (half + 6f + 3f * t)), 1.6f, 3, 6, Palette.GrassDark);
                }
            }
        }
        return b.Build(town ? "StarterTownRoad" : "StarterRoad");
    }

    /// <summary>
    /// The position is set after parenting and as a local one, so it counts from the module's
    /// centre wherever the module stands.
    /// </summary>
    private static SceneObject Marker(SceneObject root, string name, Vector3 position)
    {
        var o = new SceneObject(name, root.transform);
        o.transform.localPosition = position;
        return o;
    }
}
