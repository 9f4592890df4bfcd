using System.Globalization;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>
/// What the command line asks of the game scene: the car and level by id, night, the autopilot.
/// Read once when the program starts; every game scene built afterwards (a restart too) uses it.
/// </summary>
public static class GameLaunch
{
    /// <summary>The id given with --car, or null.</summary>
    public static string? car;
    /// <summary>The id given with --level, or null.</summary>
    public static string? level;
    /// <summary>--night: the run starts at night.</summary>
    public static bool night;
    /// <summary>--autopilot: the car drives itself.</summary>
    public static bool autopilot;
    /// <summary>--open-panel: "pause" or "game-over", opened 3 s into the run; null for none.</summary>
    public static string? panel;
    /// <summary>A second place for the one-line messages about bad ids (the log shows them on standard error).</summary>
    public static TextWriter? messages;

    /// <summary>Takes the game's flags from the command line.</summary>
    public static void From(HostOptions options)
    {
        car = options.GetExtra("car");
        level = options.GetExtra("level");
        night = options.Extra.ContainsKey("night");
        autopilot = options.Autopilot;
        panel = options.GetExtra("open-panel");
        if (panel != null && panel != "pause" && panel != "game-over")
        {
            Log.Write($"--open-panel {panel}: there is no such panel (pause, game-over); none is opened");
            panel = null;
        }
    }

    /// <summary>Forgets every choice (tests).</summary>
    public static void Clear()
    {
        car = null;
        level = null;
        night = false;
        autopilot = false;
        panel = null;
    }

    /// <summary>
    /// Puts the chosen car and level into "IdCar" and "IdLevel" once the catalogues have started.
    /// An id that is not in a catalogue, given or saved, gets one line saying so and the first
    /// entry instead; the saved choice is only replaced when it cannot be driven.
    /// </summary>
    public static void ApplyChoices()
    {
        Cars[] cars = SetCarInfo.obj?.cars ?? [];
        Levels[] levels = SetLevelInfo.obj?.levels ?? [];
        if (cars.Length > 0)
        {
            Choose("IdCar", "car", car, ConvertIdToGPId.GPIdToId, cars[0].idGoogplePlay);
        }
        if (levels.Length > 0)
        {
            Choose("IdLevel", "level", level, ConvertIdToGPId.GPIdToIdForLevel, levels[0].idGooglePlay);
        }
    }

    private static void Choose(string key, string what, string? given, Func<int, int> place, int fallback)
    {
        if (given != null)
        {
            if (int.TryParse(given, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && place(id) >= 0)
            {
                PreferenceStore.SetInt(key, id);
                return;
            }
            Say($"there is no {what} with id '{given}'; driving {what} {fallback} instead");
            PreferenceStore.SetInt(key, fallback);
            return;
        }
        int saved = PreferenceStore.GetInt(key);
        if (place(saved) < 0)
        {
            Say($"the saved {what} {saved} is not in the game; driving {what} {fallback} instead");
            PreferenceStore.SetInt(key, fallback);
        }
    }

    private static void Say(string line)
    {
        Log.Write(line);
        messages?.WriteLine(line);
    }
}
