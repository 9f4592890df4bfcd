namespace Overtake.Platform.Hosting;

/// <summary>Figures that systems and the game add to the report of a run (distance driven, say).</summary>
public static class ReportExtras
{
    private static readonly List<Action<RunReport>> contributors = new();

    /// <summary>Adds a contributor that fills its figures when the report is written.</summary>
    public static void Add(Action<RunReport> contributor) => contributors.Add(contributor);

    /// <summary>Forgets every contributor.</summary>
    public static void Clear() => contributors.Clear();

    internal static void FillInto(RunReport report)
    {
        foreach (Action<RunReport> c in contributors)
        {
            c(report);
        }
    }
}
