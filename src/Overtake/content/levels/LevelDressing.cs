using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// The day and night configurations of a level. Its day and night objects are a sun or a moon
/// that also sets the fog and switches the shared window and lamp materials.
/// </summary>
public static class LevelDressing
{
    /// <summary>The day configuration of <paramref name="spec"/>.</summary>
    public static DayConfiguration Day(LevelSpec spec) => new()
    {
        skyboxName = LevelTemplates.SkyDay,
        ambientColor = spec.DayAmbient,
        ambientItensity = 1f,
        powerfulFogColor = spec.DayFog,
        powerfulFogDensity = spec.FogDensity,
        dayObjects = [Sky(spec.RootName + "Sun", spec, night: false)],
    };

    /// <summary>The night configuration of <paramref name="spec"/>.</summary>
    public static NightConfiguration Night(LevelSpec spec) => new()
    {
        skyboxName = LevelTemplates.SkyNight,
        ambientColor = spec.NightAmbient,
        ambientItensity = 1f,
        powerfulFogColor = spec.NightFog,
        powerfulFogDensity = spec.FogDensity * 1.3f,
        nightObjects = [Sky(spec.RootName + "Moon", spec, night: true)],
    };

    private static Template Sky(string name, LevelSpec spec, bool night) => new(name, root =>
    {
        root.transform.rotation = night ? MathEx.Euler(35f, -140f, 0f) : MathEx.Euler(42f, -35f, 0f);
        Light sun = root.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = night ? new Color(0.55f, 0.65f, 0.9f) : new Color(1f, 0.95f, 0.85f);
        sun.intensity = night ? 0.18f : 0.85f;
        RenderSettings.sun = sun;
        RenderSettings.fog = true;
        RenderSettings.fogColor = night ? spec.NightFog : spec.DayFog;
        RenderSettings.fogDensity = night ? spec.FogDensity * 1.3f : spec.FogDensity;
        RoadMaterials.SetNight(night);
    });
}
