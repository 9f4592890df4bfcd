using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake;

/// <summary>Circles the origin, coming close and going far, so a spatial sound on it moves round the listener.</summary>
public sealed class SoundDemoOrbit : Behaviour
{
    private float angle;

    /// <inheritdoc/>
    protected override void Update()
    {
        angle += 0.6f * GameTime.unscaledDelta;
        float radius = 25f + 60f * (0.5f + 0.5f * MathF.Sin(angle * 0.37f));
        transform.position = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }
}
