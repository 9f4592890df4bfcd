using Overtake.Platform.Hosting;

namespace Overtake;

/// <summary>Starts the game: the window host by default, the headless host with --headless.</summary>
public static class Program
{
    /// <summary>The game's flags on top of the platform's.</summary>
    public static readonly CommandLineFlag[] GameFlags =
    {
        new("car", "ID", "drive the car with this id"),
        new("level", "ID", "drive on the level with this id"),
        new("night", null, "start at night"),
        new("open-panel", "NAME", "open the pause or game-over panel 3 s into the run (pause, game-over), for screenshots"),
    };

    /// <summary>Runs the game and returns the exit code.</summary>
    public static int Main(string[] args) => GameHost.Run(args, Definition);

    /// <summary>What the host needs to know of the game.</summary>
    public static GameDefinition Definition => new()
    {
        Flags = GameFlags,
        Assemblies = new[] { typeof(Program).Assembly },
        Setup = static (_, options) =>
        {
            GameLaunch.From(options);
            // The host starts every run with no contributors, so this is added once per run.
            ReportExtras.Add(static report => RunWatch.obj?.Fill(report));
        },
        // Until the garage exists the game opens straight onto the road; --scene opens any other scene.
        FirstScene = static _ => GameScene.Name,
    };
}
