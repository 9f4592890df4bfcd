/*
 * Assembles the player's car once, in Start: saved ids pick a template, the instance goes into the
 * static currentCar, and the public Set methods then change that instance from saved preferences.
 * Looks are delegated to the optional CarFittings delegates, while suspension, brakes, gears,
 * engine and assists are written straight to the vehicle components. The steps share idCar, which
 * builds the preference keys, and indexCar, which picks list entries, so both must be set before
 * any step runs. Upgrades are applied only when a car catalogue is present, and the drivetrain
 * stays off until the end of that frame so it starts with the finished values.
 */
using System.Collections;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;
using Overtake.Platform.Storage;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// Creates the car the player chose in the garage when the game scene starts, and puts every
/// saved choice and bought upgrade on it: paint, wheels, body kit, lights, neon, glass,
/// suspension, brakes, gearbox, engine, assists, driver, nitro, skid marks and handling.
/// </summary>
public sealed class CreatePlayer : Behaviour
{
    /// <summary>Seconds into the run before near misses score.</summary>
    public const float NearMissDelay = 3f;

    /// <summary>The car assembly of the scene.</summary>
    public static CreatePlayer? obj;
    /// <summary>The player's car of this game scene.</summary>
    public static SceneObject? currentCar;

    /// <summary>Where the car is put in the scene.</summary>
    public Transform? parent1;
    /// <summary>Names of the car templates, in the order of the garage's car list.</summary>
    public string[] carsName = [];
    /// <summary>Objects that only make sense with nitro.</summary>
    public SceneObject[] n2oPGO = [];
    /// <summary>Stable id of the chosen car.</summary>
    public int idCar;
    /// <summary>Place of the chosen car in the garage's car list.</summary>
    public int indexCar;
    public SceneObject? fogGO;

    /// <inheritdoc/>
    protected override void OnCreate() => obj = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // Clears the static only if it still points here, so a newer instance that has already
        // registered itself is not wiped by the old one's destruction.
        if (obj == this)
        {
            obj = null;
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        idCar = PreferenceStore.GetInt("IdCar");
        indexCar = ConvertIdToGPId.GPIdToId(idCar);
        // GPIdToId gives -1 when no catalogue is present or it lacks this car. The list place
        // stored under "GlobalIdCar" plus the id is then used, so the car can still be built.
        if (indexCar < 0)
        {
            indexCar = PreferenceStore.GetInt("GlobalIdCar" + idCar);
        }
        // The index is checked against carsName, not the catalogue, because the two are separate
        // arrays that must keep the same order. With 5 names, places 0 to 4 load a template and 5
        // falls through to the log.
        Template? template = indexCar >= 0 && indexCar < (carsName?.Length ?? 0) ? Resources.Load<Template>(carsName![indexCar]) : null;
        if (template == null)
        {
            Log.Write($"player car {idCar} (list place {indexCar}) has no template; the run has no car");
            return;
        }
        SceneObject car = SceneObject.Instantiate(template);
        // Must be assigned before the Set methods below, which read currentCar instead of taking
        // the car as an argument and mostly do nothing while it is null.
        currentCar = car;
        CarFittings.addInteriorRaycasters?.Invoke(car);
        // Near misses are off from the start and ActivateRaycast turns them on NearMissDelay (3)
        // seconds later.
        RunLinks.nearMissEnabled?.Invoke(car, false);
        CallLater(ActivateRaycast, NearMissDelay);
        SetDriver();
        SetColor();
        CarDynamics? dynamics = car.GetComponent<CarDynamics>();
        dynamics?.SetController("mobile");
        MobileCarController? input = car.GetComponent<MobileCarController>();
        if (input != null)
        {
            car.GetComponent<CarController>()?.SetInputProvider(input, "mobile");
        }
        // Only a stored -1 hides the nitro objects; for other values they keep the state the scene
        // gave them.
        if (PreferenceStore.GetInt("N2OLastId" + idCar) == -1)
        {
            foreach (SceneObject o in n2oPGO ?? [])
            {
                o?.SetActive(false);
            }
        }
        Drivetrain? drivetrain = car.GetComponent<Drivetrain>();
        if (drivetrain != null)
        {
            // The engine first runs with the values set below in place.
            drivetrain.enabled = false;
            // The routine resumes only at the end of the frame, after the rest of Start, so
            // ApplyUpgrades below has already written gears and engine values by the time the
            // drivetrain is enabled.
            StartRoutine(EnableAtEndOfFrame(drivetrain));
        }
        if (Game.obj != null && Game.obj.raceMode)
        {
            RunLinks.nearMissEnabled?.Invoke(car, false);
        }
        if (parent1 != null)
        {
            car.transform.SetParent(parent1, true);
        }
        if (SetCarInfo.isNotNull && SetCarInfo.obj != null)
        {
            // A catalogue without useElements gets a new UseElements, so that type's default flags
            // decide which steps run. Without a catalogue the car keeps its template's parts and
            // values.
            ApplyUpgrades(SetCarInfo.obj.useElements ?? new UseElements(), drivetrain);
        }
        SkidMarks.current?.Show(PreferenceStore.GetBool("Skidmark"));
        // The aid referenced by CarDynamics is preferred; the component lookup covers a car
        // without CarDynamics or with that reference unset. A saved "IdArcader" of 0 switches the
        // aid off, any other number switches it on.
        ArcadeAid? arcade = dynamics?.arcadeAid ?? car.GetComponent<ArcadeAid>();
        if (arcade != null)
        {
            arcade.enabled = PreferenceStore.GetInt("IdArcader") != 0;
        }
    }

