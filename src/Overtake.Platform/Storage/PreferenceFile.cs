using System.Globalization;
using System.Text;
using System.Text.Json;
using Overtake.Platform.Core;

namespace Overtake.Platform.Storage;

/// <summary>
/// Typed values under case-sensitive keys, kept in one JSON file. Saving writes a temporary
/// file, flushes it to disk and renames it over the old file, keeping the old one as ".bak";
/// a file that cannot be read falls back to the backup, then to an empty store.
/// </summary>
public sealed class PreferenceFile
{
    private const int FormatVersion = 1;
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    // Set while the file on disk is one that could not be read: saving must not make it the backup.
    private bool mainDamaged;

    /// <summary>A store that lives only in memory until <see cref="Save"/> is given a path.</summary>
    public PreferenceFile()
    {
    }

    /// <summary>Opens the store kept at a path (it need not exist yet).</summary>
    public PreferenceFile(string path)
    {
        Path = path;
        Load();
    }

    /// <summary>The file the store is kept in, or null for memory only.</summary>
    public string? Path { get; }

    /// <summary>True when something was written since the last save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Where the values were read from when the store was opened.</summary>
    public string LoadedFrom { get; private set; } = "empty";

    /// <summary>The number of keys.</summary>
    public int Count => values.Count;

    /// <summary>The keys in ordinal order.</summary>
    public IEnumerable<string> Keys => values.Keys.OrderBy(k => k, StringComparer.Ordinal);

    /// <summary>The path of the backup file.</summary>
    public string? BackupPath => Path == null ? null : Path + ".bak";

    /// <summary>Where a file that could not be read is kept, so nothing of it is lost.</summary>
    public string? DamagedPath => Path == null ? null : Path + ".damaged";

    /// <summary>The path of the temporary file written while saving.</summary>
    public string? TempPath => Path == null ? null : Path + ".tmp";

    /// <summary>True when a value of any type is stored under the key.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The stored value, if any.</summary>
    public bool TryGet(string key, out PreferenceValue value) => values.TryGetValue(key, out value);

    /// <summary>The integer under a key; the default when missing or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <summary>The float under a key; the default when missing or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>The boolean under a key; the default when missing or of another type.</summary>
    public bool GetBool(string key, bool defaultValue = false) =>
        values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Bool ? v.Bool : defaultValue;

    /// <summary>The string under a key; the default when missing or of another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.String ? v.Text ?? "" : defaultValue;

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    /// <summary>Stores a boolean.</summary>
    public void SetBool(string key, bool value) => Put(key, PreferenceValue.Of(value));

    /// <summary>Stores a string (null stores "").</summary>
    public void SetString(string key, string? value) => Put(key, PreferenceValue.Of(value ?? ""));

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out PreferenceValue old) && old == value)
        {
            return;
        }
        values[key] = value;
        IsDirty = true;
    }

    /// <summary>
    /// Writes everything to disk: temporary file, flush, backup of the old file, rename.
    /// Returns false (with a log line) when the disk refuses; the values stay in memory.
    /// </summary>
    public bool Save()
    {
        if (Path == null || !IsDirty)
        {
            return true;
        }
        string temp = TempPath!;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            byte[] bytes = Serialize();
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(Path) && !mainDamaged)
            {
                File.Copy(Path, BackupPath!, overwrite: true);
            }
            File.Move(temp, Path, overwrite: true);
            mainDamaged = false;
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"preferences not saved to {Path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The store as the JSON text that <see cref="Save"/> writes.</summary>
    public byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            WriteSection(w, "int", PreferenceKind.Int);
            WriteSection(w, "float", PreferenceKind.Float);
            WriteSection(w, "bool", PreferenceKind.Bool);
            WriteSection(w, "string", PreferenceKind.String);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter w, string name, PreferenceKind kind)
    {
        w.WriteStartObject(name);
        foreach (KeyValuePair<string, PreferenceValue> pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            PreferenceValue v = pair.Value;
            if (v.Kind != kind)
            {
                continue;
            }
            switch (kind)
            {
                case PreferenceKind.Int:
                    w.WriteNumber(pair.Key, v.Int);
                    break;
                case PreferenceKind.Float:
                    if (float.IsFinite(v.Float))
                    {
                        w.WriteNumber(pair.Key, v.Float);
                    }
                    else
                    {
                        // JSON has no infinities; keep them readable as text.
                        w.WriteString(pair.Key, v.Float.ToString(CultureInfo.InvariantCulture));
                    }
                    break;
                case PreferenceKind.Bool:
                    w.WriteBoolean(pair.Key, v.Bool);
                    break;
                default:
                    w.WriteString(pair.Key, v.Text);
                    break;
            }
        }
        w.WriteEndObject();
    }

    private void Load()
    {
        string path = Path!;
        if (TryRead(path, out string? problem))
        {
            LoadedFrom = File.Exists(path) ? "file" : "empty";
            return;
        }
        string mainProblem = problem!;
        mainDamaged = true;
        KeepDamagedCopy(path);
        if (TryRead(BackupPath!, out problem) && File.Exists(BackupPath!))
        {
            LoadedFrom = "backup";
            Log.Write($"preferences in {path} could not be read ({mainProblem}); started from the backup");
            // The next save must write a good main file even when nothing changes.
            IsDirty = true;
            return;
        }
        values.Clear();
        LoadedFrom = "empty";
        Log.Write($"preferences in {path} could not be read ({mainProblem}) and no usable backup exists; starting with empty preferences");
        IsDirty = false;
    }

    private void KeepDamagedCopy(string path)
    {
        try
        {
            File.Copy(path, DamagedPath!, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"the unreadable preferences could not be kept as {DamagedPath}: {e.Message}");
        }
    }

    private bool TryRead(string path, out string? problem)
    {
        problem = null;
        values.Clear();
        if (!File.Exists(path))
        {
            return true;
        }
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            Parse(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            values.Clear();
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Replaces the values with those of a JSON text as written by <see cref="Serialize"/>.</summary>
    public void Parse(ReadOnlySpan<byte> json)
    {
        using JsonDocument doc = JsonDocument.Parse(json.ToArray());
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file is not a JSON object");
        }
        values.Clear();
        foreach (JsonProperty section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                continue;
            }
            foreach (JsonProperty p in section.Value.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "int":
                        values[p.Name] = PreferenceValue.Of(p.Value.GetInt32());
                        break;
                    case "float":
                        values[p.Name] = PreferenceValue.Of(p.Value.ValueKind == JsonValueKind.String
                            ? float.Parse(p.Value.GetString()!, CultureInfo.InvariantCulture)
                            : p.Value.GetSingle());
                        break;
                    case "bool":
                        values[p.Name] = PreferenceValue.Of(p.Value.GetBoolean());
                        break;
                    case "string":
                        values[p.Name] = PreferenceValue.Of(p.Value.GetString() ?? "");
                        break;
                }
            }
        }
    }
}
