using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>The fixed data of one wheel: size, mass, suspension, tyre and what the probe sees.</summary>
public sealed class WheelSetup
{
    /// <summary>Tyre radius in metres.</summary>
    public float radius { get; set; } = 0.35f;

    /// <summary>Mass of the wheel in kilograms (its spin inertia is that of a disc).</summary>
    public float mass { get; set; } = 20f;

    /// <summary>Suspension travel in metres, from full extension to full compression.</summary>
    public float suspensionDistance { get; set; } = 0.3f;

    /// <summary>The suspension's spring and damper.</summary>
    public SuspensionSpring suspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>The mass this wheel carries; 0 lets the caller's body mass be shared by four.</summary>
    public float sprungMass { get; set; }

    /// <summary>The tyre's grip.</summary>
    public TyreModel tyre { get; set; } = new();

    /// <summary>The layers the suspension probe stands on.</summary>
    public LayerMask groundMask { get; set; } = LayerMask.Everything;

    /// <summary>
    /// The most the tyre's surface may outrun or trail the ground, in m/s. A wheel collider has no
    /// engine to limit its spin, so a torque far above the grip would otherwise wind the wheel up
    /// without end and keep pushing the car long after the torque is gone.
    /// </summary>
    public float maxSlipSpeed { get; set; } = 10f;

    /// <summary>The spin inertia in kg·m².</summary>
    public float Inertia => Math.Max(0.5f * mass * radius * radius, 0.01f);
}
