namespace Overtake;

/// <summary>A loading hint: a picture and a localised text.</summary>
public sealed class HintPattern
{
    public string textureName = "";
    /// <summary>Localisation key.</summary>
    public string text = "";
}
