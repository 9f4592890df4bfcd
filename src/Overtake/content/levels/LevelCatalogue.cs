namespace Overtake;

/// <summary>
/// The level catalogue's records, in catalogue order, and the root template of each level in
/// the same order (what <see cref="CreateLevel.levelsName"/> takes).
/// </summary>
public static class LevelCatalogue
{
    /// <summary>Global level ids; they appear in saved keys, so they never change.</summary>
    public const int CityId = 0;
    public const int CoastId = 1;

    /// <summary>Level root template names in catalogue order.</summary>
    public static string[] RootNames => [LevelTemplates.City, LevelTemplates.Coast];

    /// <summary>Fresh catalogue records: the city is free, the coast costs 30 km.</summary>
    public static Levels[] Create() =>
    [
        new Levels
        {
            nameLevel = "LevelCity",
            idGooglePlay = CityId,
            needScoreLevel = 0,
            levelHint = [new HintPattern { text = "HintCityCrossing" }],
        },
        new Levels
        {
            nameLevel = "LevelCoast",
            idGooglePlay = CoastId,
            isNew = true,
            needScoreLevel = 30,
            levelHint = [new HintPattern { text = "HintCoastRain" }],
        },
    ];
}
