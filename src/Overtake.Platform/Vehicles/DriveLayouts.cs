namespace Overtake.Platform.Vehicles;

/// <summary>Reading drive layouts: which axles they drive, and their names.</summary>
public static class DriveLayouts
{
    /// <summary>True when the layout drives the front axle.</summary>
    public static bool DrivesFront(DriveLayout layout) => layout is DriveLayout.FWD or DriveLayout.AWD or DriveLayout.XWD;

    /// <summary>True when the layout drives the rear axle (and any further axle behind it).</summary>
    public static bool DrivesRear(DriveLayout layout) => layout is not DriveLayout.FWD;

    /// <summary>
    /// Reads "RWD", "FWD", "AWD" or "XWD" (any case); false for anything else, leaving
    /// <paramref name="layout"/> unchanged so the caller keeps the car's own setting.
    /// </summary>
    public static bool TryParse(string? name, ref DriveLayout layout)
    {
        switch (name?.Trim().ToUpperInvariant())
        {
            case "RWD":
                layout = DriveLayout.RWD;
                return true;
            case "FWD":
                layout = DriveLayout.FWD;
                return true;
            case "AWD":
                layout = DriveLayout.AWD;
                return true;
            case "XWD":
                layout = DriveLayout.XWD;
                return true;
            default:
                return false;
        }
    }
}
