namespace Overtake.Platform.UI;

/// <summary>Which way a grid fills its lines.</summary>
public enum UIGridArrangement
{
    /// <summary>Left to right, then the next row down.</summary>
    Horizontal = 0,
    /// <summary>Top to bottom, then the next column right.</summary>
    Vertical = 1,
}
