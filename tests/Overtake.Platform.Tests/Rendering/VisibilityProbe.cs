/*
 * Tallies visible and invisible callbacks separately, so a test can tell a missing callback from a
 * repeated one.
 */
using Overtake.Platform.Core;

namespace Overtake.Platform.Tests.Rendering;

/// <summary>Counts the visibility callbacks its object gets.</summary>
public sealed class VisibilityProbe : Behaviour
{
    public int Visible { get; private set; }

    public int Invisible { get; private set; }

    protected internal override void OnVisible() => Visible++;

    protected internal override void OnInvisible() => Invisible++;
}
