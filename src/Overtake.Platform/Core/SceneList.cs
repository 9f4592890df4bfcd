using Overtake.Platform.Hosting;

namespace Overtake.Platform.Core;

/// <summary>
/// The scenes of the build list and the loaded one. A load asked for during a frame happens at
/// the end of that frame; objects marked to survive are carried into the new scene.
/// </summary>
public sealed class SceneList
{
    private readonly List<SceneEntry> entries = new();
    private readonly FrameLoop loop;
    private SceneEntry? requested;
    private Scene? building;

    internal SceneList(FrameLoop loop)
    {
        this.loop = loop;
        activeScene = new Scene("", -1);
    }

    /// <summary>The loaded scene.</summary>
    public Scene activeScene { get; private set; }

    /// <summary>The number of scenes in the build list.</summary>
    public int sceneCount => entries.Count;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>The scenes of the build list.</summary>
    public IReadOnlyList<SceneEntry> Entries => entries;

    internal Scene SceneForNewObjects => building ?? activeScene;

    /// <summary>True while a scene load waits for the end of the frame.</summary>
    public bool IsLoadPending => requested != null;

    /// <summary>Adds a scene to the build list and returns its build index.</summary>
    public int Register(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var entry = new SceneEntry(name, entries.Count, build);
        entries.Add(entry);
        return entry.BuildIndex;
    }

    /// <summary>The build index of a scene by name, or -1.</summary>
    public int IndexOf(string name)
    {
        foreach (SceneEntry e in entries)
        {
            if (string.Equals(e.Name, name, StringComparison.Ordinal))
            {
                return e.BuildIndex;
            }
        }
        return -1;
    }

    /// <summary>Asks for a scene by build index; false (with a log line) when there is none.</summary>
    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= entries.Count)
        {
            Log.Write($"scene {buildIndex} is not in the build list");
            return false;
        }
        requested = entries[buildIndex];
        return true;
    }

    /// <summary>Asks for a scene by name; false (with a log line) when there is none.</summary>
    public bool Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Write($"scene '{name}' is not in the build list");
            return false;
        }
        return Load(index);
    }

    /// <summary>Loads a scene at once (used by hosts before the first frame).</summary>
    public void LoadNow(int buildIndex)
    {
        if (Load(buildIndex))
        {
            ApplyPendingLoad();
        }
    }

    internal void ApplyPendingLoad()
    {
        SceneEntry? entry = requested;
        if (entry == null)
        {
            return;
        }
        requested = null;
        Scene old = activeScene;
        var survivors = new List<SceneObject>();
        foreach (SceneObject root in old.Roots.ToArray())
        {
            if (root.survivesSceneLoads && !root.isDestroyed)
            {
                survivors.Add(root);
            }
            else
            {
                root.DestroyNow();
            }
        }
        loop.FlushRemovals();
        old.Simulation?.Unload();
        old.Simulation = null;
        var scene = new Scene(entry.Name, entry.BuildIndex);
        foreach (SceneObject s in survivors)
        {
            s.MoveToScene(scene);
            scene.Roots.Add(s);
        }
        old.Roots.Clear();
        activeScene = scene;
        building = scene;
        try
        {
            entry.Build();
        }
        catch (Exception e)
        {
            loop.ReportException(e, null);
        }
        finally
        {
            building = null;
        }
        sceneLoaded?.Invoke(scene);
    }
}
