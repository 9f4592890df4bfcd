namespace Overtake.Platform.UI;

/// <summary>An effect drawn under a label's glyphs so it reads on any background.</summary>
public enum UILabelEffect
{
    /// <summary>None.</summary>
    None = 0,
    /// <summary>A copy of the text offset by the effect distance.</summary>
    Shadow = 1,
    /// <summary>Copies offset all round.</summary>
    Outline = 2,
}
