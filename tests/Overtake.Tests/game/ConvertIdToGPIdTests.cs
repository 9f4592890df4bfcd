/*
 * Checks the conversion between a place in the car or level catalogue and the entry's global id,
 * in both directions, with -1 as the answer when nothing matches. Each test calls Fresh before it
 * starts a catalogue, because the conversions read whichever catalogue is current.
 */
using Overtake.Platform.Storage;
using static Overtake.Tests.Game.CatalogueFixture;

namespace Overtake.Tests.Game;

[Collection("Scene")]
public sealed class ConvertIdToGPIdTests
{
    /// <summary>
    /// With three cars the valid indices are 0 to 2. Both 3, just past the end, and -1 answer -1
    /// and do not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    [InlineData(3, -1)]
    [InlineData(-1, -1)]
    public void ToIdGPMapsIndexToGlobalId(int index, int expected)
    {
        Fresh();
        StartCars(Car(0, 10), Car(1, 20), Car(2, 30));
        Assert.Equal(expected, ConvertIdToGPId.ToIdGP(index));
    }

    [Theory]
    [InlineData(20, 1)]
    [InlineData(99, -1)]
    [InlineData(5, 0)]
    public void GPIdToIdFindsTheFirstCarWithTheId(int globalId, int expected)
    {
        Fresh();
        // Two cars share id 5: they share every per-car key, and the first one answers.
        StartCars(Car(0, 5), Car(1, 20), Car(2, 5));
        Assert.Equal(expected, ConvertIdToGPId.GPIdToId(globalId));
    }

    [Fact]
    public void IndexPastTheEndBuildsKeysEndingInMinusOne()
    {
        Fresh();
        StartCars(Car(0, 10), Car(1, 20));
        // The missing car's -1 is joined to the key like any other id, so callers that build keys
        // this way read and write under a key ending in -1.
        Assert.Equal("IsOpenCar-1", "IsOpenCar" + ConvertIdToGPId.ToIdGP(2));
    }

    [Fact]
    public void LevelsConvertBothWays()
    {
        Fresh();
        StartLevels(SetLevelInfo.DayNight.Day, 4, 9);
        Assert.Equal(9, ConvertIdToGPId.ToIdGPForLevel(1));
        Assert.Equal(-1, ConvertIdToGPId.ToIdGPForLevel(2));
        Assert.Equal(1, ConvertIdToGPId.GPIdToIdForLevel(9));
        Assert.Equal(-1, ConvertIdToGPId.GPIdToIdForLevel(5));
    }

    [Fact]
    public void WithoutCataloguesEveryConversionAnswersMinusOne()
    {
        // Fresh has cleared both catalogue references and nothing is started after it, so even
        // index 0 has no entry.
        Fresh();
        Assert.Equal(-1, ConvertIdToGPId.ToIdGP(0));
        Assert.Equal(-1, ConvertIdToGPId.GPIdToId(0));
        Assert.Equal(-1, ConvertIdToGPId.ToIdGPForLevel(0));
        Assert.Equal(-1, ConvertIdToGPId.GPIdToIdForLevel(0));
    }

    [Fact]
    public void ANewCatalogueReplacesTheOneSeenBefore()
    {
        Fresh();
        StartCars(Car(0, 10));
        // Converting once before the swap matters: anything remembered from the first catalogue
        // would make the second answer 10 instead of 77.
        Assert.Equal(10, ConvertIdToGPId.ToIdGP(0));
        PreferenceStore.Use(new PreferenceFile());
        StartCars(Car(0, 77));
        Assert.Equal(77, ConvertIdToGPId.ToIdGP(0));
    }
}
