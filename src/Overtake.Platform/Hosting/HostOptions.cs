namespace Overtake.Platform.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    /// <summary>Run without a window.</summary>
    public bool Headless { get; set; }

    /// <summary>The data folder given with --data-dir, or null for the default.</summary>
    public string? DataDir { get; set; }

    /// <summary>The scene to open first (by name), or null for build index 0.</summary>
    public string? Scene { get; set; }

    /// <summary>The random seed, or null for a fresh one (a window run) or 0 (a headless run).</summary>
    public int? Seed { get; set; }

    /// <summary>Simulated seconds to run, or null.</summary>
    public double? Seconds { get; set; }

    /// <summary>Frames to run, or null.</summary>
    public long? Frames { get; set; }

    /// <summary>Let the game drive itself.</summary>
    public bool Autopilot { get; set; }

    /// <summary>Where to write the run's report, or null.</summary>
    public string? ReportPath { get; set; }

    /// <summary>Where to write a picture of the last frame, or null.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Window width.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Window height.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Open the window full screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Run silent.</summary>
    public bool NoAudio { get; set; }

    /// <summary>Run a benchmark; "" names the default one.</summary>
    public string? Benchmark { get; set; }

    /// <summary>Print the usage and stop.</summary>
    public bool Help { get; set; }

    /// <summary>Flags the game added, by name without dashes; a flag without a value maps to "true".</summary>
    public Dictionary<string, string> Extra { get; } = new(StringComparer.Ordinal);

    /// <summary>The value of a game flag, or null.</summary>
    public string? GetExtra(string name) => Extra.TryGetValue(name, out string? v) ? v : null;

    /// <summary>The frame budget of the run: frames, else seconds at 60 frames per second, else null (until closed).</summary>
    public long? FrameLimit => Frames ?? (Seconds.HasValue ? (long)Math.Ceiling(Seconds.Value * 60.0) : null);
}
