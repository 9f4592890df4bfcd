/*
 * Runs the program through its entry points, as a command line would, and checks exit codes, the
 * JSON report and the files left on disk. The Run helper adds the headless, data folder and report
 * arguments, calls Program.Main in this process and returns the exit code with the parsed report.
 * Output goes to a temporary folder of the test's own, which Dispose removes.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Storage;
using System.Text.Json;

namespace Overtake.Tests.hosting;

[Collection("Scene")]
public sealed class GameRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random part of the name keeps the
    /// cases apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "overtake-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if a test wrote nothing; that error is an IOException too and
        // must not fail the test.
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    private (int code, JsonElement report) Run(string name, params string[] extra)
    {
        string report = Path.Combine(folder, name + ".json");
        // Runs within one test share the data folder; only the report's file name differs.
        var args = new List<string> { "--headless", "--data-dir", Path.Combine(folder, "data"), "--report", report };
        args.AddRange(extra);
        int code = Program.Main(args.ToArray());
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        // The document is disposed on return, so the element is cloned to stay readable for the
        // caller.
        return (code, doc.RootElement.Clone());
    }

    [Fact]
    public void Two_headless_runs_with_one_seed_end_in_the_same_state_and_a_third_seed_differs()
    {
        var (c1, r1) = Run("a", "--seconds", "5", "--seed", "3");
        var (c2, r2) = Run("b", "--seconds", "5", "--seed", "3");
        var (_, r3) = Run("c", "--seconds", "5", "--seed", "4");
        Assert.Equal(0, c1);
        Assert.Equal(0, c2);
        // Five seconds at 60 frames a second make 300 frames, and the 250 fixed steps mean 50 a
        // second.
        Assert.Equal(300, r1.GetProperty("frames").GetInt64());
        Assert.Equal(250, r1.GetProperty("fixed_steps").GetInt64());
        Assert.Equal(0, r1.GetProperty("exceptions").GetInt64());
        Assert.Equal(r1.GetProperty("state_hash").GetString(), r2.GetProperty("state_hash").GetString());
        Assert.NotEqual(r1.GetProperty("state_hash").GetString(), r3.GetProperty("state_hash").GetString());
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, 2)]
    [InlineData(new[] { "--headless", "--scene", "no-such-scene" }, 2)]
    [InlineData(new[] { "--benchmark", "no-such-benchmark" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    public void Bad_arguments_exit_2_and_help_exits_0(string[] args, int expected)
    {
        var withData = args.Concat(new[] { "--data-dir", Path.Combine(folder, "data") }).ToArray();
        Assert.Equal(expected, Program.Main(withData));
    }

    [Fact]
    public void The_window_host_without_a_display_exits_3()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Environment variables belong to the whole process, so they are restored in the
            // finally block even when the check fails.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal(3, Program.Main(new[] { "--data-dir", Path.Combine(folder, "data"), "--frames", "1" }));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void Preferences_written_during_a_run_are_on_disk_after_it_ends()
    {
        string data = Path.Combine(folder, "data");
        // The scene builder is in this test assembly, so the assembly has to be listed for the
        // scene name to be found.
        var game = new GameDefinition { Assemblies = new[] { typeof(GameRunTests).Assembly } };
        Assert.Equal(0, GameHost.Run(new[] { "--headless", "--data-dir", data, "--frames", "3", "--scene", "test-pref-writer" }, game));
        // A new PreferenceFile reads the values from disk, so values held only in memory would not
        // pass.
        var saved = new PreferenceFile(Path.Combine(data, "prefs.json"));
        Assert.Equal(3, saved.GetInt("FramesSeen"));
        Assert.True(File.Exists(Path.Combine(data, "overtake.log")));
    }

    /// <summary>A scene whose only object counts frames into the preferences.</summary>
    [SceneBuilder("test-pref-writer")]
    internal static void BuildPrefWriter() => new SceneObject("Writer").AddComponent<FrameCounter>();

    private sealed class FrameCounter : Behaviour
    {
        /// <summary>
        /// A missing key counts as 0, so three frames store 1, 2 and then 3.
        /// </summary>
        protected override void Update() => PreferenceStore.SetInt("FramesSeen", PreferenceStore.GetInt("FramesSeen") + 1);
    }
}
