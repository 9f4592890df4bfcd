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
        float last = 0;
        for (int i = 0; i < 30; i++)
        {
            run.Run(0.2f);
            var w = run.car.Wheels;
            float v = run.speedKmh;
            c.Output.WriteLine($"t={run.time:0.00} kmh={v:0.0} acc={(v - last) / 3.6f / 0.2f:0.00} rpm={run.engine.rpm:0} g={run.engine.gear} cl={run.engine.clutchEngagement:0.00} thr={run.engine.appliedThrottle:0.00} " +
                $"RL N={w[2]!.load:0} sr={w[2]!.slipRatio:0.00} sv={w[2]!.slipVelocity:0.00} s={w[2]!.slip:0.00} RR N={w[3]!.load:0} sr={w[3]!.slipRatio:0.00} FL N={w[0]!.load:0} sr={w[0]!.slipRatio:0.000} yaw={run.car.yawRate:0.000}");
            last = v;
        }
    }
}
