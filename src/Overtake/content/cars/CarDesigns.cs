using Overtake.Platform.Core;

namespace Overtake;

/// <summary>
/// The six cars of the garage, cheapest first. The first four drive on the reference cars'
/// physics data; the pickup and the rally saloon on <see cref="CarPhysics"/>.
/// </summary>
public static class CarDesigns
{
    /// <summary>The starter car, owned from the first start: short and tall. Its price sets the prices of its upgrades.</summary>
    public static CarDesign Hatchback => new()
    {
        templateName = "CarHatchback", modelName = "Pipit 1.4T", physics = ReferenceCars.Hatchback,
        length = 4.05f, width = 1.78f, frontOverhangShare = 0.58f, floorHeight = 0.2f, shoulderHeight = 0.92f, noseHeight = 0.74f,
        roofHeight = 1.48f, screenBase = 1.0f, roofFront = 0.3f, roofRear = -1.55f, rearScreenBase = -1.88f, cabinWidthShare = 0.9f,
        paint = Color.FromBytes(0xE3, 0xB1, 0x2F), spokes = 4,
        id = 0, globalId = 0, price = 10000, abs = true, tcs = true, esp = true,
    };

    /// <summary>Long bonnet, short fastback cabin, a scoop.</summary>
    public static CarDesign MuscleCar => new()
    {
        templateName = "CarMuscle", modelName = "Thunderhoof V8", physics = ReferenceCars.MuscleCar,
        length = 4.8f, width = 1.92f, frontOverhangShare = 0.52f, floorHeight = 0.18f, shoulderHeight = 0.9f, noseHeight = 0.8f,
        roofHeight = 1.36f, screenBase = 0.3f, roofFront = -0.3f, roofRear = -1.1f, rearScreenBase = -1.7f, cabinWidthShare = 0.84f,
        shape = CarShape.BonnetScoop, paint = Color.FromBytes(0x23, 0x3E, 0x8C), spokes = 5,
        id = 1, globalId = 1, price = 25000, abs = true,
    };

    /// <summary>A crew cab and an open bed, high on big tyres, lamps on the roof.</summary>
    public static CarDesign Pickup => new()
    {
        templateName = "CarPickup", modelName = "Haulstar 3.0D", physics = CarPhysics.Pickup,
        length = 5.4f, width = 1.98f, frontOverhangShare = 0.45f, floorHeight = 0.42f, shoulderHeight = 1.22f, noseHeight = 1.12f,
        roofHeight = 1.86f, screenBase = 1.45f, roofFront = 0.95f, roofRear = -0.6f, rearScreenBase = -0.7f, cabinWidthShare = 0.9f,
        shape = CarShape.Bed | CarShape.RoofLamps | CarShape.MudFlaps, paint = Color.FromBytes(0x3E, 0x5E, 0x3A), spokes = 6,
        id = 2, globalId = 4, price = 40000, abs = true, esp = true,
    };

    /// <summary>Low, with a long tapering fastback and a small wing.</summary>
    public static CarDesign SportsCoupe => new()
    {
        templateName = "CarCoupe", modelName = "Aster S6", physics = ReferenceCars.SportsCoupe,
        length = 4.5f, width = 1.85f, frontOverhangShare = 0.45f, floorHeight = 0.14f, shoulderHeight = 0.8f, noseHeight = 0.56f,
        roofHeight = 1.28f, screenBase = 0.9f, roofFront = 0.15f, roofRear = -0.7f, rearScreenBase = -1.85f, cabinWidthShare = 0.8f,
        shape = CarShape.Spoiler, paint = Color.FromBytes(0xC8, 0x32, 0x2B), spokes = 10,
        id = 3, globalId = 2, price = 60000, abs = true, tcs = true,
    };

    /// <summary>A saloon on raised springs with a big wing, mud flaps and a scoop.</summary>
    public static CarDesign RallyCar => new()
    {
        templateName = "CarRally", modelName = "Gravel Hawk R", physics = CarPhysics.RallyCar,
        length = 4.4f, width = 1.8f, frontOverhangShare = 0.5f, floorHeight = 0.26f, shoulderHeight = 0.94f, noseHeight = 0.76f,
        roofHeight = 1.47f, screenBase = 0.85f, roofFront = 0.2f, roofRear = -1.0f, rearScreenBase = -1.5f, cabinWidthShare = 0.86f,
        shape = CarShape.Spoiler | CarShape.MudFlaps | CarShape.BonnetScoop, paint = Color.FromBytes(0x1F, 0x8F, 0xC8), spokes = 6,
        id = 4, globalId = 5, price = 90000, abs = true,
    };

    /// <summary>Wide and very low, the cabin far forward, intakes in the flanks.</summary>
    public static CarDesign Supercar => new()
    {
        templateName = "CarSupercar", modelName = "Vireo V10", physics = ReferenceCars.Supercar,
        length = 4.55f, width = 2.0f, frontOverhangShare = 0.42f, floorHeight = 0.12f, shoulderHeight = 0.84f, noseHeight = 0.5f,
        roofHeight = 1.16f, screenBase = 1.15f, roofFront = 0.1f, roofRear = -0.55f, rearScreenBase = -1.75f, cabinWidthShare = 0.76f,
        shape = CarShape.Spoiler | CarShape.SideIntakes, paint = Color.FromBytes(0x8C, 0xC8, 0x2A), spokes = 5,
        id = 5, globalId = 3, price = 150000,
    };

    /// <summary>The six cars in garage order, cheapest first.</summary>
    public static CarDesign[] All => new[] { Hatchback, MuscleCar, Pickup, SportsCoupe, RallyCar, Supercar };
}
