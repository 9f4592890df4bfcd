namespace Overtake.Platform.Vehicles;

/// <summary>Which wheels the engine drives. The numbers are the ones the game stores.</summary>
public enum DriveLayout
{
    /// <summary>Rear-wheel drive.</summary>
    RWD = 0,

    /// <summary>Front-wheel drive.</summary>
    FWD = 1,

    /// <summary>All-wheel drive.</summary>
    AWD = 2,

    /// <summary>A further all-wheel name some car data uses; driven exactly like <see cref="AWD"/>.</summary>
    XWD = 3,
}
