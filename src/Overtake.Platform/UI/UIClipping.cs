namespace Overtake.Platform.UI;

/// <summary>Whether a panel cuts off what lies outside its clip region.</summary>
public enum UIClipping
{
    /// <summary>No clipping: children draw wherever they are.</summary>
    None = 0,
    /// <summary>Children are cut at the clip region, and touches outside it miss them.</summary>
    Clip = 1,
}
