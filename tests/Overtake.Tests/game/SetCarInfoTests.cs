/*
 * Checks what starting the car catalogue does to the preference store and to the catalogue's own
 * arrays. A test calls Fresh, builds entries with Car, whose first number orders the cars for
 * browsing and whose second is the global id used in the preference keys, and passes them to
 * StartCars. Calling StartCars again without Fresh imitates a later menu start on the same store,
 * which is how the tests tell first-time defaults from settings that must survive.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Storage;
using static Overtake.Tests.Game.CatalogueFixture;

namespace Overtake.Tests.Game;

[Collection("Scene")]
public sealed class SetCarInfoTests
{
    [Fact]
    public void FreshStoreOwnsAndChoosesTheFirstConfiguredCarAndConfiguresEveryCar()
    {
        Fresh();
        // Configured out of browsing order: the first car as configured is global id 7.
        StartCars(Car(2, 7, abs: true, groups: "SPOILER"), Car(1, 3, groups: ["BUMPER", "STEERING"]), Car(3, 12));

        // Car 3 has the lower browsing id, but the choice goes by configured order, so car 7 is
        // chosen and is the one opened.
        Assert.Equal(7, PreferenceStore.GetInt("IdCar"));
        Assert.True(PreferenceStore.GetBool("IsOpenCar7"));
        Assert.False(PreferenceStore.GetBool("IsOpenCar3"));
        Assert.True(PreferenceStore.GetBool("IsSetCarInfo"));
        foreach (string volume in new[] { "SFXVolume", "MainMenuMusic", "GameMenuMusic" })
        {
            Assert.Equal(1f, PreferenceStore.GetFloat(volume));
        }
        Assert.Equal(1, PreferenceStore.GetInt("DensityTraffic"));
        Assert.Equal(1, PreferenceStore.GetInt("PoliceDificulty"));
        foreach (int car in new[] { 7, 3, 12 })
        {
            Assert.True(PreferenceStore.GetBool("IsSetInitialConfig" + car));
            // A missing number reads as 0, so -1 shows that the key was really written.
            Assert.Equal(-1, PreferenceStore.GetInt("N2OLastId" + car));
            Assert.Equal(-1, PreferenceStore.GetInt("IdNeon" + car));
            Assert.Equal(0.5f, PreferenceStore.GetFloat("HeightFrontWheels" + car));
            Assert.Equal(0.5f, PreferenceStore.GetFloat("HeightRearWheels" + car));
            // Element 0 of lights, wheels and steering wheels belongs to the car from the start;
            // element 1 has to be bought.
            Assert.True(PreferenceStore.GetBool(car + "IsBuyedElementLight0"));
            Assert.True(PreferenceStore.GetBool(car + "IsBuyedElementWheel0"));
            Assert.True(PreferenceStore.GetBool(car + "IsBuyedElementSteeringWheel0"));
            Assert.False(PreferenceStore.GetBool(car + "IsBuyedElementWheel1"));
        }
        Assert.True(PreferenceStore.GetBool("ABS7"));
        Assert.False(PreferenceStore.GetBool("ABS3"));
        Assert.True(PreferenceStore.GetBool("7IsBuyedElementTuningSPOILER0"));
        Assert.True(PreferenceStore.GetBool("3IsBuyedElementTuningBUMPER0"));
        Assert.True(PreferenceStore.GetBool("3IsBuyedElementTuningSTEERING0"));
        // HasKey is stricter than GetBool here: for a group the car does not have, no key may be
        // written at all, not even a false one.
        Assert.False(PreferenceStore.HasKey("3IsBuyedElementTuningSPOILER0"));
    }

    [Fact]
    public void ConfiguredCarIsNeverResetButANewCarResetsTheGlobalLevels()
    {
        Fresh();
        StartCars(Car(0, 5));
        // These values differ from the defaults, so a reset by the next start would show.
        PreferenceStore.SetInt("N2OLastId5", 2);
        PreferenceStore.SetBool("ABS5", true);
        PreferenceStore.SetInt("DensityTraffic", 2);
        PreferenceStore.SetInt("PoliceDificulty", 0);
        PreferenceStore.SetInt("IdCar", 5);

        // The next menu start brings a catalogue with one more car.
        StartCars(Car(0, 5), Car(1, 9));

        Assert.Equal(2, PreferenceStore.GetInt("N2OLastId5"));
        Assert.True(PreferenceStore.GetBool("ABS5"));
        Assert.Equal(-1, PreferenceStore.GetInt("N2OLastId9"));
        Assert.True(PreferenceStore.GetBool("IsSetInitialConfig9"));
        Assert.False(PreferenceStore.GetBool("IsOpenCar9"));
        // Traffic density and police difficulty are not kept per car: configuring car 9 writes
        // both back to 1, over the stored 2 and 0.
        Assert.Equal(1, PreferenceStore.GetInt("DensityTraffic"));
        Assert.Equal(1, PreferenceStore.GetInt("PoliceDificulty"));

        // With every car configured, a further start leaves the settings alone.
        PreferenceStore.SetInt("DensityTraffic", 2);
        // Both cars now carry their IsSetInitialConfig mark, so nothing is configured and the
        // stored 2 survives.
        StartCars(Car(0, 5), Car(1, 9));
        Assert.Equal(2, PreferenceStore.GetInt("DensityTraffic"));
    }

    [Fact]
    public void SortingFollowsIdsKeepsEqualIdsInOrderAndCarriesTheMaterials()
    {
        Fresh();
        // Two cars share browsing id 1, so the sort has to be stable: 10 stays ahead of 11. The
        // material names must move with their cars; paint30 goes from the first place to the last
        // together with car 30.
        SetCarInfo info = StartCars(
            [Car(3, 30), Car(1, 10), Car(2, 20), Car(1, 11)],
            ["paint30", "paint10", "paint20", "paint11"],
            ["lod30", "lod10", "lod20", "lod11"]);

        Assert.Equal(new[] { 10, 11, 20, 30 }, info.cars.Select(c => c.idGoogplePlay));
        Assert.Equal(new[] { "paint10", "paint11", "paint20", "paint30" }, info.materialCarsNames);
        Assert.Equal(new[] { "lod10", "lod11", "lod20", "lod30" }, info.materialLodsNames);
        // GlobalIdCar gives a car's index after sorting. The fallback of -9 tells a missing key
        // from a real index 0.
        Assert.Equal(0, PreferenceStore.GetInt("GlobalIdCar10", -9));
        Assert.Equal(3, PreferenceStore.GetInt("GlobalIdCar30", -9));
        // Ownership went to the car listed first as configured, before sorting.
        Assert.Equal(30, PreferenceStore.GetInt("IdCar"));
    }

    [Fact]
    public void UpgradeListsOfEveryCarAreSortedById()
    {
        Fresh();
        Cars car = Car(0, 1);
        car.whellUpgrade = [new WhellUpgrade { id = 2 }, new WhellUpgrade { id = 0 }, new WhellUpgrade { id = 1 }];
        car.tuningUpgradeArr =
        [
            new TuningUpgrade { id = 1, name = "B", tuningInfoArr = [new TuningInfo { id = 5 }, new TuningInfo { id = 4 }] },
            new TuningUpgrade { id = 0, name = "A" },
        ];
        StartCars(car);

        Assert.Equal(new[] { 0, 1, 2 }, car.whellUpgrade.Select(w => w.id));
        Assert.Equal(new[] { "A", "B" }, car.tuningUpgradeArr.Select(t => t.name));
        Assert.Equal(new[] { 4, 5 }, car.tuningUpgradeArr[1].tuningInfoArr.Select(t => t.id));
    }

    [Fact]
    public void TemplateGivesWheelScaleAndDriveLayout()
    {
        Fresh();
        Resources.Add("carA", new Template("carA", root =>
        {
            // The wheel hangs under the body and not directly under the root, so the search has to
            // go deeper than the root's children. Its X scale becomes the car's wheel scale.
            var body = new SceneObject("body", root.transform);
            new SceneObject("wheel_lf_model", body.transform).transform.localScale = new Vector3(1.2f, 1f, 1f);
        }));
        // Null means that no drive layout is known for the car.
        CarTemplateFacts.driveLayoutOf = car => car.name == "carA" ? "AWD" : null;

        SetCarInfo info = StartCars(Car(0, 4, "carA"), Car(1, 6, "missing"));

        Assert.Equal(1.2f, info.cars[0].initialWheelScale, 5);
        Assert.Equal("AWD", PreferenceStore.GetString("DRIVEWHEELS4"));
        // A template that cannot be found keeps the configured scale and writes no layout.
        Assert.Equal(1.09f, info.cars[1].initialWheelScale, 5);
        Assert.False(PreferenceStore.HasKey("DRIVEWHEELS6"));
        // A missing template does not stop the rest of the car's configuration, so the car still
        // gets its mark.
        Assert.True(PreferenceStore.GetBool("IsSetInitialConfig6"));
    }

    [Fact]
    public void EmptyCatalogueLeavesTheFirstStartForLater()
    {
        Fresh();
        StartCars();
        // With no car to own, the first-start mark stays unset; if it were set here, the next
        // start would skip choosing car 8.
        Assert.False(PreferenceStore.GetBool("IsSetCarInfo"));
        Assert.False(PreferenceStore.HasKey("IdCar"));

        StartCars(Car(0, 8));
        Assert.Equal(8, PreferenceStore.GetInt("IdCar"));
        Assert.True(PreferenceStore.GetBool("IsOpenCar8"));
    }

    [Fact]
    public void EmptyEntriesAreLeftOutWithoutShiftingTheMaterials()
    {
        Fresh();
        // The empty entry takes its own material, pNull, out with it, so p3 stays with car 3. The
        // list of lod materials is shorter than the list of cars, and that must be accepted too.
        SetCarInfo info = StartCars([Car(0, 1), null!, Car(2, 3)], ["p1", "pNull", "p3"], []);

        Assert.Equal(new[] { 1, 3 }, info.cars.Select(c => c.idGoogplePlay));
        Assert.Equal(new[] { "p1", "p3" }, info.materialCarsNames);
    }
}
