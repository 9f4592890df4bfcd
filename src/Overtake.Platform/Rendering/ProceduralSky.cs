using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// Sky materials for <see cref="RenderSettings.skybox"/>: a gradient from the horizon to the
/// zenith, a sun (or moon) disc in the sun's direction and, at night, stars. The colours are
/// named properties, so a level can tune them: "_SkyTop", "_SkyHorizon", "_SkyGround",
/// "_SunDisc" (colours), "_SunSize" (disc radius in degrees), "_Stars" (0..1).
/// </summary>
public static class ProceduralSky
{
    /// <summary>Colour at the zenith.</summary>
    public const string Top = "_SkyTop";
    /// <summary>Colour at the horizon.</summary>
    public const string Horizon = "_SkyHorizon";
    /// <summary>Colour below the horizon.</summary>
    public const string Ground = "_SkyGround";
    /// <summary>Colour of the sun disc.</summary>
    public const string SunDisc = "_SunDisc";
    /// <summary>Radius of the sun disc in degrees.</summary>
    public const string SunSize = "_SunSize";
    /// <summary>How many stars show, 0..1.</summary>
    public const string Stars = "_Stars";

    /// <summary>A clear day: blue above, pale at the horizon, a warm white sun.</summary>
    public static Material Day()
    {
        var m = new Material("SkyDay") { unlit = true };
        m.SetColor(Top, Palette.SkyDayTop);
        m.SetColor(Horizon, Palette.SkyDayHorizon);
        m.SetColor(Ground, Palette.Hex(0x8A9AA6));
        m.SetColor(SunDisc, new Color(1f, 0.96f, 0.85f));
        m.SetFloat(SunSize, 2.2f);
        m.SetFloat(Stars, 0f);
        return m;
    }

    /// <summary>A clear night: deep blue, a pale moon, stars.</summary>
    public static Material Night()
    {
        var m = new Material("SkyNight") { unlit = true };
        m.SetColor(Top, Palette.SkyNightTop);
        m.SetColor(Horizon, Palette.SkyNightHorizon);
        m.SetColor(Ground, Palette.Hex(0x0B0E16));
        m.SetColor(SunDisc, new Color(0.85f, 0.9f, 1f));
        m.SetFloat(SunSize, 1.4f);
        m.SetFloat(Stars, 1f);
        return m;
    }
}
