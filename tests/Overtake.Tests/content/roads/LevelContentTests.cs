/*
 * Dresses a level for day or night and compares the render settings with that level's own
 * configuration, then checks that the level catalogue agrees with the registered templates. Both
 * tests begin with RoadWorld.Fresh, because the resources, preferences and render settings they
 * read are shared statics.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;
using Overtake.Platform.Storage;

namespace Overtake.Tests.Content.Roads;

[Collection("Scene")]
public sealed class LevelContentTests
{
    [Theory]
    [InlineData(LevelTemplates.City, true)]
    [InlineData(LevelTemplates.City, false)]
    [InlineData(LevelTemplates.Coast, false)]
    public void ALevelDressesForTheTimeOfDay(string level, bool day)
    {
        RoadWorld.Fresh();
        RenderSettings.Reset();
        // The choice is stored before the level is instantiated, so it is in place whether it is
        // read on creation or in DressLevel.
        PreferenceStore.SetBool("Day", day);
        EnvironmentSettings road = RoadWorld.Level(level);

        road.DressLevel();

        Assert.Same(Resources.Load<Material>(day ? LevelTemplates.SkyDay : LevelTemplates.SkyNight), RenderSettings.skybox);
        Assert.Equal(day ? road.dayConfiguration.ambientColor : road.nightConfiguration.ambientColor, RenderSettings.ambientLight);
        Assert.Equal(day ? EnvironmentSettings.DayNight.Day : EnvironmentSettings.DayNight.Night, road.dayNight);
        Assert.Equal(!day, RoadMaterials.IsNight);
        Assert.True(RenderSettings.fog);
        Assert.Equal((day ? road.daySkidmarksConfiguration : road.nightSkidmarksConfiguration).skidmarksColor, EnvironmentSettings.skidmarksColor);
    }

    [Fact]
    public void TheCatalogueNamesARegisteredRootForEveryLevel()
    {
        RoadWorld.Fresh();
        Levels[] levels = LevelCatalogue.Create();

        Assert.Equal(LevelCatalogue.RootNames.Length, levels.Length);
        // A repeated id would bring the distinct count below the number of levels.
        Assert.Equal(levels.Length, levels.Select(l => l.idGooglePlay).Distinct().Count());
        Assert.All(LevelCatalogue.RootNames, name => Assert.NotNull(Resources.Load<Template>(name)));
        Assert.Equal(0, levels[0].needScoreLevel);
    }
}
