/*
 * Checks how CreateLevel builds the chosen level and dresses it for day or night: police limit,
 * sky, scenery objects, car reflections, skid marks, speedometer and traffic. RegisterLevel puts a
 * template and its materials into Resources, the test stores its preferences, Creator adds the
 * component, and the first frame does the building. Preferences therefore have to be set before
 * that frame. Results are read from statics such as EnvironmentSettings.obj and RenderSettings,
 * which is why Fresh comes first.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Rendering;
using Overtake.Platform.Storage;

namespace Overtake.Tests.World;

[Collection("Scene")]
public sealed class CreateLevelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Clears the static state that another test may have left. The two catalogues each keep an
    /// isNotNull flag beside obj, and both have to be reset together.
    /// </summary>
    private static FrameLoop Fresh()
    {
        var loop = new FrameLoop();
        PreferenceStore.Use(new PreferenceFile());
        Resources.Reset();
        Log.ToStandardError = false;
        StreamingLinks.Clear();
        EnvironmentSettings.obj = null;
        SetCarInfo.obj = null;
        SetCarInfo.isNotNull = false;
        SetLevelInfo.obj = null;
        SetLevelInfo.isNotNull = false;
        return loop;
    }

    /// <summary>A level root whose road has no modules but carries its dressing and a police limit of 5.</summary>
    private static void RegisterLevel(string name)
    {
        Resources.Add("DaySky", new Material("DaySky"));
        Resources.Add("NightSky", new Material("NightSky"));
        Resources.Add("NightCube", new Texture2D(2, 2));
        // The settings are created inside the template's builder, so each level built gets its own
        // copy and a lowered police limit does not carry over.
        Resources.Add(name, new Template(name, root => root.AddComponent(new EnvironmentSettings
        {
            policeSettings = new SettingsPolice { maxDuplicate = 5 },
            dayConfiguration = new DayConfiguration
            {
                skyboxName = "DaySky",
                ambientColor = Color.white,
                ambientItensity = 1f,
                dayObjects = [new Template("Sun", o => o.name = "Sunshade")],
            },
            nightConfiguration = new NightConfiguration
            {
                skyboxName = "NightSky",
                ambientColor = new Color(0.1f, 0.1f, 0.3f),
                ambientItensity = 0.4f,
                nightObjects = [new Template("Lamps", o => o.name = "StreetLamps")],
            },
            nightCubemapConfiguration = new CubemapConfiguration { cubemapName = "NightCube", reflectionPower = 0.7f, fresnelPower = 2f, reflectionColor = Color.blue },
            nightSkidmarksConfiguration = new SkidmarksConfiguration { skidmarksColor = new Color(0.2f, 0.2f, 0.2f, 1f) },
        })));
    }

    /// <summary>
    /// A test names only the objects it cares about; the others stay null, and the level must still
    /// be built without them.
    /// </summary>
    private static CreateLevel Creator(SceneObject? traffic = null, SceneObject? day = null, SceneObject? night = null) =>
        new SceneObject("CreateLevel").AddComponent(new CreateLevel
        {
            levelsName = ["Level0"],
            createTraffic = traffic,
            speedometerDay = day,
            speedometerNight = night,
        });

    /// <summary>
    /// The rows follow one scale: take the difficulty and add 1 when the no-police option is off.
    /// Step 0 allows no police, steps 1 and 2 allow one car, steps 3 and 4 two, and step 5 keeps
    /// the level's 5. For example, difficulty 2 without the option is step 3, so two cars.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]   // no-police option and the lowest difficulty: no police at all
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(1, 3, 2)]
    [InlineData(1, 4, 2)]
    [InlineData(1, 5, 5)]   // higher steps keep the level's own limit
    [InlineData(0, 0, 1)]   // without the option the lowest difficulty still allows one
    [InlineData(0, 1, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(0, 3, 2)]
    [InlineData(0, 4, 5)]
    public void ThePoliceDifficultySetsHowManyPoliceCarsMayBeOut(int disablePolice, int difficulty, int limit)
    {
        var loop = Fresh();
        RegisterLevel("Level0");
        PreferenceStore.SetInt("DisablePolice", disablePolice);
        PreferenceStore.SetInt("PoliceDificulty", difficulty);
        Creator();

        loop.RunFrame(Frame);

        Assert.Equal(limit, EnvironmentSettings.obj!.policeSettings.maxDuplicate);
    }

    [Fact]
    public void ANightLevelGetsTheNightSkyObjectsReflectionsAndSpeedometer()
    {
        var loop = Fresh();
        RegisterLevel("Level0");
        var paint = new Material("CarBody");
        Resources.Add("CarBody", paint);
        // The night reflections reach the car's paint through the catalogue: IdCar 12 finds this
        // entry, and its cubemapMaterialsNames lead to the material in Resources.
        new SceneObject("Catalogue").AddComponent(new SetCarInfo { cars = [new Cars { idGoogplePlay = 12, cubemapMaterialsNames = ["CarBody"] }] });
        PreferenceStore.SetInt("IdCar", 12);
        PreferenceStore.SetBool("Day", false);
        var traffic = new SceneObject("Traffic");
        // Traffic and the night speedometer start switched off and the day one on, so each check
        // below needs a real change.
        traffic.SetActive(false);
        var day = new SceneObject("SpeedometerDay");
        var night = new SceneObject("SpeedometerNight");
        night.SetActive(false);
        Creator(traffic, day, night);

        loop.RunFrame(Frame);

        EnvironmentSettings road = EnvironmentSettings.obj!;
        Assert.Equal(EnvironmentSettings.DayNight.Night, road.dayNight);
        Assert.Equal("NightSky", RenderSettings.skybox?.name);
        Assert.Equal(0.4f, RenderSettings.ambientIntensity);
        Assert.NotNull(SceneObject.Find("StreetLamps"));
        Assert.Null(SceneObject.Find("Sunshade"));
        // The level changes the shared material in Resources itself, so the paint created above
        // shows the result.
        Assert.Same(Resources.Load<Texture2D>("NightCube"), paint.GetTexture(Material.Cube));
        Assert.Equal(0.7f, paint.GetFloat(Material.Reflection));
        Assert.Equal(2f, paint.GetFloat(Material.FresnelPower));
        Assert.Equal(Color.blue, paint.GetColor(Material.ReflectionColor));
        // The skid mark colour is static and is read from the type, not from the level just built.
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1f), EnvironmentSettings.skidmarksColor);
        Assert.True(night.activeSelf);
        Assert.False(day.activeSelf);
        // The traffic comes a frame after the road.
        Assert.False(traffic.activeSelf);
        loop.RunFrame(Frame);
        Assert.True(traffic.activeSelf);
    }

    [Fact]
    public void ADayLevelWithoutGarageDataIsDressedButItsCarKeepsItsReflections()
    {
        var loop = Fresh();
        RegisterLevel("Level0");
        var paint = new Material("CarBody");
        Resources.Add("CarBody", paint);
        PreferenceStore.SetBool("Day", true);
        // Only the day speedometer is given, so a missing night one must not stop the dressing.
        var day = new SceneObject("SpeedometerDay");
        day.SetActive(false);
        Creator(day: day);

        loop.RunFrame(Frame);

        Assert.Equal(EnvironmentSettings.DayNight.Day, EnvironmentSettings.obj!.dayNight);
        Assert.Equal("DaySky", RenderSettings.skybox?.name);
        Assert.NotNull(SceneObject.Find("Sunshade"));
        // With no catalogue in the scene there is nothing to say which materials belong to the
        // car, so the paint is left as it was.
        Assert.Null(paint.GetTexture(Material.Cube));
        Assert.True(day.activeSelf);
    }

    [Fact]
    public void AnUnknownLevelLogsAndLeavesTheSceneWithoutARoad()
    {
        var loop = Fresh();
        // Index 4 lies beyond the single name in levelsName, and no template is registered either.
        // The start has to report this in the log and leave EnvironmentSettings.obj null.
        PreferenceStore.SetInt("GlobalIdLevel0", 4);
        Creator();

        loop.RunFrame(Frame);

        Assert.Null(EnvironmentSettings.obj);
        Assert.Contains(Log.Recent, l => l.Contains("has no template"));
    }
}
