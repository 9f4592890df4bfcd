/*
 * Builds a complete drivable car for tests and acts as its own input provider. The constructor
 * makes the frame loop, instantiates a template whose build callback adds the components and
 * wheels, and then registers this object with the CarController. Tests write the pedal fields and
 * call Run or RunUntil; the controller fetches the values through GetInput while frames run.
 * Pedals hold their value until changed, while the start and gear requests are used up by one
 * poll.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Physics;
using Overtake.Platform.Vehicles;

namespace Overtake.Platform.Tests.Vehicles;

/// <summary>A plain mid-size car on level asphalt, in a fresh frame loop, with pedals the test works.</summary>
internal sealed class TestCar : ICarInputProvider
{
    public readonly FrameLoop loop;
    public readonly SceneObject root;
    public readonly CarDynamics dynamics;
    public readonly Drivetrain engine;
    public readonly CarController controller;

    public float throttle, brake, steer, handbrake;
    public bool startEngine;
    public int gearRequest;

    public TestCar(DriveLayout layout = DriveLayout.RWD, bool withBody = false)
    {
        // The loop comes first, before any scene object is created.
        loop = new FrameLoop();
        var template = new Template("TestCar", withBody ? BuildWithBody : Build);
        root = SceneObject.Instantiate(template, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        dynamics = root.GetComponent<CarDynamics>()!;
        engine = root.GetComponent<Drivetrain>()!;
        engine.transmission = layout;
        controller = root.GetComponent<CarController>()!;
        controller.SetInputProvider(this, "test");
        // With smoothing off, pedal values reach the car as the test set them, without a ramp.
        controller.smoothInput = false;
    }

    public float speedKmh => dynamics.forwardVelocity * 3.6f;

    /// <summary>
    /// Adds the gear request to the target the caller passes in, so 1 means one gear up from there,
    /// then resets it; left in place it would shift again on the next poll. The clutch argument is
    /// not touched.
    /// </summary>
    public void GetInput(ref float t, ref float b, ref float s, ref float h, ref float c, ref bool start, ref int targetGear)
    {
        t = throttle;
        b = brake;
        s = steer;
        h = handbrake;
        start = startEngine;
        startEngine = false;
        targetGear += gearRequest;
        gearRequest = 0;
    }

    public void Run(float seconds)
    {
        // Time is cut into whole frames at 60 per second: 0.1 s gives 6 frames, 0.05 s gives 3,
        // and anything under half a frame gives none.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            loop.RunFrame(1f / 60f);
        }
    }

    /// <summary>
    /// Tests the condition after each frame, so at least one frame runs even if it already holds.
    /// Returns false once the time limit is used up.
    /// </summary>
    public bool RunUntil(Func<TestCar, bool> done, float limitSeconds)
    {
        int frames = (int)MathF.Round(limitSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            loop.RunFrame(1f / 60f);
            if (done(this))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The same car as a physics body with a shell, for a world made of colliders.</summary>
    private static void BuildWithBody(SceneObject root)
    {
        var shell = new SceneObject("Shell", root.transform);
        // The box is 0.7 high and centred at 0.75, so its underside is 0.4 above the car's origin.
        shell.transform.localPosition = new Vector3(0f, 0.75f, 0f);
        shell.AddComponent<BoxCollider>().size = new Vector3(1.7f, 0.7f, 4.1f);
        root.AddComponent<PhysicsBody>().mass = 1400f;
        Build(root);
    }

    /// <summary>A slab of ground of a surface, its top at height 0.</summary>
    public static SceneObject Slab(Vector3 centre, Vector2 size, int surface)
    {
        var slab = new SceneObject("Ground");
        // The slab is 1 thick, so its centre goes half of that below the given point; that point
        // is therefore the middle of the top face.
        slab.transform.position = centre - new Vector3(0f, 0.5f, 0f);
        slab.AddComponent<BoxCollider>().size = new Vector3(size.X, 1f, size.Y);
        slab.AddComponent<GroundSurface>().surface = surface;
        return slab;
    }

    private static void Build(SceneObject root)
    {
        CarDynamics d = root.AddComponent<CarDynamics>();
        d.mass = 1400f;
        d.centerOfMass = new Vector3(0f, 0.5f, 0.1f);
        Drivetrain e = root.AddComponent<Drivetrain>();
        e.maxPower = 150f;
        e.maxPowerRPM = 6000f;
        e.maxTorque = 300f;
        e.maxTorqueRPM = 3500f;
        // Starts in neutral at minimum rpm, so a test begins with the engine turning and no gear
        // engaged.
        e.gear = e.neutral;
        e.rpm = e.minRPM;
        root.AddComponent<CarController>();
        // The driving aid is present but switched off, so results come from the plain car physics.
        root.AddComponent<ArcadeAid>().enabled = false;
        // Stiffer at the front than the rear, as road cars are set up, so it understeers at the limit.
        d.frontAxle = new Axle { maxSteeringAngle = 34f, brakeFrictionTorque = 2400f, suspensionRate = 35000f, antiRollBarRate = 30000f };
        d.rearAxle = new Axle { brakeFrictionTorque = 1200f, handbrakeFrictionTorque = 2500f, suspensionRate = 32000f, antiRollBarRate = 5000f };
        d.frontAxle.leftWheel = WheelAt(root, "WheelFL", -0.78f, 1.35f);
        d.frontAxle.rightWheel = WheelAt(root, "WheelFR", 0.78f, 1.35f);
        d.rearAxle.leftWheel = WheelAt(root, "WheelRL", -0.78f, -1.3f);
        d.rearAxle.rightWheel = WheelAt(root, "WheelRR", 0.78f, -1.3f);
    }

    private static Wheel WheelAt(SceneObject root, string name, float x, float z)
    {
        var o = new SceneObject(name, root.transform);
        // Negative x is left and positive z is front. The mount at 0.42 lies above the wheel
        // radius of 0.33, leaving 0.09 down to the ground at height 0.
        o.transform.localPosition = new Vector3(x, 0.42f, z);
        var model = new SceneObject(name + "Model", o.transform);
        Wheel w = o.AddComponent<Wheel>();
        w.radius = 0.33f;
        w.model = model;
        return w;
    }
}
