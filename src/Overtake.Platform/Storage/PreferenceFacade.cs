namespace Overtake.Platform.Storage;

/// <summary>
/// A process-wide preference store over one <see cref="PreferenceFile"/>: typed values under
/// case-sensitive keys; a read names its default; writes are visible at once; <see cref="Save"/>
/// flushes. Each derived store keeps its own file.
/// </summary>
/// <typeparam name="TSelf">The derived store, which gives the static members their own file.</typeparam>
public abstract class PreferenceFacade<TSelf> where TSelf : PreferenceFacade<TSelf>
{
    private static PreferenceFile file = new();

    /// <summary>Derived stores are used through their static members only.</summary>
    protected PreferenceFacade()
    {
    }

    /// <summary>The backing file (memory only until opened).</summary>
    public static PreferenceFile File => file;

    /// <summary>Uses a given backing file (tests use a memory-only one).</summary>
    public static void Use(PreferenceFile backing) => file = backing ?? throw new ArgumentNullException(nameof(backing));

    /// <summary>The integer under a key, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => file.GetInt(key, defaultValue);

    /// <summary>The float under a key, or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => file.GetFloat(key, defaultValue);

    /// <summary>The boolean under a key, or the default.</summary>
    public static bool GetBool(string key, bool defaultValue = false) => file.GetBool(key, defaultValue);

    /// <summary>The string under a key, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => file.GetString(key, defaultValue);

    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => file.SetInt(key, value);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => file.SetFloat(key, value);

    /// <summary>Stores a boolean.</summary>
    public static void SetBool(string key, bool value) => file.SetBool(key, value);

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => file.SetString(key, value);

    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string key) => file.HasKey(key);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => file.DeleteKey(key);

    /// <summary>Flushes everything written so far to disk; false when the disk refused.</summary>
    public static bool Save() => file.Save();

    /// <summary>Opens the store kept in a file of the data folder.</summary>
    protected static void OpenFile(string dataFolder, string fileName) => file = new PreferenceFile(Path.Combine(dataFolder, fileName));
}
