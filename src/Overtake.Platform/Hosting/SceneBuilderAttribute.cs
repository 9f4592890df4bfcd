namespace Overtake.Platform.Hosting;

/// <summary>
/// Marks a static, parameterless method that builds a scene. Hosts gather these from the game
/// and the platform and put them in the build list by <see cref="BuildIndex"/>, then by name.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class SceneBuilderAttribute : Attribute
{
    /// <summary>Marks a scene builder.</summary>
    public SceneBuilderAttribute(string name, int buildIndex = 1000)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The wanted place in the build list (lower first).</summary>
    public int BuildIndex { get; }
}
