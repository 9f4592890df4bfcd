namespace Overtake.Platform.Hosting;

/// <summary>
/// Runs the loop without a window: each frame advances real time by a fixed 1/60 s and nothing
/// sleeps, so a run with the same seed and input is the same run.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The real time of one headless frame.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames run when the command line gives no limit (ten seconds).</summary>
    public const long DefaultFrames = 600;

    /// <summary>Runs frames until the limit; returns the exit code.</summary>
    public int Run(FrameLoop loop, HostOptions options, FrameRecorder recorder)
    {
        long limit = options.FrameLimit ?? DefaultFrames;
        IDrawCallCounter? counter = loop.GetSystem<IDrawCallCounterSystem>();
        for (long i = 0; i < limit; i++)
        {
            recorder.BeginFrame();
            loop.RunFrame(FrameTime);
            recorder.EndFrame(loop, counter?.LastFrameDrawCalls ?? 0);
            if (QuitRequested)
            {
                break;
            }
        }
        return CommandLine.ExitOk;
    }

    /// <summary>Set by the game to end the run early (the quit button).</summary>
    public static bool QuitRequested { get; set; }
}
