using Overtake.Platform.Core;

namespace Overtake;

/// <summary>A headlight colour offer, common to all cars.</summary>
public sealed class LightUpgrade
{
    public int id;
    public int cost;
    /// <summary>Colour of the headlight flares and of the list swatch.</summary>
    public Color color;
    /// <summary>Colour of the headlight material and beam.</summary>
    public Color materialColor;
}
