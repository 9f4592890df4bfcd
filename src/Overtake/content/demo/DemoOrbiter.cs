using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake;

/// <summary>Circles its parent in the physics step.</summary>
public sealed class DemoOrbiter : Behaviour
{
    /// <summary>Distance from the parent.</summary>
    public float radius = 5f;
    /// <summary>Radians per second.</summary>
    public float speed = 1f;
    /// <summary>Starting angle in radians.</summary>
    public float phase;

    /// <inheritdoc/>
    protected override void PhysicsStep()
    {
        phase += speed * GameTime.delta;
        transform.localPosition = new Vector3(MathF.Cos(phase) * radius, 0f, MathF.Sin(phase) * radius);
    }
}
