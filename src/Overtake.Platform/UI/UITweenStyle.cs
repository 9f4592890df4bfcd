namespace Overtake.Platform.UI;

/// <summary>How a tween runs.</summary>
public enum UITweenStyle
{
    /// <summary>Once, then it stops and raises its finished event.</summary>
    Once = 0,
    /// <summary>Over and over from the start.</summary>
    Loop = 1,
    /// <summary>Forward, back, forward...</summary>
    PingPong = 2,
}
