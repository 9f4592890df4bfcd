namespace Overtake.Platform.Rendering;

/// <summary>The kinds of light.</summary>
public enum LightType
{
    /// <summary>The sun (or moon): parallel light along the light's forward axis.</summary>
    Directional = 0,
    /// <summary>A bulb lighting all around up to its range.</summary>
    Point = 1,
    /// <summary>A cone along the light's forward axis (headlights, street lamps).</summary>
    Spot = 2,
}
