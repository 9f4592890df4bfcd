namespace Overtake.Platform.Tests;

/// <summary>Tests that use the process-wide frame loop, time, resources or stores run one at a time.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
