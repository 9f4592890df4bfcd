/*
 * Judges how well the simulated cars match their class figures, and times the physics step while
 * doing so. Run takes the reference cars one by one through Measure, which calls the five kinds of
 * trial. Each trial builds its own VehicleRun, sets the robot driver's line and pedals or target
 * speed, steps frames until its end condition or a time limit, and reads its results before
 * disposing the run. FullThrottle and Slalom write into the shared VehicleFigures, while the other
 * trials return one number. The same two tick series pass through all trials of all cars, so the
 * timings at the end describe the whole benchmark.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake;

/// <summary>
/// The vehicle benchmark: each reference car on the test track does a full-throttle run, two
/// stops from 100 km/h, the skidpad and the slalom; the table shows them against their class.
/// </summary>
public static class VehicleBenchmark
{
    /// <summary>
    /// On the centre line, 490 m before the first cone at z = 500, which leaves the slalom trial
    /// room to reach its speed.
    /// </summary>
    private static readonly Vector3 StraightStart = new(0f, 0f, 10f);

    /// <summary>Runs the benchmark (<c>--benchmark vehicle</c>).</summary>
    [Benchmark("vehicle")]
    public static void Run(BenchmarkContext context)
    {
        TextWriter o = context.Output;
        var ticks = new SampleSeries(1 << 16);
        var worldTicks = new SampleSeries(1 << 16);
        var cars = new RunReport();
        bool allMet = true;
        o.WriteLine("car           0-100 s (class)   top km/h (class)  brake ABS m  no ABS m  lateral g  slalom  creep km/h  gears");
        foreach (ReferenceCar data in ReferenceCars.All)
        {
            VehicleFigures f = Measure(data, ticks, worldTicks);
            bool accelOk = Within(f.zeroToHundred, data.classZeroToHundred, 0.15f);
            // A class of 320 km/h or more must also really exceed 320: for a class of 330 the 15%
            // band alone would accept 281.
            bool topOk = Within(f.topSpeed, data.classTopSpeed, 0.15f) && (data.classTopSpeed < 320f || f.topSpeed > 320f);
            // NaN fails both comparisons, so a stop without a distance counts as a miss. The
            // distance without ABS is reported but not judged.
            bool brakeOk = f.brakingWithAbs >= 33f && f.brakingWithAbs <= 45f;
            bool latOk = f.lateralG >= 0.85f && f.lateralG <= 1.1f;
            bool met = accelOk && topOk && brakeOk && latOk && f.slalomClean && f.creep < 0.05f && f.shiftedInOrder;
            allMet &= met;
            o.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,-12} {1,6:0.00} ({2,4:0.0}) {3} {4,6:0} ({5,4:0}) {6}  {7,9:0.0}{8} {9,8:0.0}  {10,9:0.00}{11}  {12,-6}  {13,10:0.000}  {14}{15}",
                data.name, f.zeroToHundred, data.classZeroToHundred, accelOk ? " " : "!", f.topSpeed, data.classTopSpeed, topOk ? " " : "!",
                f.brakingWithAbs, brakeOk ? " " : "!", f.brakingWithoutAbs, f.lateralG, latOk ? " " : "!",
                f.slalomClean ? "clean" : "OFF", f.creep, string.Join(">", f.gearSequence), f.shiftedInOrder ? "" : " !"));
            var r = new RunReport();
            r.Set("zero_to_100_s", f.zeroToHundred);
            r.Set("class_zero_to_100_s", data.classZeroToHundred);
            r.Set("top_speed_kmh", f.topSpeed);
            r.Set("class_top_speed_kmh", data.classTopSpeed);
            r.Set("braking_100_0_abs_m", f.brakingWithAbs);
            r.Set("braking_100_0_no_abs_m", f.brakingWithoutAbs);
            r.Set("lateral_g", f.lateralG);
            r.Set("slalom_clean", f.slalomClean);
            r.Set("slalom_end_offset_m", f.slalomEndOffset);
            r.Set("slalom_end_heading_deg", f.slalomEndHeading);
            r.Set("creep_kmh", f.creep);
            r.Set("gears_in_order", f.shiftedInOrder);
            r.Set("gear_sequence", string.Join(",", f.gearSequence));
            r.Set("targets_met", met);
            cars.Set(data.name, r);
        }
        // Stopwatch.Frequency is in ticks per second, so this is milliseconds per tick: 0.0001 at
        // 10 MHz.
        double tickMs = 1000.0 / Stopwatch.Frequency;
        // VehicleRun.Frame adds at most one car sample per frame, and none for a frame without a
        // physics step, whereas the world series gets one sample for each step.
        double median = ticks.Median() * tickMs;
        double p99 = ticks.Percentile(99) * tickMs;
        double worldMedian = worldTicks.Median() * tickMs;
        double worldP99 = worldTicks.Percentile(99) * tickMs;
        o.WriteLine(string.Format(CultureInfo.InvariantCulture, "vehicle part of a physics step of one car: median {0:0.0000} ms, p99 {1:0.0000} ms over {2} steps", median, p99, ticks.Count));
        o.WriteLine(string.Format(CultureInfo.InvariantCulture, "whole physics step with one car (vehicle and physics world): median {0:0.0000} ms, p99 {1:0.0000} ms", worldMedian, worldP99));
        context.Report.Set("cars", cars);
        context.Report.Set("car_step_ms_median", median);
        context.Report.Set("car_step_ms_p99", p99);
        context.Report.Set("car_steps", (long)ticks.Count);
        context.Report.Set("physics_step_one_car_ms_median", worldMedian);
        context.Report.Set("physics_step_one_car_ms_p99", worldP99);
        // The overall verdict also needs a median world step of at most 0.1 ms; the verdicts per
        // car leave timing out.
        context.Report.Set("targets_met", allMet && worldMedian <= 0.1);
    }

    /// <summary>Every trial of one car.</summary>
    public static VehicleFigures Measure(ReferenceCar data, SampleSeries? ticks = null, SampleSeries? worldTicks = null)
    {
        // FullThrottle needs fresh figures: it treats a NaN zeroToHundred as not yet reached and
        // appends to gearSequence.
        var f = new VehicleFigures();
        FullThrottle(data, f, ticks, worldTicks);
        f.brakingWithAbs = Braking(data, true, ticks, worldTicks);
        f.brakingWithoutAbs = Braking(data, false, ticks, worldTicks);
        f.lateralG = Skidpad(data, ticks, worldTicks);
        Slalom(data, f, ticks, worldTicks);
        f.creep = Creep(data, ticks, worldTicks);
        return f;
    }

    /// <summary>From rest at full throttle to the top speed, with the automatic box.</summary>
    public static void FullThrottle(ReferenceCar data, VehicleFigures f, SampleSeries? ticks = null, SampleSeries? worldTicks = null)
    {
        var run = new VehicleRun(data, StraightStart) { stepTicks = ticks, worldStepTicks = worldTicks };
        run.Assists(true);
        run.Run(1f);
        // Subscribed after the settling second and before the throttle opens, so the list holds
        // only shifts of the run itself.
        run.engine.gearChanged += (from, to) => f.gearSequence.Add(to);
        run.driver.throttle = 1f;
        float start = run.time;
        float best = 0f;
        float bestAt = run.time;
        run.RunUntil(r =>
        {
            float v = r.speedKmh;
            // NaN marks the first crossing only; the time is that of the frame's end, so it is
            // resolved to 1/60 s.
            if (float.IsNaN(f.zeroToHundred) && v >= 100f)
            {
                f.zeroToHundred = r.time - start;
            }
            // Speed nears its top ever more slowly, and without this margin tiny gains would keep
            // restarting the eight-second wait. Small gains still add up, since they are compared
            // with the last best: from 200.00, 200.04 is ignored and 200.06 counts.
            if (v > best + 0.05f)
            {
                best = v;
                bestAt = r.time;
            }
            // Top speed: no gain for eight seconds, or the end of the straight.
            return r.time - bestAt > 8f || r.position.Z > TrackLayout.StraightLength - 200f;
        }, 240f);
        f.topSpeed = best;
        int n = run.engine.neutral;
        int last = run.engine.gearRatios.Length - 1;
        // Forward gears are the indices above neutral. With 8 ratios and neutral at 1, the list
        // must be exactly 2, 3, 4, 5, 6, 7, so the shift out of neutral counts too, and a
        // downshift or a repeat fails.
        f.shiftedInOrder = f.gearSequence.Count == last - n;
        for (int i = 0; i < f.gearSequence.Count && f.shiftedInOrder; i++)
        {
            f.shiftedInOrder = f.gearSequence[i] == n + 1 + i;
        }
        run.Dispose();
    }

    /// <summary>Metres from 100 km/h to rest at full brake.</summary>
    public static float Braking(ReferenceCar data, bool abs, SampleSeries? ticks = null, SampleSeries? worldTicks = null)
    {
        var run = new VehicleRun(data, StraightStart) { stepTicks = ticks, worldStepTicks = worldTicks };
        run.Assists(true);
        run.Run(1f);
        run.driver.throttle = 1f;
        // Going past 100 km/h lets the brakes already be working when the measured distance
        // begins.
        run.RunUntil(r => r.speedKmh >= 104f, 60f);
        // Traction and stability control are off in both stops, so ABS is the only setting that
        // differs.
        run.controller.ABS = abs;
        run.controller.TCS = false;
        run.controller.ESP = false;
        run.driver.throttle = 0f;
        run.driver.brake = 1f;
        float from = float.NaN;
        run.RunUntil(r =>
        {
            // Latches the first frame at or below 100 km/h; a frame at that speed covers about
            // 0.46 m, which bounds the error of the starting point. If the speed never falls that
            // far, the distance stays NaN.
            if (float.IsNaN(from) && r.speedKmh <= 100f)
            {
                from = r.position.Z;
            }
            return r.speedKmh < 0.1f;
        }, 30f);
        float distance = run.position.Z - from;
        run.Dispose();
        return distance;
    }

    /// <summary>The highest lateral acceleration held for two seconds on the skidpad circle, g.</summary>
    public static float Skidpad(ReferenceCar data, SampleSeries? ticks = null, SampleSeries? worldTicks = null)
    {
        // At (-250, 0, 200) the car's +Z heading is the circle's tangent in the direction the
        // driver goes round, so it starts on the line.
        Vector3 start = TrackLayout.SkidpadCentre - new Vector3(TrackLayout.SkidpadRadius, 0f, 0f);
        var run = new VehicleRun(data, start) { stepTicks = ticks, worldStepTicks = worldTicks };
        run.Assists(false);
        run.driver.line = TestDriver.Line.Skidpad;
        run.Run(1f);
        float speed = 8f;
        run.driver.targetSpeed = speed;
        run.Run(6f);
        var window = new Queue<float>();
        float sum = 0f;
        float best = 0f;
        // In frames: 100 of them at 1/60 s last about 1.67 s.
        const int span = 100;
        while (run.time < 120f)
        {
            // Raises the target by 0.15 m/s each second, slowly enough to stay near steady
            // cornering. From 8 m/s it nears 25 m/s at the time limit, about 1.27 g on a 50 m
            // radius.
            speed += 0.15f * VehicleRun.FrameTime;
            run.driver.targetSpeed = speed;
            run.Frame();
            Vector3 d = run.position - TrackLayout.SkidpadCentre;
            float error = MathF.Sqrt(d.X * d.X + d.Z * d.Z) - TrackLayout.SkidpadRadius;
            float a = MathF.Abs(run.car.lateralAcceleration);
            window.Enqueue(a);
            sum += a;
            // The new value goes in first and the oldest leaves at 101, so sum always covers the
            // values in the queue.
            if (window.Count > span)
            {
                sum -= window.Dequeue();
            }
            if (MathF.Abs(error) > 2.5f)
            {
                break;
            }
            // Between 1.5 m and 2.5 m off the circle the run goes on and the window keeps filling,
            // but no new best is taken until the car is back near the line.
            if (window.Count == span && MathF.Abs(error) < 1.5f)
            {
                best = Math.Max(best, sum / span);
            }
        }
        run.Dispose();
        return best / 9.81f;
    }

    /// <summary>Through the slalom at 80 km/h with the assists on.</summary>
    public static void Slalom(ReferenceCar data, VehicleFigures f, SampleSeries? ticks = null, SampleSeries? worldTicks = null)
    {
        var run = new VehicleRun(data, StraightStart) { stepTicks = ticks, worldStepTicks = worldTicks };
        run.Assists(true);
        run.driver.line = TestDriver.Line.Slalom;
        run.Run(1f);
        run.driver.targetSpeed = 80f / 3.6f;
        bool sides = true;
        int cone = 0;
        // ConeZ(6) is 680, one spacing beyond the last cone, so the end is 720. The line returns
        // to the centre at 665, leaving 55 m to straighten before offset and heading are read.
        float end = TrackLayout.ConeZ(TrackLayout.SlalomCones) + 40f;
        run.RunUntil(r =>
        {
            Vector3 p = r.position;
            if (cone < TrackLayout.SlalomCones && p.Z >= TrackLayout.ConeZ(cone))
            {
                // Cone k is passed on the left for even k, on the right for odd k, by the line's sign.
                float wanted = TrackLayout.SlalomLine(TrackLayout.ConeZ(cone));
                // The line is at +1.4 m at cone 0 and -1.4 m at cone 1. The car must be on the
                // same side and over 0.3 m out; one miss keeps sides false for good.
                sides &= MathF.Sign(p.X) == MathF.Sign(wanted) && MathF.Abs(p.X) > 0.3f;
                cone++;
            }
            return p.Z >= end;
        }, 90f);
        Vector3 fwd = run.root.transform.forward;
        f.slalomEndOffset = run.position.X;
        // Zero along +Z, positive towards +X.
        f.slalomEndHeading = MathF.Atan2(fwd.X, fwd.Z) * 180f / MathF.PI;
        // Checking the distance again rejects a run that ended on the 90 s limit.
        f.slalomClean = sides && cone == TrackLayout.SlalomCones && MathF.Abs(f.slalomEndOffset) < TrackLayout.RoadHalfWidth - 1f
            && MathF.Abs(f.slalomEndHeading) < 20f && run.position.Z >= end;
        run.Dispose();
    }

    /// <summary>The fastest the car moves over five seconds at rest with no input, km/h.</summary>
    public static float Creep(ReferenceCar data, SampleSeries? ticks = null, SampleSeries? worldTicks = null)
    {
        var run = new VehicleRun(data, StraightStart) { stepTicks = ticks, worldStepTicks = worldTicks };
        // The lowest forward gear is engaged, so any drive at idle would show up as creep.
        run.engine.gear = run.engine.neutral + 1;
        run.Run(3f);
        float worst = 0f;
        run.RunUntil(r =>
        {
            Vector3 v = r.car.velocity;
            // Horizontal speed in any direction, so sideways sliding counts and suspension
            // movement does not.
            worst = Math.Max(worst, MathF.Sqrt(v.X * v.X + v.Z * v.Z) * 3.6f);
            // Never done early, so all five seconds are sampled.
            return false;
        }, 5f);
        run.Dispose();
        return worst;
    }

    /// <summary>
    /// The band includes its ends: a reference of 10 with a share of 0.15 accepts 8.5 to 11.5. NaN,
    /// as from a car that never reached 100 km/h, is outside.
    /// </summary>
    private static bool Within(float value, float reference, float share) =>
        float.IsFinite(value) && MathF.Abs(value - reference) <= reference * share;
}
