using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake;

/// <summary>
/// Watches a run for its report: the fastest speed, how often the road recycled a module and
/// the world was shifted back, how far the car got from the origin, and whether the module
/// pools stayed sound. The pools are checked whenever the chain changed, or every frame when
/// <see cref="checkEveryFrame"/> is set (the benchmark; the check itself allocates).
/// </summary>
public sealed class RunWatch : Behaviour
{
    /// <summary>The watch of the running game scene.</summary>
    public static RunWatch? obj;

    public bool checkEveryFrame;
    public float maxSpeedKmh;
    public long modulesRecycled;
    public long originShifts;
    public float maxDistanceFromOrigin;
    public bool poolInvariantsOk = true;
    /// <summary>The first problem the pool check found.</summary>
    public string poolProblem = "";

    private LinkedListNode<EnvironmentModuleSettings>? head;
    private LinkedListNode<EnvironmentModuleSettings>? tail;
    private bool chainSeen;

    /// <inheritdoc/>
    protected override void OnCreate() => obj = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (obj == this)
        {
            obj = null;
        }
    }

    /// <summary>Counts a world shift; the floating origin's reset of the player's distance reference comes through here.</summary>
    public void CountShift() => originShifts++;

    /// <inheritdoc/>
    protected override void AfterUpdate()
    {
        Transform? car = Player.myTransform;
        if (car != null && Player.obj != null && !Player.obj.first)
        {
            maxSpeedKmh = Math.Max(maxSpeedKmh, Player.currentSpeed);
            Vector3 p = car.position;
            maxDistanceFromOrigin = Math.Max(maxDistanceFromOrigin, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
        }
        EnvironmentSettings? road = EnvironmentSettings.obj;
        if (road == null)
        {
            return;
        }
        LinkedListNode<EnvironmentModuleSettings>? first = road.EnvironmentDirect.First;
        LinkedListNode<EnvironmentModuleSettings>? last = road.EnvironmentDirect.Last;
        // A recycle takes the module at one end of the chain and links it anew at the other, so both ends change.
        bool changed = first != head || last != tail;
        if (changed && chainSeen)
        {
            modulesRecycled++;
        }
        head = first;
        tail = last;
        chainSeen = true;
        if ((changed || checkEveryFrame) && poolInvariantsOk && !road.PoolInvariantsHold(out string problem))
        {
            poolInvariantsOk = false;
            poolProblem = problem;
            Log.Write("road pools broken: " + problem);
        }
    }

    /// <summary>Puts the run's figures into a report.</summary>
    public void Fill(RunReport report)
    {
        report.Set("distance_m", (double)Player.distance);
        report.Set("max_speed_kmh", (double)maxSpeedKmh);
        report.Set("modules_recycled", modulesRecycled);
        report.Set("origin_shifts", originShifts);
        report.Set("max_player_distance_from_origin_m", (double)maxDistanceFromOrigin);
        report.Set("origin_threshold_m", (double)(FloatingOrigin.obj?.threshold ?? 0f));
        report.Set("pool_invariants_ok", poolInvariantsOk);
        if (!poolInvariantsOk)
        {
            report.Set("pool_problem", poolProblem);
        }
    }
}
