using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Vehicles;

/// <summary>
/// A wheel of a car, on the object at its suspension mount. The car's dynamics drive it; its
/// visual model follows its spin, steering, suspension travel and camber every frame.
/// </summary>
public sealed class Wheel : Behaviour
{
    /// <summary>Tyre radius, m.</summary>
    public float radius = 0.32f;

    /// <summary>Rim radius, m (the visual rim; the tyre is what touches).</summary>
    public float rimRadius = 0.22f;

    /// <summary>Tyre width, m.</summary>
    public float width = 0.22f;

    /// <summary>Mass of wheel and tyre, kg (their spin inertia follows from it).</summary>
    public float mass = 20f;

    /// <summary>The tyre's grip: the same model the wheel colliders use (friction on asphalt, peaks, load sensitivity).</summary>
    public TyreModel tyre = new() { peakSlipAngle = 7f, loadSensitivity = 0.15f };

    /// <summary>Camber of the visual model, degrees (top outwards positive).</summary>
    public float camber;

    /// <summary>The visual model, or null.</summary>
    public SceneObject? model;

    /// <summary>The transform moved to follow the wheel; the model's own when unset.</summary>
    public Transform? modelTransform;

    internal bool groundCached;
    internal GroundHit cachedHit;
    internal float lastCompression;
    internal float absShare = 1f;

    /// <summary>True on the right side of the car (for camber and the stability control).</summary>
    public bool isRightSide { get; internal set; }

    /// <summary>Spin speed, rad/s (positive rolls forward).</summary>
    public float angularVelocity { get; internal set; }

    /// <summary>Spin angle of the visual model, degrees.</summary>
    public float spinAngle { get; internal set; }

    /// <summary>Steering angle, degrees (positive to the right).</summary>
    public float steerAngle { get; internal set; }

    /// <summary>Suspension compression, m (0 at full droop).</summary>
    public float compression { get; internal set; }

    /// <summary>True when the tyre touches the ground.</summary>
    public bool onGround { get; internal set; }

    /// <summary>Normal load, N.</summary>
    public float load { get; internal set; }

    /// <summary>Longitudinal slip ratio (positive spinning, negative locking).</summary>
    public float slipRatio { get; internal set; }

    /// <summary>Speed of the tyre's surface less the ground's along the heading, m/s (positive spinning).</summary>
    public float slipVelocity { get; internal set; }

    /// <summary>Combined slip, 1 at the grip peak.</summary>
    public float slip { get; internal set; }

    /// <summary>Speed the contact patch slides over the ground, m/s.</summary>
    public float slideSpeed { get; internal set; }

    /// <summary>Index of the surface under the wheel, or -1 in the air.</summary>
    public int surfaceIndex { get; internal set; } = -1;

    /// <summary>Where the tyre touches, in the world.</summary>
    public Vector3 contactPoint { get; internal set; }

    /// <summary>The ground's normal at the contact.</summary>
    public Vector3 contactNormal { get; internal set; }

    /// <summary>Travel the suspension had at its last step, m (for the visual model).</summary>
    internal float visualTravel;

    /// <summary>Spin inertia, kg m² (a tyre and rim is close to a thick ring).</summary>
    public float inertia => Math.Max(0.05f, 0.7f * mass * radius * radius);

    /// <summary>
    /// Forgets the cached ground under the wheel, so the next physics step casts afresh (the
    /// world has moved under it).
    /// </summary>
    public void MarkGroundStale() => groundCached = false;

    /// <inheritdoc/>
    protected internal override void Update() => UpdateModel();

    /// <summary>Puts the visual model where the wheel is: down the travel, steered, cambered and spun.</summary>
    public void UpdateModel()
    {
        Transform? t = modelTransform ?? model?.transform;
        if (t == null)
        {
            return;
        }
        t.localPosition = new Vector3(0f, -visualTravel, 0f);
        float camberSign = isRightSide ? -1f : 1f;
        t.localRotation = MathEx.Euler(0f, steerAngle, 0f) * MathEx.Euler(0f, 0f, camber * camberSign) * MathEx.Euler(spinAngle, 0f, 0f);
    }
}
