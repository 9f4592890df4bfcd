namespace Overtake.Platform.Rendering;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum MaterialBlend
{
    /// <summary>Solid: writes depth, drawn first.</summary>
    Opaque = 0,
    /// <summary>See-through by alpha (glass, smoke), drawn after the solid ones, far to near.</summary>
    Alpha = 1,
    /// <summary>Adds light (glows, flames), drawn after the solid ones.</summary>
    Additive = 2,
}
