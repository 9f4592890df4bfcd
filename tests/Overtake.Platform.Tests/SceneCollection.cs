namespace Overtake.Platform.Tests;

/// <summary>Tests that build scenes share the process-wide frame loop, so they never run in parallel.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
