/*
 * Adds up what passes between the world's PreStep and PostStep events from construction until
 * Detach; nothing resets the totals, so the cost of one step is the difference between two
 * readings.
 */
using System.Diagnostics;
using Jitter2;

namespace Overtake.Platform.Physics;

/// <summary>Measures the time and managed allocation spent inside Jitter2's own step, from its step events.</summary>
internal sealed class SolverProbe
{
    private readonly World world;
    /// <summary>
    /// Kept in fields because Detach must unsubscribe the same delegates that were subscribed.
    /// </summary>
    private readonly World.WorldStep pre;
    private readonly World.WorldStep post;
    private long startTicks;
    private long startBytes;

    public SolverProbe(World world)
    {
        this.world = world;
        pre = _ =>
        {
            // This counter covers the calling thread alone, so allocations on other threads are
            // left out.
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            startTicks = Stopwatch.GetTimestamp();
        };
        post = _ =>
        {
            Ticks += Stopwatch.GetTimestamp() - startTicks;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - startBytes;
        };
        world.PreStep += pre;
        world.PostStep += post;
    }

    public long Ticks { get; private set; }

    public long Bytes { get; private set; }

    public void Detach()
    {
        world.PreStep -= pre;
        world.PostStep -= post;
    }
}
