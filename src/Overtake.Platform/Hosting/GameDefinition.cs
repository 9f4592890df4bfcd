using System.Reflection;

namespace Overtake.Platform.Hosting;

/// <summary>What a game tells the host: its extra flags, its scenes and its set-up.</summary>
public sealed class GameDefinition
{
    /// <summary>Flags the game adds to the command line.</summary>
    public IReadOnlyList<CommandLineFlag> Flags { get; init; } = Array.Empty<CommandLineFlag>();

    /// <summary>Assemblies searched for scene builders and benchmarks (the platform's is always searched).</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = Array.Empty<Assembly>();

    /// <summary>Runs once the loop and the platform systems exist and before the first scene loads.</summary>
    public Action<FrameLoop, HostOptions>? Setup { get; init; }

    /// <summary>The scene opened when the command line names none; null for build index 0.</summary>
    public Func<HostOptions, string?>? FirstScene { get; init; }
}
