namespace Overtake.Platform.Core;

/// <summary>
/// Resources by name: templates, materials, textures, sound clips. Each name is registered with
/// a factory; the first load makes the resource and later loads share it.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private static readonly List<string> releaseScratch = new();

    /// <summary>The number of resources currently loaded.</summary>
    public static int LoadedCount => loaded.Count;

    /// <summary>Registers (or replaces) the factory of a named resource.</summary>
    public static void Register<T>(string name, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        factories[name] = factory;
        loaded.Remove(name);
    }

    /// <summary>Registers an existing object under a name.</summary>
    public static void Add<T>(string name, T resource) where T : class
    {
        factories[name] = () => resource;
        loaded[name] = resource;
    }

    /// <summary>True when a resource of this name is known.</summary>
    public static bool Exists(string name) => factories.ContainsKey(name);

    /// <summary>The resource of a name and type, or null (with a log line) when there is none.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (loaded.TryGetValue(name, out object? existing))
        {
            return existing as T;
        }
        if (!factories.TryGetValue(name, out Func<object>? factory))
        {
            Log.Write($"resource '{name}' not found");
            return null;
        }
        object made = factory();
        loaded[name] = made;
        if (made is not T typed)
        {
            Log.Write($"resource '{name}' is a {made.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        return typed;
    }

    /// <summary>True when the named resource is loaded now.</summary>
    public static bool IsLoaded(string name) => loaded.ContainsKey(name);

    /// <summary>Releases every loaded resource that nothing uses; returns how many were released.</summary>
    public static int UnloadUnused()
    {
        releaseScratch.Clear();
        foreach (KeyValuePair<string, object> pair in loaded)
        {
            if (pair.Value is IReleasable r && !r.InUse)
            {
                releaseScratch.Add(pair.Key);
            }
        }
        foreach (string key in releaseScratch)
        {
            ((IReleasable)loaded[key]).Release();
            loaded.Remove(key);
        }
        return releaseScratch.Count;
    }

    /// <summary>Forgets every registration (a fresh start for tests and hosts).</summary>
    public static void Reset()
    {
        factories.Clear();
        loaded.Clear();
    }
}
