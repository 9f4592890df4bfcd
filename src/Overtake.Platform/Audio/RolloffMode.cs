namespace Overtake.Platform.Audio;

/// <summary>How a spatial sound fades with distance.</summary>
public enum RolloffMode
{
    /// <summary>Full volume up to the minimum distance, then falling as minimum / distance; silent beyond the maximum distance.</summary>
    Logarithmic = 0,
    /// <summary>Full volume up to the minimum distance, then falling in a straight line to silence at the maximum distance.</summary>
    Linear = 1,
    /// <summary>The source's own curve of volume (0..1) over distance / maximum distance (0..1).</summary>
    Custom = 2,
}
