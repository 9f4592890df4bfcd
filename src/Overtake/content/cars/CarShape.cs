namespace Overtake;

/// <summary>The few extra pieces that give a car body its character.</summary>
[Flags]
public enum CarShape
{
    /// <summary>A plain body.</summary>
    None = 0,
    /// <summary>A wing on posts over the boot.</summary>
    Spoiler = 1,
    /// <summary>An open load bed behind the cab instead of a boot.</summary>
    Bed = 2,
    /// <summary>A raised scoop on the bonnet.</summary>
    BonnetScoop = 4,
    /// <summary>A bar of spot lamps on the roof.</summary>
    RoofLamps = 8,
    /// <summary>Intakes in the flanks ahead of the rear wheels.</summary>
    SideIntakes = 16,
    /// <summary>Mud flaps behind every wheel.</summary>
    MudFlaps = 32,
}
