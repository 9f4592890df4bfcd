using System.Numerics;
using Overtake.Platform.Hosting;
namespace Overtake;
internal static class DebugBench
{
    [Benchmark("vdebug")]
    public static void Run(BenchmarkContext c)
    {
        var run = new VehicleRun(ReferenceCars.MuscleCar, new Vector3(0, 0, 10));
        run.Assists(true);
        run.Run(1f);
        run.driver.throttle = 1f;
        bool braking = false;
        for (int i = 0; i < 400; i++)
        {
            run.Run(0.1f);
            if (!braking && run.speedKmh > 104) { braking = true; run.driver.throttle = 0; run.driver.brake = 1; run.controller.TCS = false; run.controller.ESP = false; }
            var w = run.car.Wheels;
            c.Output.WriteLine($"t={run.time:0.00} z={run.position.Z:0.0} kmh={run.speedKmh:0.0} rpm={run.engine.rpm:0} gear={run.engine.gear} clutch={run.engine.clutchEngagement:0.00} thr={run.engine.appliedThrottle:0.00} " +
                $"FL load={w[0]!.load:0} sr={w[0]!.slipRatio:0.00} RL load={w[2]!.load:0} sr={w[2]!.slipRatio:0.00} w={w[2]!.angularVelocity:0.0}");
            if (braking && run.speedKmh < 0.5f) break;
        }
    }
}
