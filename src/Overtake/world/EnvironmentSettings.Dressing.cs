/*
 * Turns the stored "Day" choice into the look of the running level. CreateLevel calls DressLevel
 * right after creating the level root; it takes the day or night settings, passes them to Light
 * and CreateAll, and ends with SetCubeMap for the chosen car. It leaves dayNight and
 * skidmarksColor behind as shared state: CreateLevel reads dayNight next to pick the speedometer,
 * and ActivateObject reads it a frame later. Calling DressLevel twice would create the day or
 * night objects twice.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;
using Overtake.Platform.Storage;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>The level's day or night dressing: sky, ambient light, the day or night objects, car reflections and skid-mark colour.</summary>
public sealed partial class EnvironmentSettings
{
    public CubemapConfiguration nightCubemapConfiguration = new();
    public CubemapConfiguration dayCubemapConfiguration = new();
    public SkidmarksConfiguration daySkidmarksConfiguration = new();
    public SkidmarksConfiguration nightSkidmarksConfiguration = new();
    public DayConfiguration dayConfiguration = new();
    public NightConfiguration nightConfiguration = new();

    /// <summary>Dresses the level for the player's "Day" choice.</summary>
    public void DressLevel()
    {
        bool valueDay = PreferenceStore.GetBool("Day");
        SkidmarksConfiguration skid = (valueDay ? daySkidmarksConfiguration : nightSkidmarksConfiguration) ?? new SkidmarksConfiguration();
        skidmarksColor = skid.skidmarksColor;
        SkidMarks? marks = SkidMarks.current;
        // A clear colour counts as "not configured", so the marks then keep the colour they
        // already have.
        if (marks != null && skidmarksColor != Color.clear)
        {
            marks.color = skidmarksColor;
        }
        if (valueDay)
        {
            DayConfiguration day = dayConfiguration ?? new DayConfiguration();
            dayNight = DayNight.Day;
            Light(day.skyboxName, day.ambientColor, day.ambientItensity);
            CreateAll(day.dayObjects);
        }
        else
        {
            NightConfiguration night = nightConfiguration ?? new NightConfiguration();
            dayNight = DayNight.Night;
            Light(night.skyboxName, night.ambientColor, night.ambientItensity);
            CreateAll(night.nightObjects);
        }
        SetCubeMap(valueDay);
    }

    /// <summary>Puts the day or night reflections on the chosen car's reflective materials (shared, so every user changes).</summary>
    public void SetCubeMap(bool valueDay)
    {
        if (!SetCarInfo.isNotNull || SetCarInfo.obj == null)
        {
            return;
        }
        Cars[] cars = SetCarInfo.obj.cars ?? [];
        // "IdCar" holds a stored id, not an index, so it is translated to a place in the catalogue
        // first; a place outside the array or an empty entry leaves the materials as they are.
        int place = ConvertIdToGPId.GPIdToId(PreferenceStore.GetInt("IdCar"));
        if (place < 0 || place >= cars.Length || cars[place] == null)
        {
            return;
        }
        CubemapConfiguration config = (valueDay ? dayCubemapConfiguration : nightCubemapConfiguration) ?? new CubemapConfiguration();
        // An empty name gives null, and that null is still written to each material below, so a
        // cubemap set by an earlier dressing is not kept.
        Texture2D? cube = string.IsNullOrEmpty(config.cubemapName) ? null : Resources.Load<Texture2D>(config.cubemapName);
        foreach (string name in cars[place].cubemapMaterialsNames ?? [])
        {
            Material? material = string.IsNullOrEmpty(name) ? null : Resources.Load<Material>(name);
            if (material == null)
            {
                continue;
            }
            material.SetTexture(Material.Cube, cube);
            material.SetFloat(Material.Reflection, config.reflectionPower);
            material.SetFloat(Material.FresnelPower, config.fresnelPower);
            material.SetColor(Material.ReflectionColor, config.reflectionColor);
        }
    }

    /// <summary>
    /// An empty sky name keeps the current sky, while ambient colour and intensity are overwritten
    /// on every call.
    /// </summary>
    private static void Light(string skyboxName, Color ambient, float intensity)
    {
        if (!string.IsNullOrEmpty(skyboxName))
        {
            RenderSettings.skybox = Resources.Load<Material>(skyboxName);
        }
        RenderSettings.ambientLight = ambient;
        RenderSettings.ambientIntensity = intensity;
    }

    /// <summary>
    /// A null list or entry is skipped. The instances are not recorded, so nothing here can remove
    /// them again.
    /// </summary>
    private static void CreateAll(Template[]? templates)
    {
        foreach (Template t in templates ?? [])
        {
            if (t != null)
            {
                SceneObject.Instantiate(t);
            }
        }
    }
}
