namespace Overtake.Platform.UI;

/// <summary>The shape of a tween's progress over time.</summary>
public enum UITweenMethod
{
    /// <summary>Even speed.</summary>
    Linear = 0,
    /// <summary>Starts slowly.</summary>
    EaseIn = 1,
    /// <summary>Ends slowly.</summary>
    EaseOut = 2,
    /// <summary>Starts and ends slowly (smooth step).</summary>
    EaseInOut = 3,
}
