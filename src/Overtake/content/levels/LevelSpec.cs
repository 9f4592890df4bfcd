using Overtake.Platform.Core;

namespace Overtake;

/// <summary>
/// What sets one level apart: its root template's name, its module kinds, the look of its
/// road and its day and night dressing.
/// </summary>
public sealed record LevelSpec(
    string RootName,
    RoadStyle Style,
    EnviromentModulesSpec[] Modules,
    WeatherType Weather,
    Color DayAmbient,
    Color NightAmbient,
    Color DayFog,
    Color NightFog,
    float FogDensity);

/// <summary>One module kind of a level: template name, weight, starting pool size, whether it is an intersection.</summary>
public sealed record EnviromentModulesSpec(string Name, int Probability, int MaxDuplicate, bool Intersection = false)
{
    /// <summary>A fresh table entry: the chain writes its run-time counts into it.</summary>
    public EnviromentModules Create() => new()
    {
        environmentName = Name,
        probability = Probability,
        maxDublicate = MaxDuplicate,
        isIntersectionType = Intersection,
    };
}
