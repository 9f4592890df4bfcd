namespace Overtake.Platform.Core;

/// <summary>A scene in the build list: its name and the code that fills it.</summary>
public sealed class SceneEntry
{
    internal SceneEntry(string name, int buildIndex, Action build)
    {
        Name = name;
        BuildIndex = buildIndex;
        Build = build;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The scene's build index.</summary>
    public int BuildIndex { get; }

    /// <summary>Creates the scene's objects.</summary>
    public Action Build { get; }
}
