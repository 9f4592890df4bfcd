using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// One reference car on the test track in a fresh frame loop, driven by the robot driver, for
/// the vehicle benchmark and the tests. Frames run at 1/60 s, as on the headless host.
/// </summary>
public sealed class VehicleRun
{
    /// <summary>Frame time of a run, s.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Puts a car at rest on the track at a place, heading along +Z or turned by <paramref name="yawDegrees"/>.</summary>
    public VehicleRun(ReferenceCar data, Vector3 place, float yawDegrees = 0f)
    {
        loop = new FrameLoop();
        TestTrackScene.BuildGround();
        root = SceneObject.Instantiate(ReferenceCars.TemplateOf(data), place, MathEx.Euler(0f, yawDegrees, 0f));
        car = root.GetComponent<CarDynamics>()!;
        engine = root.GetComponent<CarEngine>()!;
        controller = root.GetComponent<CarController>()!;
        driver = new TestDriver(car);
        controller.SetInputProvider(driver, "robot");
        controller.smoothInput = false;
    }

    private readonly FrameLoop loop;

    /// <summary>The car's root object.</summary>
    public readonly SceneObject root;

    /// <summary>The car's dynamics.</summary>
    public readonly CarDynamics car;

    /// <summary>The car's engine.</summary>
    public readonly CarEngine engine;

    /// <summary>The car's controller.</summary>
    public readonly CarController controller;

    /// <summary>The robot at the wheel.</summary>
    public readonly TestDriver driver;

    /// <summary>The car's own part of every physics step, in timestamp ticks, if collecting.</summary>
    public SampleSeries? stepTicks;

    /// <summary>Every whole physics step (the car and the physics world), in timestamp ticks, if collecting.</summary>
    public SampleSeries? worldStepTicks;

    /// <summary>Seconds of game time run so far.</summary>
    public float time { get; private set; }

    /// <summary>Speed along the car's heading, km/h, signed.</summary>
    public float speedKmh => car.forwardVelocity * 3.6f;

    /// <summary>Where the car is.</summary>
    public Vector3 position => root.transform.position;

    /// <summary>Switches all three assists.</summary>
    public void Assists(bool on)
    {
        controller.ABS = on;
        controller.TCS = on;
        controller.ESP = on;
    }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        long before = loop.FixedSteps;
        loop.RunFrame(FrameTime);
        time += FrameTime;
        if (stepTicks != null && loop.FixedSteps != before)
        {
            stepTicks.Add(car.lastStepTicks);
        }
        if (worldStepTicks != null)
        {
            foreach (long t in loop.LastFrameStepTicks)
            {
                worldStepTicks.Add(t);
            }
        }
    }

    /// <summary>Runs frames for a number of seconds.</summary>
    public void Run(float seconds)
    {
        float end = time + seconds;
        while (time < end)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until a condition holds or a time limit passes; false on the limit.</summary>
    public bool RunUntil(Func<VehicleRun, bool> done, float limitSeconds)
    {
        float end = time + limitSeconds;
        while (time < end)
        {
            Frame();
            if (done(this))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Ends the run's loop.</summary>
    public void Dispose() => loop.DestroyAll();
}
