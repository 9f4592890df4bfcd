using Overtake.Platform.Core;

namespace Overtake;

/// <summary>Marks the scene node under which every road module instance is placed.</summary>
public sealed class EnvironmentReference : Behaviour
{
    /// <summary>The marker of the level.</summary>
    public static EnvironmentReference? obj;

    /// <inheritdoc/>
    protected override void OnCreate() => obj = this;
}
