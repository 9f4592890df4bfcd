namespace Overtake.Platform.Tests;

/// <summary>Tests that build scenes share the process-wide frame loop, time and resources: they run one at a time.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
