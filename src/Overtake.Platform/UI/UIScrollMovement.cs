namespace Overtake.Platform.UI;

/// <summary>Which ways a scroll view moves its content.</summary>
public enum UIScrollMovement
{
    /// <summary>Left and right only.</summary>
    Horizontal = 0,
    /// <summary>Up and down only.</summary>
    Vertical = 1,
    /// <summary>Both ways.</summary>
    Unrestricted = 2,
}
