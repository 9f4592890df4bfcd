using System.Numerics;

namespace Overtake.Platform.Physics;

/// <summary>What a wheel stands on: the ground point, its frame and the tyre's slips there.</summary>
public struct WheelHit
{
    /// <summary>The ground point under the tyre.</summary>
    public Vector3 point;

    /// <summary>The ground normal there.</summary>
    public Vector3 normal;

    /// <summary>The tyre's rolling direction along the ground.</summary>
    public Vector3 forwardDir;

    /// <summary>The tyre's sideways direction along the ground (to the wheel's right).</summary>
    public Vector3 sidewaysDir;

    /// <summary>The load the suspension carries, in newtons.</summary>
    public float force;

    /// <summary>Longitudinal slip: (tyre surface speed − ground speed) / reference speed; positive when spinning.</summary>
    public float forwardSlip;

    /// <summary>Sideways slip: sideways ground speed / reference speed; positive when sliding right.</summary>
    public float sidewaysSlip;

    /// <summary>The collider the wheel stands on.</summary>
    public Collider? collider;
}
