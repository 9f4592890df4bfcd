using System.Text.Json;

namespace Overtake.Platform.Hosting;

/// <summary>The measurements of a run, written as one JSON object in the order they were set.</summary>
public sealed class RunReport
{
    private readonly List<KeyValuePair<string, object>> fields = new();

    /// <summary>Sets a number.</summary>
    public void Set(string key, double value) => Put(key, value);

    /// <summary>Sets a whole number.</summary>
    public void Set(string key, long value) => Put(key, value);

    /// <summary>Sets a flag.</summary>
    public void Set(string key, bool value) => Put(key, value);

    /// <summary>Sets a text.</summary>
    public void Set(string key, string value) => Put(key, value);

    /// <summary>Sets a nested object of numbers (per-car results, say).</summary>
    public void Set(string key, RunReport nested) => Put(key, nested);

    /// <summary>The value under a key, or null.</summary>
    public object? Get(string key)
    {
        foreach (KeyValuePair<string, object> f in fields)
        {
            if (f.Key == key)
            {
                return f.Value;
            }
        }
        return null;
    }

    /// <summary>The keys in order.</summary>
    public IEnumerable<string> Keys => fields.Select(f => f.Key);

    private void Put(string key, object value)
    {
        for (int i = 0; i < fields.Count; i++)
        {
            if (fields[i].Key == key)
            {
                fields[i] = new KeyValuePair<string, object>(key, value);
                return;
            }
        }
        fields.Add(new KeyValuePair<string, object>(key, value));
    }

    /// <summary>Writes the report to a file; false (with the reason) when it cannot.</summary>
    public bool WriteTo(string path, out string? problem)
    {
        problem = null;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllText(path, ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The report as indented JSON.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            Write(w);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (KeyValuePair<string, object> f in fields)
        {
            switch (f.Value)
            {
                case double d:
                    if (double.IsFinite(d))
                    {
                        w.WriteNumber(f.Key, Math.Round(d, 6));
                    }
                    else
                    {
                        w.WriteNull(f.Key);
                    }
                    break;
                case long l:
                    w.WriteNumber(f.Key, l);
                    break;
                case bool b:
                    w.WriteBoolean(f.Key, b);
                    break;
                case string s:
                    w.WriteString(f.Key, s);
                    break;
                case RunReport r:
                    w.WritePropertyName(f.Key);
                    r.Write(w);
                    break;
            }
        }
        w.WriteEndObject();
    }
}
