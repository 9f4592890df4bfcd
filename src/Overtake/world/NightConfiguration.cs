using Overtake.Platform.Core;

namespace Overtake;

/// <summary>How a level looks by night: sky, ambient light, fog and the objects only the night has.</summary>
public sealed class NightConfiguration
{
    /// <summary>Resource name of the sky material.</summary>
    public string skyboxName = "";
    public Color ambientColor = Color.grey;
    public Template? fogPrefab;
    /// <summary>Created when the level starts by night.</summary>
    public Template[] nightObjects = [];
    public float ambientItensity = 0.5f;
    /// <summary>Global fog on powerful devices.</summary>
    public Color powerfulFogColor = Color.black;
    public float powerfulFogDensity;
}
