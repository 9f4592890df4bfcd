using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

/// <summary>A 1500 kg four-wheel car on wheel colliders, driven by a small controller every physics step.</summary>
internal sealed class TestCar : Behaviour
{
    public PhysicsBody Body = null!;
    public WheelCollider[] Wheels = new WheelCollider[4];

    /// <summary>Drive torque per rear wheel while <see cref="TargetKmh"/> is not reached (null: hold <see cref="Torque"/>).</summary>
    public float Torque;
    public float? TargetKmh;
    public float Brake;
    public float Steer;

    public float SpeedKmh => Body.velocity.Length() * 3.6f;

    public float ForwardKmh => Vector3.Dot(Body.velocity, transform.forward) * 3.6f;

    public static TestCar Build(Vector3 position, Quaternion rotation)
    {
        var root = new SceneObject("Car") { tag = "Player" };
        root.transform.SetPositionAndRotation(position, rotation);
        var shell = new SceneObject("Shell", root.transform);
        shell.transform.localPosition = new Vector3(0f, 0.45f, 0f);
        shell.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.7f, 4.2f);
        var body = root.AddComponent<PhysicsBody>();
        body.mass = 1500f;
        // A little ahead of the middle, as with a front engine: the car understeers gently.
        body.centerOfMass = new Vector3(0f, 0.1f, 0.15f);
        var car = root.AddComponent<TestCar>();
        car.Body = body;
        Vector3[] mounts = { new(-0.8f, 0.3f, 1.3f), new(0.8f, 0.3f, 1.3f), new(-0.8f, 0.3f, -1.3f), new(0.8f, 0.3f, -1.3f) };
        for (int i = 0; i < 4; i++)
        {
            var w = new SceneObject("Wheel" + i, root.transform);
            w.transform.localPosition = mounts[i];
            var wc = w.AddComponent<WheelCollider>();
            wc.radius = 0.35f;
            wc.suspensionDistance = 0.3f;
            wc.mass = 20f;
            car.Wheels[i] = wc;
        }
        return car;
    }

    protected internal override void PhysicsStep()
    {
        float drive = Torque;
        if (TargetKmh is float target)
        {
            // A plain proportional speed holder, as a driver's foot would do it.
            drive = Math.Clamp((target - ForwardKmh) * 100f, -200f, Torque);
        }
        for (int i = 0; i < 4; i++)
        {
            WheelCollider w = Wheels[i];
            w.motorTorque = i >= 2 ? drive : 0f;
            w.brakeTorque = Brake;
            w.steerAngle = i < 2 ? Steer : 0f;
        }
    }
}
