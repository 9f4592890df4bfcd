namespace Overtake;

/// <summary>
/// The upgrade offers of one car, worked out from its own physics data: engine stages that add a
/// share of its power and torque, gear sets a little shorter than its own, brakes that add a share
/// of its front brake torque, firmer suspension, nitrous kits, wheel sets and body kits. Costs are
/// the car's price times the catalogue's percentage for the element (the shop recomputes them the same way).
/// </summary>
public static class CarUpgrades
{
    /// <summary>Names of the body-kit groups (localisation keys and key infixes).</summary>
    public const string SpoilerGroup = "SPOILER", SteeringGroup = "STEERING";

    /// <summary>Three engine stages: intake and exhaust, a remap with a higher limit, a bigger turbo or a compressor.</summary>
    public static EngineUpgrade[] Engine(ReferenceCar p, int price)
    {
        int[] percent = CarCatalogue.Prices().enginePricePercent;
        return new[]
        {
            new EngineUpgrade { cost = Cost(price, percent, 0), maxPower = Round(p.maxPower * 0.06f), maxTorque = Round(p.maxTorque * 0.05f) },
            new EngineUpgrade
            {
                cost = Cost(price, percent, 1), maxPower = Round(p.maxPower * 0.1f), maxTorque = Round(p.maxTorque * 0.08f),
                maxPowerRPM = 150f, maxRPM = 200f, shiftUpRPM = 200f,
            },
            new EngineUpgrade
            {
                cost = Cost(price, percent, 2), maxPower = Round(p.maxPower * 0.15f), maxTorque = Round(p.maxTorque * 0.12f),
                maxTorqueRPM = 200f, engineInertia = -p.engineInertia * 0.1f, engineFrictionFactor = -0.01f,
            },
        };
    }

    /// <summary>The drive-layout choice, then a close-ratio set, then a race set with quicker shifts.</summary>
    public static TransmisionUpgrade[] Transmission(ReferenceCar p, int price)
    {
        int[] percent = CarCatalogue.Prices().transmisionPricePercent;
        return new[]
        {
            new TransmisionUpgrade { cost = Cost(price, percent, 0), wheelDrive = true },
            new TransmisionUpgrade { cost = Cost(price, percent, 1), gearRatio = Closer(p.gearRatios, 0.06f), finalDriveRatio = p.finalDriveRatio * 1.04f, shiftTime = p.shiftTime * 0.75f },
            new TransmisionUpgrade { cost = Cost(price, percent, 2), gearRatio = Closer(p.gearRatios, 0.1f), finalDriveRatio = p.finalDriveRatio * 1.08f, shiftTime = MathF.Max(0.06f, p.shiftTime * 0.5f) },
        };
    }

    /// <summary>Pads, discs, then calipers: each adds a share of the front brake torque to both axles.</summary>
    public static BrakeUpgrade[] Brakes(ReferenceCar p, int price)
    {
        int[] percent = CarCatalogue.Prices().brakePricePercent;
        return new[]
        {
            new BrakeUpgrade { cost = Cost(price, percent, 0), brakeFrictionTorque = RoundTo50(p.frontBrakeTorque * 0.06f) },
            new BrakeUpgrade { cost = Cost(price, percent, 1), brakeFrictionTorque = RoundTo50(p.frontBrakeTorque * 0.09f) },
            new BrakeUpgrade { cost = Cost(price, percent, 2), brakeFrictionTorque = RoundTo50(p.frontBrakeTorque * 0.12f) },
        };
    }

    /// <summary>Lowering springs (unlock the ride height), coilovers (unlock camber), then race dampers.</summary>
    public static SuspensionUpgrade[] Suspension(ReferenceCar p, int price)
    {
        int[] percent = CarCatalogue.Prices().suspensionPricePercent;
        float spring = MathF.Min(p.frontSpringRate, p.rearSpringRate);
        // Shorter travel on firmer springs, but never less than two thirds of the car's own.
        float travel = -p.suspensionTravel * 0.1f;
        return new[]
        {
            new SuspensionUpgrade { cost = Cost(price, percent, 0), clirens = true, suspensionTravel = travel, suspensionRate = Round(spring * 0.1f), bumpRate = Round(p.bumpRate * 0.05f), reboundRate = Round(p.reboundRate * 0.05f) },
            new SuspensionUpgrade { cost = Cost(price, percent, 1), camber = true, suspensionRate = Round(spring * 0.08f), antiRollBarRate = Round(p.frontAntiRollBarRate * 0.1f) },
            new SuspensionUpgrade { cost = Cost(price, percent, 2), suspensionTravel = travel, bumpRate = Round(p.bumpRate * 0.1f), reboundRate = Round(p.reboundRate * 0.1f), antiRollBarRate = Round(p.frontAntiRollBarRate * 0.1f) },
        };
    }

