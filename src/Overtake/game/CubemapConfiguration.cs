using Overtake.Platform.Core;

namespace Overtake;

/// <summary>Reflection settings of a scene's car materials.</summary>
public sealed class CubemapConfiguration
{
    /// <summary>Resource name of the reflection map.</summary>
    public string cubemapName = "";
    public float reflectionPower;
    public float fresnelPower;
    public Color reflectionColor = Color.white;
}
