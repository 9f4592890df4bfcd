namespace Overtake.Platform.Physics;

/// <summary>What one wheel step produced: contact, slips, load and spin.</summary>
public readonly struct WheelOutput
{
    /// <summary>Creates the output.</summary>
    public WheelOutput(bool grounded, float forwardSlip, float sidewaysSlip, float load, float angularVelocity)
    {
        this.grounded = grounded;
        this.forwardSlip = forwardSlip;
        this.sidewaysSlip = sidewaysSlip;
        this.load = load;
        this.angularVelocity = angularVelocity;
    }

    /// <summary>True when the tyre touched the ground.</summary>
    public readonly bool grounded;

    /// <summary>Longitudinal slip ratio.</summary>
    public readonly float forwardSlip;

    /// <summary>Sideways slip (tangent of the slip angle).</summary>
    public readonly float sidewaysSlip;

    /// <summary>Tyre load in newtons.</summary>
    public readonly float load;

    /// <summary>Wheel spin in radians per second after the step.</summary>
    public readonly float angularVelocity;
}
