/*
 * Moves its object along a one-second sine arc, frame by frame, in an endless routine begun by
 * Start.
 */
using System.Collections;
using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake;

/// <summary>Hops up and down from a routine, pausing between hops.</summary>
public sealed class DemoHopper : Behaviour
{
    private readonly WaitSeconds pause = new(0.5f);

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(Hop());

    private IEnumerator Hop()
    {
        while (true)
        {
            for (float t = 0f; t < 1f; t += GameTime.delta)
            {
                Vector3 p = transform.position;
                // Y is absolute, peaking at 2 when t is 0.5, so any starting height is
                // overwritten; X and Z keep their current values.
                transform.position = new Vector3(p.X, MathF.Sin(t * MathF.PI) * 2f, p.Z);
                yield return null;
            }
            yield return pause;
        }
    }
}
