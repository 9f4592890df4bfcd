namespace Overtake.Platform.Tests;

/// <summary>Tests that touch the process-wide frame loop, time, resources, input state or preferences run one at a time.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
