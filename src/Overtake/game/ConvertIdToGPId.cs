namespace Overtake;

/// <summary>
/// Converts between catalogue indices (positions in the sorted catalogues) and the global ids of
/// cars and levels that every preference key uses.
/// </summary>
public static class ConvertIdToGPId
{
    /// <summary>Catalogue index to global car id; -1 when the index is outside the catalogue.</summary>
    public static int ToIdGP(int currentId)
    {
        Cars[]? cars = CarCatalogue();
        if (cars == null || currentId < 0 || currentId >= cars.Length || cars[currentId] == null)
        {
            return -1;
        }
        return cars[currentId].idGoogplePlay;
    }

    /// <summary>Global car id to catalogue index, searching from index 0; -1 when no car has it.</summary>
    public static int GPIdToId(int GPId)
    {
        Cars[]? cars = CarCatalogue();
        if (cars == null)
        {
            return -1;
        }
        for (int i = 0; i < cars.Length; i++)
        {
            if (cars[i] != null && cars[i].idGoogplePlay == GPId)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Catalogue index to global level id; -1 when the index is outside the catalogue.</summary>
    public static int ToIdGPForLevel(int currentId)
    {
        Levels[]? levels = LevelCatalogue();
        if (levels == null || currentId < 0 || currentId >= levels.Length || levels[currentId] == null)
        {
            return -1;
        }
        return levels[currentId].idGooglePlay;
    }

    /// <summary>Global level id to catalogue index, searching from index 0; -1 when no level has it.</summary>
    public static int GPIdToIdForLevel(int GPId)
    {
        Levels[]? levels = LevelCatalogue();
        if (levels == null)
        {
            return -1;
        }
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i] != null && levels[i].idGooglePlay == GPId)
            {
                return i;
            }
        }
        return -1;
    }

    // The catalogue published last is the one in force: a menu scene opened again brings a new
    // catalogue object, and a cache of the first one would answer with stale records.
    private static Cars[]? CarCatalogue() => SetCarInfo.obj?.cars;

    private static Levels[]? LevelCatalogue() => SetLevelInfo.obj?.levels;
}
