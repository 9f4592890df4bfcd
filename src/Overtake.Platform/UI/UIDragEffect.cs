namespace Overtake.Platform.UI;

/// <summary>What happens when a drag of a scroll view ends.</summary>
public enum UIDragEffect
{
    /// <summary>The content stops where it is (kept within bounds).</summary>
    None = 0,
    /// <summary>The content coasts on, slowing down, and stops at the ends.</summary>
    Momentum = 1,
    /// <summary>The content coasts on and may be pulled past the ends, then springs back.</summary>
    MomentumAndSpring = 2,
}
