using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>Drives a body of the physics benchmark round a circle by forces, as traffic code would push a car.</summary>
internal sealed class BenchmarkMover : Behaviour
{
    public PhysicsBody Body = null!;
    public Vector3 Centre;
    public float Radius = 12f;
    public float Speed = 8f;

    protected internal override void PhysicsStep()
    {
        Vector3 p = Body.transform.position - Centre;
        p.Y = 0f;
        if (p.LengthSquared() < 1e-4f)
        {
            p = Vector3.UnitX;
        }
        Vector3 radial = Vector3.Normalize(p);
        Vector3 tangent = Vector3.Cross(Vector3.UnitY, radial);
        // Steer back onto the circle while holding the speed along it.
        Vector3 desired = tangent * Speed - radial * (p.Length() - Radius);
        Vector3 v = Body.velocity;
        Vector3 push = (desired - new Vector3(v.X, 0f, v.Z)) * (Body.mass * 2f);
        Body.AddForce(push);
        Body.AddTorque(new Vector3(0f, Vector3.Cross(Body.transform.forward, tangent).Y * Body.mass * 4f, 0f));
    }
}
