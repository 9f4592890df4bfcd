namespace Overtake.Platform.Hosting;

/// <summary>What a benchmark gets: the command line, the report to fill and a place to print.</summary>
public sealed class BenchmarkContext
{
    /// <summary>Creates the context.</summary>
    public BenchmarkContext(HostOptions options, RunReport report, TextWriter output)
    {
        Options = options;
        Report = report;
        Output = output;
    }

    /// <summary>The command line.</summary>
    public HostOptions Options { get; }

    /// <summary>The report written after the benchmark.</summary>
    public RunReport Report { get; }

    /// <summary>Where the benchmark prints its table.</summary>
    public TextWriter Output { get; }

    /// <summary>Set by a benchmark that failed to run; the host exits 1.</summary>
    public bool Failed { get; set; }
}
