using System.Globalization;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>
/// The default benchmark: the default level on a fresh store at a fixed seed, the autopilot at
/// the wheel, 120 simulated seconds headless; the report holds the frame figures and the run's.
/// </summary>
public static class GameBenchmark
{
    /// <summary>Simulated seconds of the run.</summary>
    public const float Seconds = 120f;

    /// <summary>Runs the benchmark (<c>--benchmark</c>).</summary>
    [Benchmark("")]
    public static void Run(BenchmarkContext context)
    {
        HostOptions options = context.Options;
        // A store of its own: the run is the same on every machine and leaves the player's saves alone.
        PreferenceStore.Use(new PreferenceFile());
        RandomSource.Seed(options.Seed ?? 0);
        Resources.Reset();
        ReportExtras.Clear();
        GameLaunch.Clear();
        GameLaunch.autopilot = true;
        var loop = new FrameLoop();
        GameHost.RegisterScenes(loop.Scenes, [typeof(GameBenchmark).Assembly]);
        PlatformSystems.Install(loop, options, window: false);
        loop.Scenes.LoadNow(loop.Scenes.IndexOf(GameScene.Name));
        RunWatch watch = RunWatch.obj ?? throw new InvalidOperationException("the game scene has no run watch");
        watch.checkEveryFrame = true;
        int frames = (int)MathF.Round(Seconds / HeadlessHost.FrameTime);
        var recorder = new FrameRecorder(frames);
        IDrawCallCounter? counter = loop.GetSystem<IDrawCallCounterSystem>();
        for (int i = 0; i < frames; i++)
        {
            recorder.BeginFrame();
            loop.RunFrame(HeadlessHost.FrameTime);
            recorder.EndFrame(loop, counter?.LastFrameDrawCalls ?? 0);
        }
        RunReport report = context.Report;
        recorder.Fill(report, loop);
        watch.Fill(report);
        float limit = GameScene.OriginThreshold + RoadLayout.ModuleLength;
        bool met = Player.distance > 2500f && watch.poolInvariantsOk && watch.maxDistanceFromOrigin < limit && loop.ExceptionCount == 0;
        report.Set("targets_met", met);
        context.Output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "game run: {0:0} m in {1:0} s, top {2:0} km/h, {3} modules recycled, {4} origin shifts, at most {5:0} m from the origin (limit {6:0}), pools {7}, {8} exceptions",
            Player.distance, Seconds, watch.maxSpeedKmh, watch.modulesRecycled, watch.originShifts, watch.maxDistanceFromOrigin, limit,
            watch.poolInvariantsOk ? "sound" : "BROKEN: " + watch.poolProblem, loop.ExceptionCount));
        loop.DestroyAll();
    }
}
