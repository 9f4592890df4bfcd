using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// The few materials every road module shares, so a level's scenery merges into one draw call
/// per material and cell, and one switch lights every window and lamp bulb at night.
/// </summary>
public static class RoadMaterials
{
    /// <summary>Everything opaque and vertex-coloured: asphalt, kerbs, walls, trees, metal.</summary>
    public static readonly Material World = new("RoadWorld");

    /// <summary>Windows: dark glass by day, warm light by night.</summary>
    public static readonly Material Windows = new("RoadWindows") { emissionColor = Palette.WindowLit };

    /// <summary>Lamp bulbs and sign lights.</summary>
    public static readonly Material Bulb = new("RoadBulb") { emissionColor = Palette.LampWarm };

    /// <summary>The sea beside the coast road: a little reflective.</summary>
    public static readonly Material Water = CreateWater();

    /// <summary>True while the level is dressed for the night; street lamps read it when they start.</summary>
    public static bool IsNight { get; private set; }

    static RoadMaterials() => SetNight(false);

    /// <summary>Switches windows and bulbs between their day and night look.</summary>
    public static void SetNight(bool night)
    {
        IsNight = night;
        Windows.color = night ? Palette.WindowLit : Palette.Glass;
        Windows.SetFloat(Material.Intensity, night ? 0.9f : 0f);
        Bulb.SetFloat(Material.Intensity, night ? 1.5f : 0.2f);
        Water.color = night ? new Color(0.25f, 0.35f, 0.5f) : Color.white;
    }

    private static Material CreateWater()
    {
        var m = new Material("RoadWater");
        m.SetFloat(Material.Reflection, 0.4f);
        m.SetFloat(Material.FresnelPower, 2f);
        m.SetColor(Material.ReflectionColor, Palette.SkyDayHorizon);
        return m;
    }
}
