/*
 * Measures how far each reference car slides in a sudden full-steer turn at speed, once without
 * and once with ESP. Each pass builds a fresh run, speeds up, hands the controls to Steer and
 * prints one line.
 */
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
            foreach (bool esp in new[] { false, true })
            {
                var run = new VehicleRun(car, new Vector3(0, 0, 10));
                run.Assists(false);
                run.controller.TCS = true;
                run.Run(1f);
                run.driver.throttle = 1f;
                // The hatchback, with a class top speed of 190, gets 170; the other three get 200.
                float target = car.classTopSpeed > 200 ? 200 : 170;
                run.RunUntil(r => r.speedKmh >= target, 60f);
                run.controller.ESP = esp;
                run.controller.smoothInput = true;
                var steerer = new Steer();
                run.controller.SetInputProvider(steerer, "k");
                float worst = 0, yawMax = 0;
                // The condition returns false throughout, so it serves as a probe that records
                // peaks until the 4 s limit.
                run.RunUntil(r =>
                {
                    Vector3 v = r.car.velocity; Vector3 f = r.root.transform.forward;
                    // Rounding can push the dot product just past 1, where Acos would give NaN.
                    float slip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), f), -1f, 1f)) * 180f / MathF.PI;
                    worst = Math.Max(worst, slip); yawMax = Math.Max(yawMax, MathF.Abs(r.car.yawRate));
                    return false;
                }, 4f);
                c.Output.WriteLine($"{car.name} at {target} esp={esp} worst slip {worst:0.0} yaw {yawMax:0.00} lat {run.car.lateralAcceleration/9.81f:0.00}g v={run.speedKmh:0}");
                run.Dispose();
            }
        }
    }
    private sealed class Steer : Overtake.Platform.Vehicles.ICarInputProvider
    {
        public void GetInput(ref float t, ref float b, ref float s, ref float h, ref float c, ref bool st, ref int g) { t = 0.3f; s = 1f; }
    }
}