    /// <summary>Switches the car's near-miss scoring on.</summary>
    public void ActivateRaycast()
    {
        if (currentCar != null)
        {
            RunLinks.nearMissEnabled?.Invoke(currentCar, true);
        }
    }

    /// <summary>Hides the driver figure unless "Driver" is on.</summary>
    public void SetDriver()
    {
        // Only hiding is requested here; with "Driver" on, the figure stays as the template has
        // it.
        if (currentCar != null && !PreferenceStore.GetBool("Driver"))
        {
            CarFittings.showDriver?.Invoke(currentCar, false);
        }
    }

    /// <summary>Paints the car's body and distant-model materials in the saved colour; the materials are shared, so every user changes.</summary>
    public void SetColor()
    {
        SetCarInfo? info = SetCarInfo.obj;
        if (info == null)
        {
            return;
        }
        int colour = PreferenceStore.GetInt("MaterialId" + idCar);
        // Valid colours run from 0 to the palette length minus 1, so with 8 colours 7 paints and 8
        // is logged. A null palette counts as length 0 and rejects every number.
        if (colour < 0 || colour >= (info.color?.Length ?? 0))
        {
            Log.Write($"paint colour {colour} of car {idCar} is not in the palette; the car keeps its paint");
            return;
        }
        Paint(info.materialCarsNames, info.color![colour]);
        Paint(info.materialLodsNames, info.color![colour]);
    }

    /// <summary>Fits the saved wheel set; its camber follows a moment later.</summary>
    public void SetWheel()
    {
        if (currentCar == null)
        {
            return;
        }
        Transform? front = Hierarchy.findChildInHierarchy(currentCar.transform, "WheelFL");
        Transform? rear = Hierarchy.findChildInHierarchy(currentCar.transform, "WheelRR");
        // The heights must be reported before setNewWheel runs, since fitting may change the
        // wheels. The front value comes from WheelFL and the rear from WheelRR; a part that is not
        // found reports 0.
        CarFittings.wheelHeights?.Invoke(front?.localPosition.Y ?? 0f, rear?.localPosition.Y ?? 0f);
        CarFittings.setNewWheel?.Invoke(idCar, PreferenceStore.GetInt("IdWheel" + idCar), currentCar);
        // Camber acts on the fitted wheels, so it waits 0.2 seconds; SetCamber checks again that
        // the car still exists by then.
        CallLater(SetCamber, 0.2f);
    }

