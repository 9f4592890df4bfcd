using Overtake.Platform.Core;

namespace Overtake;

/// <summary>
/// Registers the road module templates of both levels and the level root templates as named
/// resources. Call <see cref="RegisterAll"/> once before a level is created; calling it again
/// registers the same names again, which is harmless. The level roots are named by
/// <see cref="LevelCatalogue.RootNames"/> (for <see cref="CreateLevel.levelsName"/>) and the
/// catalogue records come from <see cref="LevelCatalogue.Create"/> (for <see cref="SetLevelInfo.levels"/>).
/// </summary>
public static class RoadContent
{
    // Module template names: the levels' module tables refer to them.
    public const string CityStraight = "RoadCityStraight";
    public const string CityBendLeft = "RoadCityBendLeft";
    public const string CityBendRight = "RoadCityBendRight";
    public const string CityCrossing = "RoadCityCrossing";
    public const string CoastStraight = "RoadCoastStraight";
    public const string CoastBendLeft = "RoadCoastBendLeft";
    public const string CoastBendRight = "RoadCoastBendRight";
    public const string CoastCrossing = "RoadCoastCrossing";

    /// <summary>Registers every module template and every level root template.</summary>
    public static void RegisterAll()
    {
        Module(CityStraight, RoadStyle.City, 0f, 0, withStart: true);
        Module(CityBendLeft, RoadStyle.City, -RoadLayout.BendOffset, 1, withStart: false);
        Module(CityBendRight, RoadStyle.City, RoadLayout.BendOffset, 2, withStart: false);
        Crossing(CityCrossing, RoadStyle.City);
        Module(CoastStraight, RoadStyle.Coast, 0f, 0, withStart: true);
        Module(CoastBendLeft, RoadStyle.Coast, -RoadLayout.BendOffset, 1, withStart: false);
        Module(CoastBendRight, RoadStyle.Coast, RoadLayout.BendOffset, 2, withStart: false);
        Crossing(CoastCrossing, RoadStyle.Coast);
        LevelTemplates.RegisterAll();
    }

    private static void Module(string name, RoadStyle style, float offset, int variant, bool withStart) =>
        Resources.Register(name, () => new Template(name, root =>
            RoadModuleBuilder.Build(root, new RoadCurve(RoadLayout.ModuleLength, offset), style, variant, withStart)));

    private static void Crossing(string name, RoadStyle style) =>
        Resources.Register(name, () => new Template(name, root => CrossingModuleBuilder.Build(root, style)));
}
