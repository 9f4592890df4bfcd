namespace Overtake.Platform.Storage;

/// <summary>Where the game keeps its files: --data-dir, else $XDG_DATA_HOME/overtake, else ~/.local/share/overtake.</summary>
public static class DataFolder
{
    /// <summary>The folder for a given override (null for the default).</summary>
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return System.IO.Path.GetFullPath(overrideDir);
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, "overtake");
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            home = System.IO.Path.GetTempPath();
        }
        return System.IO.Path.Combine(home, ".local", "share", "overtake");
    }
}
