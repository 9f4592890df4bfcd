/*
 * Checks how starting the level catalogue fills the preference store: the first start picks a
 * level and the time of day, later ones only refresh the table from level id to index. StartLevels
 * takes the time of day and the level ids in configured order, and repeated calls share one store
 * until Fresh replaces it.
 */
using Overtake.Platform.Storage;
using static Overtake.Tests.Game.CatalogueFixture;

namespace Overtake.Tests.Game;

[Collection("Scene")]
public sealed class SetLevelInfoTests
{
    [Theory]
    [InlineData(SetLevelInfo.DayNight.Day, true)]
    [InlineData(SetLevelInfo.DayNight.Night, false)]
    public void FreshStoreOwnsAndChoosesTheFirstLevelAndSetsTheTimeOfDay(SetLevelInfo.DayNight dayNight, bool day)
    {
        Fresh();
        // Starts as the opposite of the expected value, so the check passes only if the start
        // writes it.
        PreferenceStore.SetBool("Day", !day);
        StartLevels(dayNight, 6, 2, 8);

        Assert.Equal(day, PreferenceStore.GetBool("Day"));
        Assert.Equal(6, PreferenceStore.GetInt("IdLevel"));
        Assert.True(PreferenceStore.GetBool("IsOpenLevel6"));
        Assert.False(PreferenceStore.GetBool("IsOpenLevel2"));
        Assert.Equal(2, PreferenceStore.GetInt("GlobalIdLevel8", -9));
    }

    [Fact]
    public void LaterStartsOnlyRewriteTheIndexTable()
    {
        Fresh();
        StartLevels(SetLevelInfo.DayNight.Day, 6, 2);
        PreferenceStore.SetBool("Day", false);
        PreferenceStore.SetInt("IdLevel", 2);

        StartLevels(SetLevelInfo.DayNight.Day, 2, 6);

        Assert.False(PreferenceStore.GetBool("Day"));
        Assert.Equal(2, PreferenceStore.GetInt("IdLevel"));
        // The ids came in swapped order this time, so their indices swap too.
        Assert.Equal(1, PreferenceStore.GetInt("GlobalIdLevel6"));
        Assert.Equal(0, PreferenceStore.GetInt("GlobalIdLevel2"));
    }

    [Fact]
    public void EmptyCatalogueLeavesTheFirstStartForLater()
    {
        Fresh();
        StartLevels(SetLevelInfo.DayNight.Day);
        Assert.False(PreferenceStore.GetBool("IsSetLevelInfo"));
        StartLevels(SetLevelInfo.DayNight.Night, 3);
        Assert.Equal(3, PreferenceStore.GetInt("IdLevel"));
        // The fallback is true, so reading false proves that the key was stored.
        Assert.False(PreferenceStore.GetBool("Day", true));
    }
}
