using System.Diagnostics;

namespace Overtake.Platform.Hosting;

/// <summary>Measures each frame of a run (time, physics steps, allocations) and puts the figures in the report.</summary>
public sealed class FrameRecorder
{
    private readonly SampleSeries frameMs;
    private readonly SampleSeries stepMs;
    private readonly SampleSeries allocated;
    private readonly SampleSeries drawCalls;
    private long frameStart;
    private long allocStart;
    private int gen0Start;
    private int gen1Start;
    private int gen2Start;

    /// <summary>Creates a recorder expecting about <paramref name="expectedFrames"/> frames.</summary>
    public FrameRecorder(long expectedFrames = 4096)
    {
        int cap = (int)Math.Clamp(expectedFrames + 16, 64, 1 << 22);
        frameMs = new SampleSeries(cap);
        stepMs = new SampleSeries(cap * 3);
        allocated = new SampleSeries(cap);
        drawCalls = new SampleSeries(cap);
        gen0Start = GC.CollectionCount(0);
        gen1Start = GC.CollectionCount(1);
        gen2Start = GC.CollectionCount(2);
    }

    /// <summary>Frames recorded.</summary>
    public int FrameCount => frameMs.Count;

    /// <summary>Call just before a frame.</summary>
    public void BeginFrame()
    {
        allocStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Call just after a frame, with the loop that ran it and the frame's draw calls.</summary>
    public void EndFrame(FrameLoop loop, int frameDrawCalls = 0)
    {
        long end = Stopwatch.GetTimestamp();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        frameMs.Add((end - frameStart) * 1000.0 / Stopwatch.Frequency);
        allocated.Add(alloc);
        drawCalls.Add(frameDrawCalls);
        foreach (long ticks in loop.LastFrameStepTicks)
        {
            stepMs.Add(ticks * 1000.0 / Stopwatch.Frequency);
        }
    }

    /// <summary>Frames skipped as warm-up before medians of steady state are taken.</summary>
    public int WarmUpFrames => Math.Min(120, frameMs.Count / 2);

    /// <summary>Writes the standard figures of the run into the report.</summary>
    public void Fill(RunReport report, FrameLoop loop)
    {
        report.Set("frames", loop.Frames);
        report.Set("fixed_steps", loop.FixedSteps);
        report.Set("seconds_simulated", (double)Core.GameTime.time);
        report.Set("frame_ms_median", frameMs.Median(WarmUpFrames));
        report.Set("frame_ms_p99", frameMs.Percentile(99, WarmUpFrames));
        double median = frameMs.Median(WarmUpFrames);
        report.Set("fps_median", median > 0 ? 1000.0 / median : 0.0);
        report.Set("fixed_step_ms_median", stepMs.Median(Math.Min(stepMs.Count / 2, WarmUpFrames * 3)));
        report.Set("fixed_step_ms_p99", stepMs.Percentile(99, Math.Min(stepMs.Count / 2, WarmUpFrames * 3)));
        report.Set("gc_gen0_collections", (long)(GC.CollectionCount(0) - gen0Start));
        report.Set("gc_gen1_collections", (long)(GC.CollectionCount(1) - gen1Start));
        report.Set("gc_gen2_collections", (long)(GC.CollectionCount(2) - gen2Start));
        report.Set("allocated_bytes_per_frame", allocated.Median(WarmUpFrames));
        report.Set("allocated_bytes_per_frame_p99", allocated.Percentile(99, WarmUpFrames));
        report.Set("draw_calls_median", drawCalls.Median(WarmUpFrames));
        report.Set("managed_heap_bytes", GC.GetTotalMemory(false));
        report.Set("exceptions", (long)loop.ExceptionCount);
        report.Set("state_hash", StateHash.Compute(loop.Scenes.activeScene));
    }
}
