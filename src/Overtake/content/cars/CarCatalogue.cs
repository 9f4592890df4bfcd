using Overtake.Platform.Core;

namespace Overtake;

/// <summary>
/// The garage's car catalogue: one <see cref="Cars"/> record per car of <see cref="CarDesigns.All"/>
/// with its price, assists and upgrade offers, and a whole configured <see cref="SetCarInfo"/>
/// (palettes, light and neon offers, material names, price percentages). The upgrade amounts are
/// worked out from each car's own engine, brakes and gears, so every car gains about as much.
/// </summary>
public static class CarCatalogue
{
    /// <summary>Template names in garage order, for <see cref="CreatePlayer.carsName"/>.</summary>
    public static string[] TemplateNames => Array.ConvertAll(CarDesigns.All, d => d.templateName);

    /// <summary>The catalogue records, in garage order (sorted by <see cref="Cars.id"/>).</summary>
    public static Cars[] CreateCars() => Array.ConvertAll(CarDesigns.All, CarOf);

    /// <summary>
    /// A car catalogue ready to be added to the menu scene: <c>obj.AddComponent(CarCatalogue.CreateCatalogue())</c>.
    /// It starts (first-start values, sorting) when it is added.
    /// </summary>
    public static SetCarInfo CreateCatalogue()
    {
        CarDesign[] designs = CarDesigns.All;
        return new SetCarInfo
        {
            cars = CreateCars(),
            materialCarsNames = Array.ConvertAll(designs, d => d.PaintMaterial),
            // The cars have one model, so the distant paint is the same material.
            materialLodsNames = Array.ConvertAll(designs, d => d.PaintMaterial),
            color = PaintPalette,
            glassColor = GlassPalette,
            lightUpgrade = LightOffers(),
            neonUpgrade = NeonOffers(),
            upgradesPrices = Prices(),
        };
    }

    /// <summary>
    /// The paint palette, also used for rims. Entry 0 is what a car wears until the player picks a
    /// colour, so it is a neutral that suits rims as well.
    /// </summary>
    public static Color[] PaintPalette => new[]
    {
        Color.FromBytes(0xE8, 0xE8, 0xE4), Color.FromBytes(0x1C, 0x1D, 0x20), Color.FromBytes(0x9A, 0x9E, 0xA4),
        Color.FromBytes(0xC8, 0x32, 0x2B), Color.FromBytes(0xE8, 0x7A, 0x1E), Color.FromBytes(0xE3, 0xB1, 0x2F),
        Color.FromBytes(0x8C, 0xC8, 0x2A), Color.FromBytes(0x3E, 0x5E, 0x3A), Color.FromBytes(0x1F, 0x8F, 0xC8),
        Color.FromBytes(0x23, 0x3E, 0x8C), Color.FromBytes(0x6A, 0x2E, 0x8E), Color.FromBytes(0xD9, 0x5C, 0x9A),
    };

    /// <summary>The glass tints, clear first.</summary>
    public static Color[] GlassPalette => new[]
    {
        new Color(1f, 1f, 1f, 1f), new Color(0.35f, 0.35f, 0.38f, 1f), new Color(0.12f, 0.12f, 0.14f, 1f),
        new Color(0.55f, 0.75f, 1f, 1f), new Color(0.6f, 1f, 0.7f, 1f), new Color(1f, 0.8f, 0.45f, 1f),
    };

    private static LightUpgrade[] LightOffers() => new[]
    {
        Light(0, new Color(1f, 0.9f, 0.69f)), Light(1, new Color(0.9f, 0.95f, 1f)), Light(2, new Color(1f, 0.85f, 0.3f)),
        Light(3, new Color(0.55f, 0.7f, 1f)), Light(4, new Color(0.7f, 1f, 0.75f)),
    };

    private static LightUpgrade Light(int id, Color c) => new() { id = id, color = c, materialColor = c };

    private static NeonUpgrade[] NeonOffers()
    {
        Color[] colours =
        {
            new(0.2f, 0.7f, 1f), new(1f, 0.15f, 0.2f), new(0.2f, 1f, 0.35f), new(0.7f, 0.25f, 1f), new(1f, 0.55f, 0.1f), new(0.95f, 0.95f, 1f),
        };
        var offers = new NeonUpgrade[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            offers[i] = new NeonUpgrade { id = i, color = colours[i] };
        }
        return offers;
    }

    /// <summary>Upgrade prices as percentages of the car's price, per element and per family.</summary>
    public static UpgradesPrices Prices() => new()
    {
        enginePricePercent = [8, 14, 22],
        transmisionPricePercent = [6, 10, 16],
        suspensionPricePercent = [5, 9, 14],
        brakePricePercent = [4, 7, 11],
        nitroPricePercent = [10, 16, 24],
        wheelPricePercent = 6,
        tuningPricePercent = 5,
        neonPricePercent = 4,
        lightPricePercent = 3,
    };

    /// <summary>The catalogue record of one car.</summary>
    public static Cars CarOf(CarDesign d) => new()
    {
        id = d.id,
        idGoogplePlay = d.globalId,
        isNew = d.isNew,
        needScoreCar = d.price,
        carPrefabName = d.templateName,
        carName = d.modelName,
        ABS = d.abs,
        TCS = d.tcs,
        ESP = d.esp,
        engineUpgrade = CarUpgrades.Engine(d.physics, d.price),
        transmisionUpgrade = CarUpgrades.Transmission(d.physics, d.price),
        brakeUpgrade = CarUpgrades.Brakes(d.physics, d.price),
        n20Upgrade = CarUpgrades.Nitrous(d.price),
        suspensionUpgrade = CarUpgrades.Suspension(d.physics, d.price),
        whellUpgrade = CarUpgrades.Wheels(d),
        tuningUpgradeArr = CarUpgrades.BodyKits(d),
        cubemapMaterialsNames = [d.PaintMaterial, d.GlassMaterial],
    };
}