    /// <summary>Three nitrous kits; the nitrous system reads how long and how strong each is from the catalogue's kit texts.</summary>
    public static N20Upgrade[] Nitrous(int price)
    {
        int[] percent = CarCatalogue.Prices().nitroPricePercent;
        return new[]
        {
            new N20Upgrade { cost = Cost(price, percent, 0) },
            new N20Upgrade { cost = Cost(price, percent, 1) },
            new N20Upgrade { cost = Cost(price, percent, 2) },
        };
    }

    /// <summary>The stock wheels and three more sets, all of the car's own tyre size.</summary>
    public static WhellUpgrade[] Wheels(CarDesign d)
    {
        int cost = d.price * CarCatalogue.Prices().wheelPricePercent / 100;
        var sets = new WhellUpgrade[CarContent.WheelSets];
        for (int n = 0; n < sets.Length; n++)
        {
            sets[n] = new WhellUpgrade
            {
                id = n, isNew = n == sets.Length - 1, cost = n == 0 ? 0 : cost, iconName = "WheelIcon" + n,
                wheelsPrefabName = d.WheelSet(n), radius = d.physics.tyreRadius, width = d.physics.tyreWidth, idMaterial = 0,
            };
        }
        return sets;
    }

    /// <summary>A spoiler group (none, lip, wing) and a steering-wheel group (stock, sport).</summary>
    public static TuningUpgrade[] BodyKits(CarDesign d)
    {
        int cost = d.price * CarCatalogue.Prices().tuningPricePercent / 100;
        return new[]
        {
            new TuningUpgrade
            {
                id = 0, name = SpoilerGroup, iconName = "KitIconSpoiler", canChangeColor = true,
                tuningInfoArr =
                [
                    new TuningInfo { id = 0 },
                    new TuningInfo { id = 1, cost = cost, elementPrefabName = CarKits.Spoiler(d, 1), iconName = "KitIconLip" },
                    new TuningInfo { id = 2, cost = cost, elementPrefabName = CarKits.Spoiler(d, 2), iconName = "KitIconWing", isNew = true },
                ],
            },
            new TuningUpgrade
            {
                id = 1, name = SteeringGroup, iconName = "KitIconSteering", canChangeColor = false, isSteeringWheel = true,
                tuningInfoArr =
                [
                    new TuningInfo { id = 0, elementPrefabName = CarKits.SteeringWheel(d, 0), iconName = "KitIconSteeringStock" },
                    new TuningInfo { id = 1, cost = cost, elementPrefabName = CarKits.SteeringWheel(d, 1), iconName = "KitIconSteeringSport" },
                ],
            },
        };
    }

    // Brings the forward gears closer to the top gear (a smaller spread, so the engine stays
    // nearer its peak after each shift); reverse, neutral and the top gear are kept.
    private static float[] Closer(float[] own, float share)
    {
        var ratios = (float[])own.Clone();
        float top = float.MaxValue;
        foreach (float r in ratios)
        {
            if (r > 0f)
            {
                top = MathF.Min(top, r);
            }
        }
        for (int i = 0; i < ratios.Length; i++)
        {
            if (ratios[i] > 0f)
            {
                ratios[i] = MathF.Round(top * MathF.Pow(ratios[i] / top, 1f - share), 2);
            }
        }
        return ratios;
    }

    private static int Cost(int price, int[] percent, int element) => element < percent.Length ? price * percent[element] / 100 : 0;

    private static float Round(float value) => MathF.Round(value);

    private static int RoundTo50(float value) => (int)MathF.Round(value / 50f) * 50;
}
