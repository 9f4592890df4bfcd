namespace Overtake.Platform.Storage;

/// <summary>The platform's own plain preference store, "platform.json" in the data folder, with the same rules as the game's.</summary>
public sealed class PlainPreferences : PreferenceFacade<PlainPreferences>
{
    private PlainPreferences()
    {
    }

    /// <summary>Opens the store in a data folder.</summary>
    public static void Open(string dataFolder) => OpenFile(dataFolder, "platform.json");
}
