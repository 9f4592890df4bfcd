using System.Globalization;
using System.Text.Json;
using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake.Platform.UI;

/// <summary>
/// Texts by key in the player's language, from one JSON table per language in
/// content/localization (a flat object of key to text, named after the language code: en.json).
/// The language is the one the player chose (kept in the platform's plain preferences), else the
/// system's, else English. A key missing from the language falls back to English, then to the key
/// itself; a table that cannot be read is skipped with a log line.
/// </summary>
public static class Localization
{
    /// <summary>The plain-preferences key that remembers the chosen language.</summary>
    public const string PreferenceKey = "Language";

    /// <summary>The language every other falls back to.</summary>
    public const string FallbackLanguage = "en";

    private static readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    private static readonly List<string> languages = new();
    private static Dictionary<string, string>? active;
    private static Dictionary<string, string>? fallback;
    private static string currentLanguage = FallbackLanguage;
    private static bool loaded;

    /// <summary>Raised after the language changes (labels that show looked-up texts refresh).</summary>
    public static event Action? onLanguageChanged;

    /// <summary>The folder the tables are read from (content/localization beside the program unless set).</summary>
    public static string folder { get; set; } = Path.Combine(UIFont.ContentFolder, "localization");

    /// <summary>The languages that have a table, by code, in order.</summary>
    public static IReadOnlyList<string> knownLanguages
    {
        get
        {
            EnsureLoaded();
            return languages;
        }
    }

    /// <summary>The language in use, by code ("en", "de"). Setting a known language switches to it and remembers it.</summary>
    public static string language
    {
        get
        {
            EnsureLoaded();
            return currentLanguage;
        }
        set
        {
            EnsureLoaded();
            if (value == null || !tables.ContainsKey(value))
            {
                Log.Write($"language '{value}' has no table; staying with '{currentLanguage}'");
                return;
            }
            PlainPreferences.SetString(PreferenceKey, value);
            Use(value);
        }
    }

    /// <summary>The text of a key in the current language; the English text when it has none; the key itself when neither has it.</summary>
    public static string Get(string key)
    {
        if (key == null)
        {
            return "";
        }
        EnsureLoaded();
        if (active != null && active.TryGetValue(key, out string? text))
        {
            return text;
        }
        if (fallback != null && fallback.TryGetValue(key, out text))
        {
            return text;
        }
        return key;
    }

    /// <summary>True when the current language or English has the key.</summary>
    public static bool Exists(string key)
    {
        EnsureLoaded();
        return key != null && ((active?.ContainsKey(key) ?? false) || (fallback?.ContainsKey(key) ?? false));
    }

    /// <summary>The system's language code (two letters, lower case), or English when it has none.</summary>
    public static string SystemLanguage()
    {
        string code = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(code) || code == "iv" ? FallbackLanguage : code.ToLowerInvariant();
    }

    /// <summary>Reads every table of <see cref="folder"/> again and chooses the language anew.</summary>
    public static void Reload()
    {
        tables.Clear();
        languages.Clear();
        loaded = true;
        if (Directory.Exists(folder))
        {
            string[] files = Directory.GetFiles(folder, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (string file in files)
            {
                Dictionary<string, string>? table = ReadTable(file);
                if (table != null)
                {
                    Add(Path.GetFileNameWithoutExtension(file), table);
                }
            }
        }
        else
        {
            Log.Write($"no localisation tables in {folder}; texts show their keys");
        }
        Choose();
    }

    /// <summary>Puts a table in from code (tools and tests), replacing one of the same language, and chooses the language anew.</summary>
    public static void SetTable(string languageCode, IReadOnlyDictionary<string, string> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        EnsureLoaded();
        Add(languageCode, new Dictionary<string, string>(entries, StringComparer.Ordinal));
        Choose();
    }

    /// <summary>Forgets every table; the next look-up reads the folder again.</summary>
    public static void Clear()
    {
        tables.Clear();
        languages.Clear();
        active = null;
        fallback = null;
        currentLanguage = FallbackLanguage;
        loaded = false;
    }

    /// <summary>Reads one table; null (with a log line) when the file is missing, unreadable or not a flat object of texts.</summary>
    public static Dictionary<string, string>? ReadTable(string path)
    {
        try
        {
            using FileStream stream = File.OpenRead(path);
            using JsonDocument doc = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Write($"localisation table {path} is not a JSON object; skipped");
                return null;
            }
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            int skipped = 0;
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String)
                {
                    table[p.Name] = p.Value.GetString() ?? "";
                }
                else
                {
                    skipped++;
                }
            }
            if (skipped > 0)
            {
                Log.Write($"localisation table {path}: {skipped} entries are not texts and were skipped");
            }
            return table;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Write($"localisation table {path} cannot be read ({e.Message}); skipped");
            return null;
        }
    }

    private static void EnsureLoaded()
    {
        if (!loaded)
        {
            Reload();
        }
    }

    private static void Add(string code, Dictionary<string, string> table)
    {
        if (!tables.ContainsKey(code))
        {
            languages.Add(code);
        }
        tables[code] = table;
    }

    private static void Choose()
    {
        fallback = tables.GetValueOrDefault(FallbackLanguage);
        string saved = PlainPreferences.GetString(PreferenceKey, "");
        if (saved.Length > 0 && tables.ContainsKey(saved))
        {
            Use(saved);
            return;
        }
        string system = SystemLanguage();
        string chosen = tables.ContainsKey(system) ? system : FallbackLanguage;
        if (tables.ContainsKey(chosen))
        {
            // Remembered, so the game keeps its language when the system's changes later.
            PlainPreferences.SetString(PreferenceKey, chosen);
        }
        Use(chosen);
    }

    private static void Use(string code)
    {
        bool changed = code != currentLanguage;
        currentLanguage = code;
        active = tables.GetValueOrDefault(code);
        if (changed)
        {
            onLanguageChanged?.Invoke();
        }
    }
}
