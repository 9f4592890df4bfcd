namespace Overtake.Tests;

/// <summary>Tests that use the process-wide frame loop, time, resources or preference store run one after another.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