    /// <summary>Fits the bought body-kit parts.</summary>
    public void SetTuning()
    {
        if (currentCar != null)
        {
            CarFittings.setNewTuning?.Invoke(idCar, currentCar);
        }
    }

    /// <summary>Colours the headlights.</summary>
    public void SetLight()
    {
        if (currentCar != null)
        {
            CarFittings.setLightColor?.Invoke(idCar, PreferenceStore.GetInt("IdLight" + idCar), currentCar);
        }
    }

    /// <summary>Fits the neon.</summary>
    public void SetNeonNow()
    {
        if (currentCar != null)
        {
            // The stored number is passed on as it is, including -1, which setNeon takes as no
            // neon.
            CarFittings.setNeon?.Invoke(idCar, PreferenceStore.GetInt("IdNeon" + idCar), currentCar);
        }
    }

    /// <summary>Tints the glass.</summary>
    public void SetGlassNow()
    {
        if (currentCar != null)
        {
            CarFittings.setGlassColor?.Invoke(idCar, PreferenceStore.GetInt("MaterialIdGlass" + idCar), currentCar);
        }
    }

    /// <summary>Adds every bought suspension upgrade to each axle's template values.</summary>
    public void SetSuspensionNow()
    {
        // The amounts are added to the axles' current values, so this must run once per car
        // instance; a second call would add the same upgrades again.
        CarDynamics? dynamics = currentCar?.GetComponent<CarDynamics>();
        Cars? car = CatalogueCar();
        if (dynamics == null || car == null)
        {
            return;
        }
        float travel = 0f, rate = 0f, bump = 0f, rebound = 0f, antiRoll = 0f;
        SuspensionUpgrade[] upgrades = car.suspensionUpgrade ?? [];
        for (int i = 0; i < upgrades.Length; i++)
        {
            SuspensionUpgrade u = upgrades[i];
            // The key joins car id, kind and array position: car 7, element 2 reads
            // "7IsBuyedElementSuspension2". Reordering the catalogue array would therefore attach
            // saved purchases to different upgrades.
            if (u != null && PreferenceStore.GetBool(idCar + "IsBuyedElementSuspension" + i))
            {
                travel += u.suspensionTravel;
                rate += u.suspensionRate;
                bump += u.bumpRate;
                rebound += u.reboundRate;
                antiRoll += u.antiRollBarRate;
            }
        }
        foreach (Axle? axle in Axles(dynamics))
        {
            if (axle == null)
            {
                continue;
            }
            axle.suspensionTravel += travel;
            axle.suspensionRate += rate;
            axle.bumpRate += bump;
            axle.reboundRate += rebound;
            axle.antiRollBarRate += antiRoll;
        }
    }

    /// <summary>Adds the brake torque of every bought brake upgrade to the front and the rear axle.</summary>
    public void SetBrake()
    {
        CarDynamics? dynamics = currentCar?.GetComponent<CarDynamics>();
        Cars? car = CatalogueCar();
        if (dynamics == null || car == null)
        {
            return;
        }
        // Bought torques are totalled first and the full total goes to both axles: 100 and 250
        // bought adds 350 to the front and 350 to the rear. Unlike suspension, otherAxles get
        // nothing. As it adds, it must run once per car.
        int sum = 0;
        BrakeUpgrade[] upgrades = car.brakeUpgrade ?? [];
        for (int i = 0; i < upgrades.Length; i++)
        {
            if (upgrades[i] != null && PreferenceStore.GetBool(idCar + "IsBuyedElementBrake" + i))
            {
                sum += upgrades[i].brakeFrictionTorque;
            }
        }
        if (dynamics.frontAxle != null)
        {
            dynamics.frontAxle.brakeFrictionTorque += sum;
        }
        if (dynamics.rearAxle != null)
        {
            dynamics.rearAxle.brakeFrictionTorque += sum;
        }
    }

