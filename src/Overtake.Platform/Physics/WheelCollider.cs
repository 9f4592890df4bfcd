using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>
/// A wheel on a car's body: its object is the suspension's mount (−Y down the suspension, +Z
/// forward), the nearest body above it carries it. Every physics step it casts down the
/// suspension and pushes the body through <see cref="WheelCore"/>.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    private readonly WheelSetup setup = new();
    private readonly WheelState state = new();
    private PhysicsBody? body;
    private Transform? bodyLookup;
    private bool posed;

    internal PhysicsWorld? World;

    /// <summary>Tyre radius in metres.</summary>
    public float radius
    {
        get => setup.radius;
        set => setup.radius = Sane(value, 0.01f, setup.radius);
    }

    /// <summary>Suspension travel in metres.</summary>
    public float suspensionDistance
    {
        get => setup.suspensionDistance;
        set => setup.suspensionDistance = Sane(value, 0f, setup.suspensionDistance);
    }

    /// <summary>The suspension's spring, damper and target position.</summary>
    public SuspensionSpring suspensionSpring
    {
        get => setup.suspensionSpring;
        set => setup.suspensionSpring = value;
    }

    /// <summary>Wheel mass in kilograms.</summary>
    public float mass
    {
        get => setup.mass;
        set => setup.mass = Sane(value, 0.01f, setup.mass);
    }

    /// <summary>The mount's offset in the object's local frame.</summary>
    public Vector3 center { get; set; }

    /// <summary>The tyre's grip.</summary>
    public TyreModel tyre
    {
        get => setup.tyre;
        set => setup.tyre = value ?? new TyreModel();
    }

    /// <summary>The layers the wheel stands on.</summary>
    public LayerMask groundMask
    {
        get => setup.groundMask;
        set => setup.groundMask = value;
    }

    /// <summary>The mass this wheel carries; 0 (the default) shares the body's mass among its wheels.</summary>
    public float sprungMass { get; set; }

    /// <summary>Drive torque in N·m, positive forward.</summary>
    public float motorTorque { get; set; }

    /// <summary>Brake torque in N·m.</summary>
    public float brakeTorque { get; set; }

    /// <summary>Steer angle in degrees, positive to the right.</summary>
    public float steerAngle { get; set; }

    /// <summary>Wheel spin in revolutions per minute.</summary>
    public float rpm => state.rpm;

    /// <summary>True when the tyre touched the ground in the last step.</summary>
    public bool isGrounded => isActiveAndEnabled && state.isGrounded;

    /// <summary>The wheel's state (spin, slips, load, pose) as the core left it.</summary>
    public WheelState State => state;

    /// <summary>The body carrying the wheel, or null.</summary>
    public PhysicsBody? attachedBody => ResolveBody();

    /// <summary>The ground under the tyre; false when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = state.hit;
        return isGrounded;
    }

    /// <summary>Where the wheel's model goes: its centre and rotation (steer and spin) in the world.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        if (posed && isActiveAndEnabled)
        {
            position = state.centre;
            rotation = state.rotation;
            return;
        }
        FallbackPose(out position, out rotation);
    }

    /// <summary>Forgets the wheel's spin and ground (after a teleport).</summary>
    public void ResetState()
    {
        state.Reset();
        posed = false;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.For(sceneObject.scene).AddWheel(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        World?.RemoveWheel(this);
        state.Reset();
        posed = false;
    }

    internal PhysicsBody? ResolveBody()
    {
        Transform? parent = transform.parent;
        if (body == null || bodyLookup != parent || body.isDestroyed)
        {
            body = GetComponentInParent<PhysicsBody>();
            bodyLookup = parent;
        }
        return body != null && body.Rigid != null ? body : null;
    }

    internal void Tick(float dt)
    {
        PhysicsBody? b = ResolveBody();
        if (b == null || b.isKinematic || !isActiveAndEnabled)
        {
            state.isGrounded = false;
            return;
        }
        float share = b.WheelCount > 0 ? b.mass / b.WheelCount : b.mass * 0.25f;
        setup.sprungMass = sprungMass > 0f ? sprungMass : share;
        Vector3 mount = transform.TransformPoint(center);
        WheelCore.Step(b, mount, transform.rotation, steerAngle, motorTorque, brakeTorque, setup, state, dt);
        posed = true;
    }

    private void FallbackPose(out Vector3 position, out Quaternion rotation)
    {
        Vector3 mount = transform.TransformPoint(center);
        position = mount - transform.up * setup.suspensionDistance;
        rotation = transform.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * (MathF.PI / 180f));
    }

    private static float Sane(float v, float min, float fallback) => float.IsFinite(v) ? Math.Max(v, min) : fallback;
}
