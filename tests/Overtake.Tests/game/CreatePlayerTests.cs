/*
 * Checks how CreatePlayer puts together the player's car from a template, the car catalogue and
 * the saved preferences. A test calls Fresh, registers the Coupe template, starts a catalogue if
 * it needs one and writes the keys. Assemble then adds CreatePlayer, runs one frame and returns
 * CreatePlayer.currentCar for inspection. Catalogue and keys have to be in place before Assemble,
 * because the car is built during that call.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Storage;
using Overtake.Platform.Vehicles;
using static Overtake.Tests.Game.CatalogueFixture;

namespace Overtake.Tests.Game;

[Collection("Scene")]
public sealed class CreatePlayerTests
{
    private const int Id = 21;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The table starts with a negative ratio and a zero, followed by five falling forward ratios.
    /// Its seven entries tell it apart from the upgrade's nine.
    /// </summary>
    private static readonly float[] OwnGears = [-3.3f, 0f, 3.6f, 2.1f, 1.4f, 1.05f, 0.85f];

    private static void RegisterCar()
    {
        Resources.Add("Coupe", new Template("Coupe", root =>
        {
            // Each car gets its own copy of the gears, so a change made in place cannot reach the
            // array the tests compare with. No final drive is set here, so the car keeps the
            // Drivetrain's own value.
            root.AddComponent(new Drivetrain { maxPower = 150f, maxTorque = 300f, maxRPM = 7000f, shiftDownRPM = 3000f, gearRatios = (float[])OwnGears.Clone(), transmission = DriveLayout.RWD });
            root.AddComponent(new CarController());
            root.AddComponent(new CarDynamics { isKinematic = true, otherAxles = [new Axle()] });
            root.AddComponent(new MobileCarController());
        }));
    }

    /// <summary>
    /// Order matters in these arrays: an upgrade's position is the number at the end of its key.
    /// The two suspension entries set different fields, so the share of each can be seen in the
    /// result.
    /// </summary>
    private static Cars Catalogue(params EngineUpgrade[] engine)
    {
        Cars car = Car(0, Id, "Coupe");
        car.engineUpgrade = engine;
        car.brakeUpgrade = [new BrakeUpgrade { brakeFrictionTorque = 200 }, new BrakeUpgrade { brakeFrictionTorque = 50 }];
        car.suspensionUpgrade = [new SuspensionUpgrade { suspensionRate = 1000f, antiRollBarRate = 500f }, new SuspensionUpgrade { suspensionTravel = 0.05f }];
        // This is the only gearbox on offer, so 0 is the one valid LastBuyedDrivetrainId.
        car.transmisionUpgrade = [new TransmisionUpgrade { gearRatio = [-3f, 0f, 3.2f, 2.2f, 1.6f, 1.25f, 1f, 0.8f, 0.66f], finalDriveRatio = 3.2f, shiftTime = 0.1f }];
        return car;
    }

    /// <summary>
    /// The nitro objects are passed on for CreatePlayer to show or hide. The frame is run before
    /// currentCar is read, so that work left to the first frame is done too.
    /// </summary>
    private static SceneObject Assemble(Overtake.Platform.Hosting.FrameLoop loop, params SceneObject[] nitroObjects)
    {
        new SceneObject("CreatePlayer").AddComponent(new CreatePlayer { carsName = ["Coupe"], n2oPGO = nitroObjects });
        loop.RunFrame(Frame);
        return CreatePlayer.currentCar!;
    }

    [Theory]
    [InlineData(false, false, false, 150f, 7000f)]
    [InlineData(true, false, true, 150f + 20f + 5f, 7000f + 300f + 100f)]  // upgrades 0 and 2 stack
    [InlineData(false, true, false, 150f + 11f, 7000f)]
    public void BoughtEngineUpgradesAreAddedToTheCarsOwnEngine(bool first, bool second, bool third, float power, float maxRpm)
    {
        var loop = Fresh();
        RegisterCar();
        StartCars(Catalogue(
            new EngineUpgrade { maxPower = 20f, maxRPM = 300f, shiftDownRp = 100f },
            new EngineUpgrade { maxPower = 11f },
            new EngineUpgrade { maxPower = 5f, maxRPM = 100f, shiftDownRp = 50f }));
        PreferenceStore.SetInt("IdCar", Id);
        // Here the id leads the key, as in 21IsBuyedElement0, while the gearbox, wheel and assist
        // keys end with it.
        PreferenceStore.SetBool(Id + "IsBuyedElement0", first);
        PreferenceStore.SetBool(Id + "IsBuyedElement1", second);
        PreferenceStore.SetBool(Id + "IsBuyedElement2", third);

        Drivetrain engine = Assemble(loop).GetComponent<Drivetrain>()!;

        Assert.Equal(power, engine.maxPower, 3);
        Assert.Equal(maxRpm, engine.maxRPM, 3);
        // With upgrades 0 and 2 bought, the shift-down speed is 3000 + 100 + 50 = 3150.
        Assert.Equal(3000f + (first ? 100f : 0f) + (third ? 50f : 0f), engine.shiftDownRPM, 3);
        // None of the upgrades gives a torque, so the template's 300 has to come through
        // unchanged.
        Assert.Equal(300f, engine.maxTorque);
        Assert.True(engine.enabled);
    }

    /// <summary>
    /// XWD names no known layout, so that row keeps the template's rear-wheel drive.
    /// </summary>
    [Theory]
    [InlineData(true, "", 9, DriveLayout.RWD)]     // the whole table is replaced, more gears included
    [InlineData(false, "AWD", 7, DriveLayout.AWD)] // driven wheels follow the key without a gearbox upgrade
    [InlineData(false, "FWD", 7, DriveLayout.FWD)]
    [InlineData(false, "XWD", 7, DriveLayout.RWD)]
    public void TheGearboxUpgradeReplacesTheGearsAndTheKeyPicksTheDrivenWheels(bool upgraded, string wheels, int gears, DriveLayout layout)
    {
        var loop = Fresh();
        RegisterCar();
        StartCars(Catalogue());
        PreferenceStore.SetInt("IdCar", Id);
        PreferenceStore.SetBool("IsBuyedTransmissionUpgrade" + Id, upgraded);
        PreferenceStore.SetInt("LastBuyedDrivetrainId" + Id, 0);
        PreferenceStore.SetString("DRIVEWHEELS" + Id, wheels);

        Drivetrain engine = Assemble(loop).GetComponent<Drivetrain>()!;

        Assert.Equal(gears, engine.gearRatios.Length);
        // 3.2 comes from the upgrade, and 3.9 is what the Drivetrain has when the template sets
        // nothing.
        Assert.Equal(upgraded ? 3.2f : 3.9f, engine.finalDriveRatio);
        Assert.Equal(layout, engine.transmission);
    }

    [Fact]
    public void AGearboxUpgradeMissingFromTheCatalogueLeavesTheCarsGears()
    {
        var loop = Fresh();
        RegisterCar();
        StartCars(Catalogue());
        PreferenceStore.SetInt("IdCar", Id);
        PreferenceStore.SetBool("IsBuyedTransmissionUpgrade" + Id, true);
        // The catalogue holds only entry 0, so 4 points past its end. The key says bought, yet the
        // car must still be built and keep its own table.
        PreferenceStore.SetInt("LastBuyedDrivetrainId" + Id, 4);

        Drivetrain engine = Assemble(loop).GetComponent<Drivetrain>()!;

        Assert.Equal(OwnGears, engine.gearRatios);
    }

    [Fact]
    public void BrakeAndSuspensionUpgradesAddToEveryAxle()
    {
        var loop = Fresh();
        RegisterCar();
        StartCars(Catalogue());
        PreferenceStore.SetInt("IdCar", Id);
        // Only the first brake upgrade is bought, so the axles gain 200 and not 250.
        PreferenceStore.SetBool(Id + "IsBuyedElementBrake0", true);
        PreferenceStore.SetBool(Id + "IsBuyedElementSuspension0", true);
        PreferenceStore.SetBool(Id + "IsBuyedElementSuspension1", true);
        // A new axle shows the default values, which the template's axles start from as well.
        var own = new Axle();

        CarDynamics car = Assemble(loop).GetComponent<CarDynamics>()!;

        Assert.Equal(own.brakeFrictionTorque + 200f, car.frontAxle.brakeFrictionTorque);
        Assert.Equal(own.brakeFrictionTorque + 200f, car.rearAxle.brakeFrictionTorque);
        // The template's extra axle is included, so the suspension upgrades must reach otherAxles
        // and not just the front and rear.
        foreach (Axle axle in new[] { car.frontAxle, car.rearAxle, car.otherAxles[0] })
        {
            Assert.Equal(own.suspensionRate + 1000f, axle.suspensionRate);
            Assert.Equal(own.antiRollBarRate + 500f, axle.antiRollBarRate);
            Assert.Equal(own.suspensionTravel + 0.05f, axle.suspensionTravel, 5);
        }
    }

    /// <summary>
    /// -1 stands for no nitro. 0 is already a fitted one, so a check for a value above zero would
    /// hide the gauge wrongly.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void NitroObjectsGoOffForACarWithoutNitro(int fitted, bool shown)
    {
        var loop = Fresh();
        RegisterCar();
        PreferenceStore.SetInt("IdCar", Id);
        // No catalogue is started here, so the saved place 0 picks Coupe from carsName.
        PreferenceStore.SetInt("GlobalIdCar" + Id, 0);
        PreferenceStore.SetInt("N2OLastId" + Id, fitted);
        var gauge = new SceneObject("NitroGauge");

        Assemble(loop, gauge);

        Assert.Equal(shown, gauge.activeSelf);
    }

    [Fact]
    public void WithoutGarageDataTheCarComesFromItsSavedListPlaceWithItsTemplateValues()
    {
        var loop = Fresh();
        RegisterCar();
        PreferenceStore.SetInt("IdCar", Id);
        PreferenceStore.SetInt("GlobalIdCar" + Id, 0);
        // The brake and ABS keys are set on purpose: without a catalogue they must have no effect,
        // and the car keeps its template values.
        PreferenceStore.SetBool(Id + "IsBuyedElementBrake0", true);
        PreferenceStore.SetBool("ABS" + Id, true);
        // With this key at 1, the car's MobileCarController is expected to become the input
        // provider.
        PreferenceStore.SetInt("IdArcader", 1);

        SceneObject car = Assemble(loop);

        Assert.Equal(new Axle().brakeFrictionTorque, car.GetComponent<CarDynamics>()!.frontAxle.brakeFrictionTorque);
        Assert.False(car.GetComponent<CarController>()!.ABS);
        Assert.Same(car.GetComponent<MobileCarController>(), car.GetComponent<CarController>()!.provider);
        Assert.Equal("mobile", car.GetComponent<CarController>()!.inputKind);
    }

    [Fact]
    public void AssistsFollowTheCarsKeysAndNearMissScoringWaitsThreeSeconds()
    {
        var loop = Fresh();
        RegisterCar();
        StartCars(Catalogue());
        PreferenceStore.SetInt("IdCar", Id);
        PreferenceStore.SetBool("ABS" + Id, true);
        PreferenceStore.SetBool("ESP" + Id, true);
        var switches = new List<bool>();
        // The callback keeps each switch in order, so the test sees both the values and how often
        // they were sent.
        RunLinks.nearMissEnabled = (_, on) => switches.Add(on);

        CarController controller = Assemble(loop).GetComponent<CarController>()!;
        // 200 frames of 1/60 s are about 3.3 seconds, just enough to pass the three-second wait.
        for (int i = 0; i < 200; i++)
        {
            loop.RunFrame(Frame);
        }

        // The TCS key is never written, so that assist has to stay off while the other two come
        // on.
        Assert.Equal((true, false, true), (controller.ABS, controller.TCS, controller.ESP));
        // Scoring is switched off once and on once; a repeated call would lengthen the list and
        // fail.
        Assert.Equal(new[] { false, true }, switches);
        // The links are static, so the recorder is removed before another test can call it.
        RunLinks.Clear();
    }
}
