using System.Numerics;

namespace Overtake.Platform.Physics;

/// <summary>The changing state of one wheel, carried from step to step by <see cref="WheelCore"/>.</summary>
public sealed class WheelState
{
    /// <summary>Spin in radians per second; positive rolls forward.</summary>
    public float angularVelocity { get; set; }

    /// <summary>Spin angle in degrees, 0..360, for turning the wheel's model.</summary>
    public float rotationAngle { get; set; }

    /// <summary>Spin in revolutions per minute.</summary>
    public float rpm => angularVelocity * (60f / (2f * MathF.PI));

    /// <summary>True when the tyre touched the ground in the last step.</summary>
    public bool isGrounded { get; internal set; }

    /// <summary>The ground contact of the last step (meaningful when grounded).</summary>
    public WheelHit hit { get; internal set; }

    /// <summary>Suspension length in metres in the last step (travel left before full compression).</summary>
    public float suspensionLength { get; internal set; }

    /// <summary>Compression 0 (extended) .. 1 (compressed) in the last step.</summary>
    public float compression { get; internal set; }

    /// <summary>Load on the tyre in newtons in the last step.</summary>
    public float load { get; internal set; }

    /// <summary>Longitudinal slip of the last step (see <see cref="WheelHit.forwardSlip"/>).</summary>
    public float forwardSlip { get; internal set; }

    /// <summary>Sideways slip of the last step (see <see cref="WheelHit.sidewaysSlip"/>).</summary>
    public float sidewaysSlip { get; internal set; }

    /// <summary>The tyre force along the ground of the last step, world axes, in newtons.</summary>
    public Vector3 tyreForce { get; internal set; }

    /// <summary>The wheel centre in the world after the last step.</summary>
    public Vector3 centre { get; internal set; }

    /// <summary>The wheel's rotation in the world after the last step (steer and spin included).</summary>
    public Quaternion rotation { get; internal set; } = Quaternion.Identity;

    /// <summary>Forgets the ground and the spin (after a teleport, say).</summary>
    public void Reset()
    {
        angularVelocity = 0f;
        isGrounded = false;
        hit = default;
        load = 0f;
        forwardSlip = 0f;
        sidewaysSlip = 0f;
        tyreForce = Vector3.Zero;
    }
}
