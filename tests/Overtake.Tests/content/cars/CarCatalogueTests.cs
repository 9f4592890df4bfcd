/*
 * Checks the car catalogue as a whole: adding the SetCarInfo component from CarCatalogue to an
 * object must leave a consistent car list and a filled preference store. The test first checks
 * ids, order and prices across the list, then takes each car and compares its stored keys and
 * upgrades with its CarDesign. Store keys are built from idGoogplePlay, while materials are
 * matched by list position.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Storage;
using Overtake.Platform.Rendering;
using static Overtake.Tests.content.cars.CarFixture;

namespace Overtake.Tests.content.cars;

[Collection("Scene")]
public sealed class CarCatalogueTests
{
    [Fact]
    public void TheCatalogueStartsWithEveryCarConfiguredAndInPriceOrder()
    {
        Fresh();

        SetCarInfo info = new SceneObject("Catalogue").AddComponent(CarCatalogue.CreateCatalogue());

        Cars[] cars = info.cars;
        Assert.Equal(CarDesigns.All.Length, cars.Length);
        Assert.Equal(cars.Select(c => c.id).Order(), cars.Select(c => c.id));
        // The sorted comparison above would let equal ids through, so uniqueness is checked
        // separately.
        Assert.Equal(cars.Length, cars.Select(c => c.id).Distinct().Count());
        Assert.Equal(cars.Length, cars.Select(c => c.idGoogplePlay).Distinct().Count());
        for (int i = 1; i < cars.Length; i++)
        {
            // Strictly dearer: two cars at the same price fail.
            Assert.True(cars[i].needScoreCar > cars[i - 1].needScoreCar, $"{cars[i].carName} is not dearer than {cars[i - 1].carName}");
        }
        // The first car is owned and chosen; its price only sets the prices of its upgrades.
        Assert.Equal(cars[0].idGoogplePlay, PreferenceStore.GetInt("IdCar", -1));
        Assert.True(PreferenceStore.GetBool("IsOpenCar" + cars[0].idGoogplePlay));
        Assert.Equal(CarCatalogue.TemplateNames, cars.Select(c => c.carPrefabName));
        for (int i = 0; i < cars.Length; i++)
        {
            Cars car = cars[i];
            int g = car.idGoogplePlay;
            CarDesign d = Design(car.carPrefabName);
            Assert.True(PreferenceStore.GetBool("IsSetInitialConfig" + g), car.carName);
            // The default of -1 keeps a missing key from passing as position 0 for the first car.
            Assert.Equal(i, PreferenceStore.GetInt("GlobalIdCar" + g, -1));
            Assert.Equal(-1, PreferenceStore.GetInt("N2OLastId" + g));
            Assert.Equal(-1, PreferenceStore.GetInt("IdNeon" + g));
            Assert.Equal(car.ABS, PreferenceStore.GetBool("ABS" + g));
            Assert.Equal(d.physics.transmission.ToString(), PreferenceStore.GetString("DRIVEWHEELS" + g));
            // In this key the car's id comes first, and the trailing 0 is the element's index
            // within the group: the first spoiler entry counts as bought from the start.
            Assert.True(PreferenceStore.GetBool(g + "IsBuyedElementTuning" + CarUpgrades.SpoilerGroup + 0));
            Assert.Equal(1f, car.initialWheelScale);
            Assert.Equal(d.PaintMaterial, info.materialCarsNames[i]);
            Assert.NotNull(Resources.Load<Material>(info.materialCarsNames[i]));
            Assert.All(car.engineUpgrade, u => Assert.True(u.maxPower > 0f && u.cost > 0));
            Assert.All(car.brakeUpgrade, u => Assert.True(u.brakeFrictionTorque > 0));
            // Stiffer suspension never takes away more than a third of the car's own travel.
            Assert.True(car.suspensionUpgrade.Sum(u => u.suspensionTravel) > -d.physics.suspensionTravel / 3f);
            // An empty ratio list is skipped; any other must have as many entries as the car's own
            // box, so that gear indices still fit.
            Assert.All(car.transmisionUpgrade.Where(u => u.gearRatio.Length > 0), u => Assert.Equal(d.physics.gearRatios.Length, u.gearRatio.Length));
        }
    }
}
