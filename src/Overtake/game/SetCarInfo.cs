using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>
/// The car catalogue of the menu scene. When created it writes the first-start values of the
/// store, gives every car its own first-start values, sorts the catalogue and records where
/// each global car id sits. Its records stay readable after the menu scene has ended.
/// </summary>
public sealed class SetCarInfo : Behaviour
{
    /// <summary>The catalogue started last.</summary>
    public static SetCarInfo? obj;

    /// <summary>True once a catalogue has started.</summary>
    public static bool isNotNull;

    public ElementsModeForBuy elementsModeForBuy = new();
    public UseElements useElements = new();
    /// <summary>The paint palette, also used for rims and painted body-kit parts.</summary>
    public Color[] color = [];
    public Color[] glassColor = [];
    /// <summary>Per catalogue index, the body paint material of the car; kept aligned with <see cref="cars"/>.</summary>
    public string[] materialCarsNames = [];
    /// <summary>Per catalogue index, the paint material of the car's distant model; kept aligned with <see cref="cars"/>.</summary>
    public string[] materialLodsNames = [];
    public LightUpgrade[] lightUpgrade = [];
    public NeonUpgrade[] neonUpgrade = [];
    public EngineGeneralUpgrade[] engineGeneralUpgrade = [];
    public TransmissionGeneralUpgrade[] transmissionGeneralUpgrade = [];
    public BrakeGeneralUpgrade[] brakeGeneralUpgrade = [];
    public N2OGeneralUpgrade[] N2OGeneralUpgrade = [];
    public SuspensionGeneralUpgrade[] suspensionGeneralUpgrade = [];
    /// <summary>The catalogue, sorted by <see cref="Cars.id"/> once it has started.</summary>
    public Cars[] cars = [];
    public UpgradesPrices upgradesPrices = new();
    /// <summary>"IsSetCarInfo" as read when the catalogue started.</summary>
    public bool isSetCarInfo;
    public CubemapConfiguration menuSceneCubemap = new();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        obj = this;
        isNotNull = true;
        cars ??= [];
        DropMissingCars();
        isSetCarInfo = PreferenceStore.GetBool("IsSetCarInfo");
        if (!isSetCarInfo)
        {
            FirstStart();
        }
        for (int i = 0; i < cars.Length; i++)
        {
            // A car added to the catalogue after the first start gets its values here.
            SetInitialSettings(i);
        }
        for (int i = 0; i < cars.Length; i++)
        {
            if (CarTemplateFacts.Read(cars[i].carPrefabName, out float wheelScale, out _) && wheelScale > 0f)
            {
                cars[i].initialWheelScale = wheelScale;
            }
        }
        SortCatalogue();
        for (int i = 0; i < cars.Length; i++)
        {
            PreferenceStore.SetInt("GlobalIdCar" + cars[i].idGoogplePlay, i);
        }
    }

    /// <summary>
    /// Writes the first-start values of the car at a catalogue index, unless that car has been
    /// configured already. Configuring a car also resets the traffic density and police difficulty.
    /// </summary>
    public void SetInitialSettings(int indexCar)
    {
        if (indexCar < 0 || indexCar >= cars.Length)
        {
            Log.Write($"SetInitialSettings: no car at catalogue index {indexCar}");
            return;
        }
        int car = ConvertIdToGPId.ToIdGP(indexCar);
        if (PreferenceStore.GetBool("IsSetInitialConfig" + car))
        {
            return;
        }
        Cars record = cars[indexCar];
        PreferenceStore.SetFloat("HeightFrontWheels" + car, 0.5f);
        PreferenceStore.SetFloat("HeightRearWheels" + car, 0.5f);
        PreferenceStore.SetInt("DensityTraffic", 1);
        PreferenceStore.SetInt("PoliceDificulty", 1);
        foreach (TuningUpgrade group in record.tuningUpgradeArr ?? [])
        {
            if (group != null)
            {
                PreferenceStore.SetBool(car + "IsBuyedElementTuning" + group.name + 0, true);
            }
        }
        PreferenceStore.SetInt("N2OLastId" + car, -1);
        PreferenceStore.SetInt("IdNeon" + car, -1);
        PreferenceStore.SetBool(car + "IsBuyedElementLight" + 0, true);
        PreferenceStore.SetBool(car + "IsBuyedElementWheel" + 0, true);
        PreferenceStore.SetBool(car + "IsBuyedElementSteeringWheel" + 0, true);
        PreferenceStore.SetBool("ABS" + car, record.ABS);
        PreferenceStore.SetBool("TCS" + car, record.TCS);
        PreferenceStore.SetBool("ESP" + car, record.ESP);
        if (CarTemplateFacts.Read(record.carPrefabName, out _, out string? layout) && layout != null)
        {
            PreferenceStore.SetString("DRIVEWHEELS" + car, layout);
        }
        PreferenceStore.SetBool("IsSetInitialConfig" + car, true);
    }

    private void FirstStart()
    {
        if (cars.Length == 0)
        {
            // Without a car there is nothing to own or choose; leave the first start for a catalogue that has one.
            Log.Write("car catalogue is empty; first-start values not written");
            return;
        }
        PreferenceStore.SetFloat("SFXVolume", 1f);
        PreferenceStore.SetFloat("MainMenuMusic", 1f);
        PreferenceStore.SetFloat("GameMenuMusic", 1f);
        int first = ConvertIdToGPId.ToIdGP(0);
        PreferenceStore.SetBool("IsOpenCar" + first, true);
        PreferenceStore.SetInt("IdCar", first);
        for (int i = 0; i < cars.Length; i++)
        {
            SetInitialSettings(i);
        }
        PreferenceStore.SetBool("IsSetCarInfo", true);
    }

    // A hole in the configured list would shift every later index; drop it and say so.
    private void DropMissingCars()
    {
        if (Array.IndexOf(cars, null) < 0)
        {
            return;
        }
        Log.Write("car catalogue has empty entries; they are left out");
        var kept = new List<Cars>();
        var paints = new List<string>();
        var lods = new List<string>();
        for (int i = 0; i < cars.Length; i++)
        {
            if (cars[i] == null)
            {
                continue;
            }
            kept.Add(cars[i]);
            if (i < materialCarsNames.Length)
            {
                paints.Add(materialCarsNames[i]);
            }
            if (i < materialLodsNames.Length)
            {
                lods.Add(materialLodsNames[i]);
            }
        }
        cars = kept.ToArray();
        materialCarsNames = paints.ToArray();
        materialLodsNames = lods.ToArray();
    }

    private void SortCatalogue()
    {
        // Exchange sort: neighbours swap only when the later one is strictly smaller, so equal ids keep their order.
        for (int pass = 0; pass < cars.Length; pass++)
        {
            bool swapped = false;
            for (int i = 0; i + 1 < cars.Length; i++)
            {
                if (cars[i + 1].id < cars[i].id)
                {
                    Swap(cars, i);
                    if (i + 1 < materialCarsNames.Length)
                    {
                        Swap(materialCarsNames, i);
                    }
                    if (i + 1 < materialLodsNames.Length)
                    {
                        Swap(materialLodsNames, i);
                    }
                    swapped = true;
                }
            }
            if (!swapped)
            {
                break;
            }
        }
        foreach (Cars car in cars)
        {
            car.whellUpgrade ??= [];
            car.tuningUpgradeArr ??= [];
            SortById(car.whellUpgrade, static w => w.id);
            SortById(car.tuningUpgradeArr, static t => t.id);
            foreach (TuningUpgrade group in car.tuningUpgradeArr)
            {
                group.tuningInfoArr ??= [];
                SortById(group.tuningInfoArr, static t => t.id);
            }
        }
    }

    private static void SortById<T>(T[] items, Func<T, int> id)
    {
        for (int pass = 0; pass < items.Length; pass++)
        {
            bool swapped = false;
            for (int i = 0; i + 1 < items.Length; i++)
            {
                if (id(items[i + 1]) < id(items[i]))
                {
                    Swap(items, i);
                    swapped = true;
                }
            }
            if (!swapped)
            {
                break;
            }
        }
    }

    private static void Swap<T>(T[] items, int i) => (items[i], items[i + 1]) = (items[i + 1], items[i]);
}
