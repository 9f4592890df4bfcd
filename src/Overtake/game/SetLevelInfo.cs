using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>
/// The level catalogue of the menu scene. When created it records where each global level id
/// sits and, on a fresh store, owns and chooses the first level and sets day or night.
/// </summary>
public sealed class SetLevelInfo : Behaviour
{
    /// <summary>Time of day at first start.</summary>
    public enum DayNight
    {
        Day = 0,
        Night = 1,
    }

    /// <summary>The catalogue started last.</summary>
    public static SetLevelInfo? obj;

    /// <summary>True once a catalogue has started.</summary>
    public static bool isNotNull;

    /// <summary>The initial value of "Day".</summary>
    public DayNight dayNight;
    /// <summary>The levels in catalogue order (not sorted).</summary>
    public Levels[] levels = [];
    /// <summary>The menu's loading hints.</summary>
    public HintPattern[] menuHint = [];

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        obj = this;
        isNotNull = true;
        levels ??= [];
        if (Array.IndexOf(levels, null) >= 0)
        {
            Log.Write("level catalogue has empty entries; they are left out");
            levels = Array.FindAll(levels, static l => l != null);
        }
        for (int i = 0; i < levels.Length; i++)
        {
            PreferenceStore.SetInt("GlobalIdLevel" + levels[i].idGooglePlay, i);
        }
        if (PreferenceStore.GetBool("IsSetLevelInfo"))
        {
            return;
        }
        if (levels.Length == 0)
        {
            // Without a level there is nothing to own or choose; leave the first start for a catalogue that has one.
            Log.Write("level catalogue is empty; first-start values not written");
            return;
        }
        PreferenceStore.SetBool("Day", dayNight == DayNight.Day);
        int first = ConvertIdToGPId.ToIdGPForLevel(0);
        PreferenceStore.SetBool("IsOpenLevel" + first, true);
        PreferenceStore.SetInt("IdLevel", first);
        PreferenceStore.SetBool("IsSetLevelInfo", true);
    }
}
