namespace Overtake.Platform.Hosting;

/// <summary>
/// Marks a static method <c>void Run(BenchmarkContext)</c> that <c>--benchmark NAME</c> runs;
/// the name "" is the default benchmark.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class BenchmarkAttribute : Attribute
{
    /// <summary>Marks a benchmark.</summary>
    public BenchmarkAttribute(string name) => Name = name;

    /// <summary>The name given after --benchmark.</summary>
    public string Name { get; }
}
