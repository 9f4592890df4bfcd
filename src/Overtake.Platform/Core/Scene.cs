namespace Overtake.Platform.Core;

/// <summary>A loaded scene: its root objects and its simulation.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>The scene's name.</summary>
    public string name { get; }

    /// <summary>The scene's position in the build list, or -1 for the empty start-up scene.</summary>
    public int buildIndex { get; }

    /// <summary>The scene's physics world, created by the physics system when first needed.</summary>
    public ISceneSimulation? Simulation { get; set; }

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => Roots;

    internal List<SceneObject> Roots { get; } = new();

    /// <inheritdoc/>
    public override string ToString() => $"{name} ({buildIndex})";
}
