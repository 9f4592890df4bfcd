namespace Overtake.Platform.Storage;

/// <summary>
/// The game's preference store, "prefs.json" in the data folder. The host saves it on quit, when
/// the window loses focus and when the process is interrupted.
/// </summary>
public sealed class PreferenceStore : PreferenceFacade<PreferenceStore>
{
    private PreferenceStore()
    {
    }

    /// <summary>Opens the store in a data folder.</summary>
    public static void Open(string dataFolder) => OpenFile(dataFolder, "prefs.json");
}
