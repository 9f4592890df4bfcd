using System.Numerics;
using Overtake.Platform.Hosting;
namespace Overtake;
internal static class DebugBench
{
    [Benchmark("vdebug")]
    public static void Run(BenchmarkContext c)
    {
        foreach (var car in ReferenceCars.All)
        {
            var f = new VehicleFigures();
            VehicleBenchmark.FullThrottle(car, f);
            c.Output.WriteLine($"{car.name} 0-100 {f.zeroToHundred:0.00} top {f.topSpeed:0} {string.Join(">", f.gearSequence)} {f.shiftedInOrder}");
        }
    }
}
