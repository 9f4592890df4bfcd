using Overtake.Platform.Core;

namespace Overtake;

/// <summary>How a level looks by day: sky, ambient light, fog and the objects only the day has.</summary>
public sealed class DayConfiguration
{
    /// <summary>Resource name of the sky material.</summary>
    public string skyboxName = "";
    public Color ambientColor = Color.white;
    public Template? fogPrefab;
    /// <summary>Created when the level starts by day.</summary>
    public Template[] dayObjects = [];
    public float ambientItensity = 1f;
    /// <summary>Global fog on powerful devices.</summary>
    public Color powerfulFogColor = Color.grey;
    public float powerfulFogDensity;
}
