namespace Overtake.Platform.UI;

/// <summary>What an animator track drives.</summary>
public enum AnimatorProperty
{
    /// <summary>Offset of the local x position from where the object stood when the animator started.</summary>
    PositionX = 0,
    /// <summary>Offset of the local y position.</summary>
    PositionY = 1,
    /// <summary>Uniform scale, multiplied into the starting scale.</summary>
    Scale = 2,
    /// <summary>Alpha of the widget on the object (or of its panel).</summary>
    Alpha = 3,
    /// <summary>Turn about the screen axis in degrees, added to the starting rotation.</summary>
    Rotation = 4,
}