    /// <summary>Puts the fitted gearbox upgrade's gears on the car, then the saved driven wheels.</summary>
    public void SetTransmision(Drivetrain? drivetrain)
    {
        if (drivetrain == null)
        {
            return;
        }
        if (PreferenceStore.GetBool("IsBuyedTransmissionUpgrade" + idCar))
        {
            // Gearboxes do not stack: only the one with the last bought id is used, and its values
            // replace the car's own.
            int id = PreferenceStore.GetInt("LastBuyedDrivetrainId" + idCar);
            Cars[] cars = SetCarInfo.obj?.cars ?? [];
            TransmisionUpgrade[] upgrades = indexCar >= 0 && indexCar < cars.Length ? cars[indexCar]?.transmisionUpgrade ?? [] : [];
            TransmisionUpgrade? u = id >= 0 && id < upgrades.Length ? upgrades[id] : null;
            if (u == null || u.gearRatio == null || u.gearRatio.Length == 0)
            {
                Log.Write($"gearbox upgrade {id} of car {idCar} is not in the catalogue; the car keeps its own gears");
            }
            else
            {
                // Cloned so that the car and the catalogue record do not share one array; a later
                // change to the car's gears would otherwise alter the catalogue.
                drivetrain.gearRatios = (float[])u.gearRatio.Clone();
                drivetrain.finalDriveRatio = u.finalDriveRatio;
                drivetrain.shiftTime = u.shiftTime;
            }
        }
        // Applied whether or not a gearbox was bought. Any other text, including an empty one,
        // leaves the template's layout in place.
        switch (PreferenceStore.GetString("DRIVEWHEELS" + idCar))
        {
            case "RWD":
                drivetrain.transmission = DriveLayout.RWD;
                break;
            case "FWD":
                drivetrain.transmission = DriveLayout.FWD;
                break;
            case "AWD":
                drivetrain.transmission = DriveLayout.AWD;
                break;
        }
    }

    /// <summary>Adds every bought engine upgrade to the car's own engine values; upgrades stack.</summary>
    public void SetEngine(Drivetrain? drivetrain)
    {
        Cars? car = CatalogueCar();
        if (drivetrain == null || car == null)
        {
            return;
        }
        // A fresh EngineUpgrade serves as the accumulator, with its numeric fields starting at 0;
        // its cost and isNew are not used.
        var sum = new EngineUpgrade();
        EngineUpgrade[] upgrades = car.engineUpgrade ?? [];
        for (int i = 0; i < upgrades.Length; i++)
        {
            EngineUpgrade u = upgrades[i];
            // Engine keys carry no kind name: car 7, element 0 reads "7IsBuyedElement0". Renaming
            // the key would lose saved purchases.
            if (u == null || !PreferenceStore.GetBool(idCar + "IsBuyedElement" + i))
            {
                continue;
            }
            sum.maxPower += u.maxPower;
            sum.maxPowerRPM += u.maxPowerRPM;
            sum.maxTorque += u.maxTorque;
            sum.maxTorqueRPM += u.maxTorqueRPM;
            sum.minRPM += u.minRPM;
            sum.maxRPM += u.maxRPM;
            sum.shiftUpRPM += u.shiftUpRPM;
            sum.shiftDownRp += u.shiftDownRp;
            sum.engineInertia += u.engineInertia;
            sum.drivetrainInertia += u.drivetrainInertia;
            sum.engineFrictionFactor += u.engineFrictionFactor;
        }
        // Totals are added to the template's values, so bought power of 20 and 35 raises maxPower
        // by 55. Calling this twice on one car would add them twice.
        drivetrain.maxPower += sum.maxPower;
        drivetrain.maxPowerRPM += sum.maxPowerRPM;
        drivetrain.maxTorque += sum.maxTorque;
        drivetrain.maxTorqueRPM += sum.maxTorqueRPM;
        drivetrain.minRPM += sum.minRPM;
        drivetrain.maxRPM += sum.maxRPM;
        drivetrain.shiftUpRPM += sum.shiftUpRPM;
        drivetrain.shiftDownRPM += sum.shiftDownRp;
        drivetrain.engineInertia += sum.engineInertia;
        drivetrain.drivetrainInertia += sum.drivetrainInertia;
        drivetrain.engineFrictionFactor += sum.engineFrictionFactor;
    }

