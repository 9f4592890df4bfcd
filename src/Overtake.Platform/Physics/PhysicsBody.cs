using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>
/// A simulated body on a scene object. The colliders on its object and below it (up to the next
/// body) are its shapes; it takes its pose from the transform when code moves it and writes the
/// simulated pose back after every physics step.
/// </summary>
public sealed class PhysicsBody : Behaviour
{
    private float bodyMass = 1f;
    private bool kinematic;
    private bool gravity = true;
    private BodyConstraints frozen;
    private Vector3 com;
    private Vector3 storedVelocity;
    private Vector3 storedAngular;

    internal PhysicsWorld? World;
    internal RigidBody? Rigid;
    internal readonly List<Collider> Colliders = new(4);
    internal Vector3 PendingImpulse;
    internal Vector3 PendingAngularImpulse;
    internal bool SleepRequested;
    internal bool HasMoveTarget;
    internal Vector3 MoveTarget;
    internal bool HasRotateTarget;
    internal Quaternion RotateTarget = Quaternion.Identity;
    internal Vector3 AppliedCom;
    internal int WheelCount;

    /// <summary>Mass in kilograms.</summary>
    public float mass
    {
        get => bodyMass;
        set
        {
            float v = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            if (v != bodyMass)
            {
                bodyMass = v;
                World?.UpdateMass(this);
            }
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second (0 = none).</summary>
    public float drag { get; set; }

    /// <summary>Angular drag: the share of spin lost per second.</summary>
    public float angularDrag { get; set; } = 0.05f;

    /// <summary>The largest spin in radians per second the body may reach.</summary>
    public float maxAngularVelocity { get; set; } = 7f;

    /// <summary>Whether gravity pulls the body.</summary>
    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (Rigid != null)
            {
                Rigid.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body is moved by code only: forces and contacts do not move it, but it pushes others.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value)
            {
                return;
            }
            kinematic = value;
            World?.ApplyMotionType(this);
        }
    }

    /// <summary>The world axes the body may not move along or turn about.</summary>
    public BodyConstraints constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            World?.ApplyConstraints(this);
        }
    }

    /// <summary>True once the centre of mass was set by code instead of taken from the colliders.</summary>
    public bool centerOfMassSet { get; private set; }

    /// <summary>The centre of mass in the object's frame (metres, not scaled by the object's scale).</summary>
    public Vector3 centerOfMass
    {
        get => centerOfMassSet ? com : AppliedCom;
        set
        {
            com = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : Vector3.Zero;
            centerOfMassSet = true;
            World?.RecentreBody(this);
        }
    }

    /// <summary>The centre of mass in the world.</summary>
    public Vector3 worldCenterOfMass => Rigid != null ? (Vector3)Rigid.Position : transform.TransformPoint(centerOfMass);

    /// <summary>Lets the colliders decide the centre of mass again.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        World?.RecentreBody(this);
    }

    /// <summary>Velocity of the centre of mass in metres per second.</summary>
    public Vector3 velocity
    {
        get => Rigid != null ? (Vector3)Rigid.Velocity : storedVelocity;
        set
        {
            if (!Finite(value))
            {
                return;
            }
            storedVelocity = value;
            if (Rigid != null)
            {
                Rigid.Velocity = value;
                if (value != Vector3.Zero)
                {
                    WakeUp();
                }
            }
        }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Rigid != null ? (Vector3)Rigid.AngularVelocity : storedAngular;
        set
        {
            if (!Finite(value))
            {
                return;
            }
            storedAngular = value;
            if (Rigid != null)
            {
                Rigid.AngularVelocity = value;
                if (value != Vector3.Zero)
                {
                    WakeUp();
                }
            }
        }
    }

    /// <summary>The body's position (its object's position).</summary>
    public Vector3 position => transform.position;

    /// <summary>The body's rotation.</summary>
    public Quaternion rotation => transform.rotation;

    /// <summary>Adds a force at the centre of mass, in world axes; it acts in the coming physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !Finite(force))
        {
            return;
        }
        PendingImpulse += ToImpulse(force, mode);
    }

    /// <summary>Adds a force at the centre of mass, in world axes.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force at the centre of mass, in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, transform.rotation), mode);

    /// <summary>Adds a torque in world axes (N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !Finite(torque))
        {
            return;
        }
        PendingAngularImpulse += mode switch
        {
            ForceMode.Impulse => torque,
            ForceMode.VelocityChange => torque * bodyMass,
            ForceMode.Acceleration => torque * bodyMass * GameTime.fixedDelta,
            _ => torque * GameTime.fixedDelta,
        };
    }

    /// <summary>Adds a torque in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, transform.rotation), mode);

    /// <summary>Adds a force at a world point: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !Finite(force) || !Finite(worldPoint))
        {
            return;
        }
        Vector3 impulse = ToImpulse(force, mode);
        PendingImpulse += impulse;
        PendingAngularImpulse += Vector3.Cross(worldPoint - worldCenterOfMass, impulse);
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>The velocity of a point given in the body's own frame.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    /// <summary>Puts the body to sleep until something wakes it.</summary>
    public void Sleep()
    {
        SleepRequested = true;
        Rigid?.SetActivationState(false);
    }

    /// <summary>Wakes the body.</summary>
    public void WakeUp()
    {
        SleepRequested = false;
        Rigid?.SetActivationState(true);
    }

    /// <summary>True when the body sleeps (or was just sent to sleep).</summary>
    public bool IsSleeping() => Rigid == null || SleepRequested || !Rigid.IsActive;

    /// <summary>
    /// Moves the body to a position in the coming step: a kinematic body sweeps there and pushes
    /// what is in its way, a dynamic one is put there.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!Finite(target))
        {
            return;
        }
        HasMoveTarget = true;
        MoveTarget = target;
    }

    /// <summary>Turns the body to a rotation in the coming step.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z) || !float.IsFinite(target.W) || target.LengthSquared() < 1e-8f)
        {
            return;
        }
        HasRotateTarget = true;
        RotateTarget = Quaternion.Normalize(target);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.For(sceneObject.scene).AddBody(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (Rigid != null)
        {
            storedVelocity = Rigid.Velocity;
            storedAngular = Rigid.AngularVelocity;
        }
        World?.RemoveBody(this);
    }

    internal Vector3 StoredVelocity => storedVelocity;

    internal Vector3 StoredAngularVelocity => storedAngular;

    internal MotionAxes AllowedAxes()
    {
        MotionAxes m = MotionAxes.All;
        if ((frozen & BodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((frozen & BodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((frozen & BodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((frozen & BodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((frozen & BodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((frozen & BodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private Vector3 ToImpulse(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Impulse => force,
        ForceMode.VelocityChange => force * bodyMass,
        ForceMode.Acceleration => force * bodyMass * GameTime.fixedDelta,
        _ => force * GameTime.fixedDelta,
    };

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
