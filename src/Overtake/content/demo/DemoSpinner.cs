using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake;

/// <summary>Turns its object about the vertical axis.</summary>
public sealed class DemoSpinner : Behaviour
{
    /// <summary>Turn rate.</summary>
    public float degreesPerSecond = 30f;

    /// <inheritdoc/>
    protected override void Update() => transform.Rotate(Vector3.UnitY, degreesPerSecond * GameTime.delta);
}
