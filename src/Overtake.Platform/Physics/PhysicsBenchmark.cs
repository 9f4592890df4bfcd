/*
 * Measures what a physics step costs in time and allocated memory on a fixed test scene. Run makes
 * a frame loop, lets Build fill the active scene, and runs warm-up frames before it attaches a
 * SolverProbe to the Jitter2 world, so settling is not measured. It then collects the tick count
 * of every step, reads the world's counts while the scene still exists, destroys the scene and
 * turns the samples into figures. The same figures go to the text output and, under fixed keys, to
 * the benchmark report.
 */
using System.Diagnostics;
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Physics;

/// <summary>
/// Times the physics step of a busy road: one car on wheel colliders, 60 car-sized bodies pushed
/// by forces and 300 static road boxes, stepped at 50 Hz.
/// </summary>
internal static class PhysicsBenchmark
{
    /// <summary>
    /// At 0.02 s a step, 150 steps are 3 simulated seconds and 1500 are 30.
    /// </summary>
    private const int WarmUpSteps = 150;
    private const int MeasuredSteps = 1500;

    [Benchmark("physics")]
    public static void Run(BenchmarkContext ctx)
    {
        var loop = new FrameLoop();
        GameTime.fixedDelta = 0.02f;
        Build();
        for (int i = 0; i < WarmUpSteps; i++)
        {
            loop.RunFrame(0.02f);
        }
        // The cast holds because the bodies enabled by Build have already called PhysicsWorld.For
        // on their scene.
        PhysicsWorld world = (PhysicsWorld)loop.Scenes.activeScene.Simulation!;
        var probe = new SolverProbe(world.Jitter);
        var times = new List<double>(MeasuredSteps);
        double toMs = 1000.0 / Stopwatch.Frequency;
        long allocated = 0;
        for (int i = 0; i < MeasuredSteps; i++)
        {
            // Counts this thread only, which covers the solver because PhysicsWorld steps it
            // without worker threads. The difference spans the whole frame, so work outside the
            // physics step is included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            loop.RunFrame(0.02f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // The loop reports its steps as a list, so the number of samples, not the number of
            // frames, is the divisor for the averages below.
            foreach (long ticks in loop.LastFrameStepTicks)
            {
                times.Add(ticks * toMs);
            }
        }
        probe.Detach();
        // Read before DestroyAll, which takes the bodies and colliders out of the world.
        int steps = times.Count;
        int bodies = world.BodyCount;
        int statics = world.StaticColliderCount;
        int pairs = world.ContactPairCount;
        loop.DestroyAll();
        times.Sort();
        // With 1500 sorted samples the median is index 750 and the 99th percentile index 1485; the
        // Min keeps the index inside the list. No samples give zeros instead of a division by
        // zero.
        double median = steps > 0 ? times[steps / 2] : 0.0;
        double p99 = steps > 0 ? times[Math.Min(steps - 1, (int)(steps * 0.99))] : 0.0;
        double mean = steps > 0 ? times.Average() : 0.0;
        double perStep = steps > 0 ? (double)allocated / steps : 0.0;
        double solverMs = steps > 0 ? probe.Ticks * toMs / steps : 0.0;
        double solverBytes = steps > 0 ? (double)probe.Bytes / steps : 0.0;

        TextWriter o = ctx.Output;
        o.WriteLine("physics step at 50 Hz: 1 wheel car, 60 bodies pushed by forces, 300 static road boxes");
        o.WriteLine($"  {"steps measured",-34}{steps,10}");
        o.WriteLine($"  {"bodies / static colliders",-34}{bodies,6} / {statics}");
        o.WriteLine($"  {"touching pairs at the end",-34}{pairs,10}");
        o.WriteLine($"  {"step median ms",-34}{median,10:F3}");
        o.WriteLine($"  {"step p99 ms",-34}{p99,10:F3}");
        o.WriteLine($"  {"step mean ms",-34}{mean,10:F3}");
        o.WriteLine($"  {"  of it inside Jitter2 (mean ms)",-34}{solverMs,10:F3}");
        o.WriteLine($"  {"allocated bytes / step",-34}{perStep,10:F1}");
        o.WriteLine($"  {"  of it inside Jitter2",-34}{solverBytes,10:F1}");
        ctx.Report.Set("physics_step_ms_median", median);
        ctx.Report.Set("physics_step_ms_p99", p99);
        ctx.Report.Set("physics_step_ms_mean", mean);
        ctx.Report.Set("physics_solver_ms_mean", solverMs);
        ctx.Report.Set("physics_allocated_bytes_per_step", perStep);
        ctx.Report.Set("physics_solver_allocated_bytes_per_step", solverBytes);
        ctx.Report.Set("physics_steps", (long)steps);
    }

    private static void Build()
    {
        // 300 road boxes of 10 x 10 m, ten across and thirty along: a 100 m by 300 m stretch.
        for (int i = 0; i < 300; i++)
        {
            var tile = new SceneObject("Road" + i);
            // Tile centres run from -45 to 45 in x and -145 to 145 in z; at y -0.5 with a height
            // of 1 the road surface lies at y 0.
            tile.transform.position = new Vector3((i % 10) * 10f - 45f, -0.5f, (i / 10) * 10f - 145f);
            tile.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        }
        for (int i = 0; i < 60; i++)
        {
            // Ten circles of six bodies each, spread along the stretch.
            var centre = new Vector3((i % 2) * 50f - 25f, 0f, (i / 12) * 60f - 120f);
            float angle = i % 6 * (MathF.PI / 3f);
            var o = new SceneObject("Box" + i);
            // Half the box height is 0.7, so each body starts one centimetre above the road.
            o.transform.position = centre + new Vector3(MathF.Cos(angle) * 12f, 0.71f, MathF.Sin(angle) * 12f);
            o.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4.2f);
            PhysicsBody body = o.AddComponent<PhysicsBody>();
            body.mass = 1200f;
            BenchmarkMover mover = o.AddComponent<BenchmarkMover>();
            mover.Body = body;
            mover.Centre = centre;
            mover.Speed = 6f + i % 5;
        }
        BuildWheelCar(new Vector3(0f, 0.6f, 100f));
    }

    /// <summary>
    /// Wheels 0 and 1 sit at positive z and steer by 6 degrees, wheels 2 and 3 at negative z carry
    /// the torque; nothing here changes these inputs afterwards.
    /// </summary>
    private static void BuildWheelCar(Vector3 position)
    {
        var root = new SceneObject("WheelCar");
        root.transform.position = position;
        var shell = new SceneObject("Shell", root.transform);
        shell.transform.localPosition = new Vector3(0f, 0.45f, 0f);
        shell.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.7f, 4.2f);
        // Added after the shell's collider, so AddBody has to take over a collider that may
        // already be static.
        PhysicsBody body = root.AddComponent<PhysicsBody>();
        body.mass = 1500f;
        body.centerOfMass = new Vector3(0f, 0.1f, 0.15f);
        Vector3[] mounts = { new(-0.8f, 0.3f, 1.3f), new(0.8f, 0.3f, 1.3f), new(-0.8f, 0.3f, -1.3f), new(0.8f, 0.3f, -1.3f) };
        for (int i = 0; i < 4; i++)
        {
            var w = new SceneObject("Wheel" + i, root.transform);
            w.transform.localPosition = mounts[i];
            WheelCollider wheel = w.AddComponent<WheelCollider>();
            wheel.motorTorque = i >= 2 ? 150f : 0f;
            wheel.steerAngle = i < 2 ? 6f : 0f;
        }
    }
}
