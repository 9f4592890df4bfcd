namespace Overtake.Platform.Core;

/// <summary>A routine wait until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil
{
    /// <summary>Waits until <paramref name="condition"/> returns true.</summary>
    public WaitUntil(Func<bool> condition) => this.condition = condition;

    /// <summary>The condition.</summary>
    public Func<bool> condition { get; }
}