    /// <summary>Switches the car's assists as saved for it.</summary>
    public void SetSafetySystems()
    {
        CarController? controller = currentCar?.GetComponent<CarController>();
        if (controller == null)
        {
            return;
        }
        // These are plain assignments from per-car keys, so they replace the template's settings
        // and can be repeated without piling up.
        controller.ABS = PreferenceStore.GetBool("ABS" + idCar);
        controller.TCS = PreferenceStore.GetBool("TCS" + idCar);
        controller.ESP = PreferenceStore.GetBool("ESP" + idCar);
    }

    /// <summary>
    /// Each flag gates one step, letting the catalogue turn off a whole upgrade kind regardless of
    /// what was bought. SetTransmision and SetEngine accept a null drivetrain and then do nothing.
    /// </summary>
    private void ApplyUpgrades(UseElements use, Drivetrain? drivetrain)
    {
        if (use.useWheelUpgrade)
        {
            SetWheel();
        }
        if (use.useTuningUpgrade)
        {
            SetTuning();
        }
        if (use.useLightUpgrade)
        {
            SetLight();
        }
        if (use.useNeonUpgrade)
        {
            SetNeonNow();
        }
        if (use.useGlassUpgrade)
        {
            SetGlassNow();
        }
        if (use.useSuspension)
        {
            SetSuspensionNow();
        }
        if (use.useBrakeUpgrade)
        {
            SetBrake();
        }
        if (use.useTransmisionUpgrade)
        {
            SetTransmision(drivetrain);
        }
        if (use.useEngineUpgrade)
        {
            SetEngine(drivetrain);
        }
        if (use.useSafetySystem)
        {
            SetSafetySystems();
        }
    }

    private void SetCamber()
    {
        // Runs after a delay, during which the car may have been destroyed, so both the reference
        // and isDestroyed are checked.
        if (currentCar != null && !currentCar.isDestroyed)
        {
            CarFittings.setCamber?.Invoke(currentCar);
        }
    }

    private Cars? CatalogueCar()
    {
        Cars[] cars = SetCarInfo.obj?.cars ?? [];
        // Looked up again by id instead of using indexCar, which may hold the fallback place from
        // preferences. Null means no catalogue or no such car, and callers then leave the
        // template's values alone.
        int i = ConvertIdToGPId.GPIdToId(idCar);
        return i >= 0 && i < cars.Length ? cars[i] : null;
    }

    /// <summary>
    /// Front and rear may be yielded as null, so callers must check each item; a null otherAxles
    /// counts as empty.
    /// </summary>
    private static IEnumerable<Axle?> Axles(CarDynamics dynamics)
    {
        yield return dynamics.frontAxle;
        yield return dynamics.rearAxle;
        foreach (Axle axle in dynamics.otherAxles ?? [])
        {
            yield return axle;
        }
    }

    private void Paint(string[]? names, Color colour)
    {
        // The name lists are indexed by indexCar and so must follow the same car order as
        // carsName. A short list, an empty name or a missing material skips the painting without a
        // log line.
        string? name = names != null && indexCar >= 0 && indexCar < names.Length ? names[indexCar] : null;
        Material? material = string.IsNullOrEmpty(name) ? null : Resources.Load<Material>(name);
        if (material != null)
        {
            material.color = colour;
        }
    }

    private static IEnumerator EnableAtEndOfFrame(Drivetrain drivetrain)
    {
        yield return WaitEndOfFrame.Instance;
        // The car can be destroyed between Start and the end of the frame, so the component is
        // checked before it is touched.
        if (!drivetrain.isDestroyed)
        {
            drivetrain.enabled = true;
        }
    }
}
