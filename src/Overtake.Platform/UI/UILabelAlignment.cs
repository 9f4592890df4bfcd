namespace Overtake.Platform.UI;

/// <summary>How the lines of a label sit across its rectangle.</summary>
public enum UILabelAlignment
{
    /// <summary>Against the left edge.</summary>
    Left = 0,
    /// <summary>Centred.</summary>
    Center = 1,
    /// <summary>Against the right edge.</summary>
    Right = 2,
}
