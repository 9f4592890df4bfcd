namespace Overtake.Platform.Tests;

/// <summary>Tests that use the process-wide frame loop, time, input state and preference stores run one class at a time.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
