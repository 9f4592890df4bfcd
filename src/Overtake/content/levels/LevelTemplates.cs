using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// The two levels' root templates. A root holds, in this order, the module count chooser
/// ("Repart", <see cref="SetNumberRepart"/>), the parent of the modules ("Road",
/// <see cref="EnvironmentReference"/>: hand it to the floating origin) and the road controller
/// ("Level", <see cref="EnvironmentSettings"/>), which builds its pools and first chain as the
/// root is created. Also registers the skies and the day and night objects the levels name.
/// </summary>
public static class LevelTemplates
{
    public const string City = "LevelCity";
    public const string Coast = "LevelCoast";
    public const string SkyDay = "RoadSkyDay";
    public const string SkyNight = "RoadSkyNight";

    /// <summary>
    /// Names of the traffic car templates every lane may draw from, set by whoever registers
    /// the cars before a level is created; names not registered are left out with a log line.
    /// </summary>
    public static string[] TrafficCarNames = [];

    /// <summary>The city: four module kinds with an intersection, clear weather.</summary>
    public static readonly LevelSpec CitySpec = new(
        City, RoadStyle.City,
        [
            new(RoadContent.CityStraight, 4, 3),
            new(RoadContent.CityBendLeft, 2, 2),
            new(RoadContent.CityBendRight, 2, 2),
            new(RoadContent.CityCrossing, 1, 1, Intersection: true),
        ],
        WeatherType.Clear,
        new Color(0.45f, 0.5f, 0.6f), new Color(0.16f, 0.19f, 0.3f),
        Palette.SkyDayHorizon, Palette.SkyNightHorizon, 0.006f);

    /// <summary>The highway by the sea: long straights and bends, a rare crossing, rain.</summary>
    public static readonly LevelSpec CoastSpec = new(
        Coast, RoadStyle.Coast,
        [
            new(RoadContent.CoastStraight, 5, 3),
            new(RoadContent.CoastBendLeft, 2, 2),
            new(RoadContent.CoastBendRight, 2, 2),
            new(RoadContent.CoastCrossing, 1, 1, Intersection: true),
        ],
        WeatherType.Rain,
        new Color(0.5f, 0.55f, 0.62f), new Color(0.14f, 0.17f, 0.28f),
        new Color(0.72f, 0.8f, 0.86f), new Color(0.08f, 0.1f, 0.18f), 0.005f);

    /// <summary>Registers both level roots, the skies and the sun and moon objects.</summary>
    public static void RegisterAll()
    {
        Resources.Register(SkyDay, ProceduralSky.Day);
        Resources.Register(SkyNight, ProceduralSky.Night);
        foreach (LevelSpec spec in new[] { CitySpec, CoastSpec })
        {
            LevelSpec s = spec;
            Resources.Register(s.RootName, () => new Template(s.RootName, root => Build(root, s)));
        }
    }

    /// <summary>Fills a level root.</summary>
    public static void Build(SceneObject root, LevelSpec spec)
    {
        new SceneObject("Repart", root.transform).AddComponent<SetNumberRepart>();
        new SceneObject("Road", root.transform).AddComponent<EnvironmentReference>();
        var modules = new EnviromentModules[spec.Modules.Length];
        for (int i = 0; i < modules.Length; i++)
        {
            modules[i] = spec.Modules[i].Create();
        }
        new SceneObject("Level", root.transform).AddComponent(new EnvironmentSettings
        {
            enviromentModules = modules,
            CentralEnvironmentModuleIndex = 0,
            RoadLanes = LevelLanes.Create(TrafficCarNames),
            weather = spec.Weather,
            dayConfiguration = LevelDressing.Day(spec),
            nightConfiguration = LevelDressing.Night(spec),
            daySkidmarksConfiguration = new SkidmarksConfiguration { skidmarksColor = new Color(0.08f, 0.08f, 0.08f, 0.9f) },
            nightSkidmarksConfiguration = new SkidmarksConfiguration { skidmarksColor = new Color(0.03f, 0.03f, 0.04f, 0.9f) },
            dayCubemapConfiguration = new CubemapConfiguration { reflectionPower = 0.35f, fresnelPower = 3f, reflectionColor = Palette.SkyDayHorizon },
            nightCubemapConfiguration = new CubemapConfiguration { reflectionPower = 0.25f, fresnelPower = 2.5f, reflectionColor = new Color(1f, 0.85f, 0.6f) },
        });
    }
}
