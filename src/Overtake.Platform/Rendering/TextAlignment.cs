namespace Overtake.Platform.Rendering;

/// <summary>Where a line of 3D text sits against its object's origin.</summary>
public enum TextAlignment
{
    /// <summary>The text starts at the origin.</summary>
    Left = 0,
    /// <summary>The text is centred on the origin.</summary>
    Center = 1,
    /// <summary>The text ends at the origin.</summary>
    Right = 2,
}
