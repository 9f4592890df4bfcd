/*
 * Gives the game tests clean statics and small catalogues. Fresh goes first in a test, since it
 * replaces the store and resources and clears the catalogue references; the Start methods then add
 * a catalogue component to a new scene object.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Storage;

namespace Overtake.Tests.Game;

/// <summary>Fresh loop, store and resources, and small catalogues built in code.</summary>
internal static class CatalogueFixture
{
    public static FrameLoop Fresh()
    {
        var loop = new FrameLoop();
        PreferenceStore.Use(new PreferenceFile());
        Resources.Reset();
        // Each reference is cleared together with its flag, so that a catalogue from an earlier
        // test is not taken for a live one.
        SetCarInfo.obj = null;
        SetCarInfo.isNotNull = false;
        SetLevelInfo.obj = null;
        SetLevelInfo.isNotNull = false;
        CarTemplateFacts.driveLayoutOf = null;
        return loop;
    }

    /// <summary>
    /// Each group becomes an upgrade with only a name, and no groups give an empty array, not null.
    /// </summary>
    public static Cars Car(int id, int globalId, string prefab = "", bool abs = false, params string[] groups) => new()
    {
        id = id,
        idGoogplePlay = globalId,
        carPrefabName = prefab,
        ABS = abs,
        tuningUpgradeArr = Array.ConvertAll(groups, g => new TuningUpgrade { name = g }),
    };

    public static SetCarInfo StartCars(params Cars[] cars) => StartCars(cars, [], []);

    public static SetCarInfo StartCars(Cars[] cars, string[] paints, string[] lods) =>
        new SceneObject("Catalogue").AddComponent(new SetCarInfo { cars = cars, materialCarsNames = paints, materialLodsNames = lods });

    /// <summary>
    /// A level's index is its position among the arguments: with 4 and 9, index 1 has global id 9.
    /// </summary>
    public static SetLevelInfo StartLevels(SetLevelInfo.DayNight dayNight, params int[] globalIds) =>
        new SceneObject("Levels").AddComponent(new SetLevelInfo
        {
            dayNight = dayNight,
            levels = Array.ConvertAll(globalIds, g => new Levels { idGooglePlay = g }),
        });
}
