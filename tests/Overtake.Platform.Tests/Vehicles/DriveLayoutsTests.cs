/*
 * Checks which axles each drive layout powers and how layout names are parsed into a ref argument.
 */
using Overtake.Platform.Vehicles;

namespace Overtake.Platform.Tests.Vehicles;

public class DriveLayoutsTests
{
    [Theory]
    [InlineData(DriveLayout.RWD, false, true)]
    [InlineData(DriveLayout.FWD, true, false)]
    [InlineData(DriveLayout.AWD, true, true)]
    [InlineData(DriveLayout.XWD, true, true)]
    public void Layout_drives_its_axles(DriveLayout layout, bool front, bool rear)
    {
        Assert.Equal(front, DriveLayouts.DrivesFront(layout));
        Assert.Equal(rear, DriveLayouts.DrivesRear(layout));
    }

    /// <summary>
    /// The lower-case row shows that case does not matter.
    /// </summary>
    [Theory]
    [InlineData("RWD", DriveLayout.RWD)]
    [InlineData("fwd", DriveLayout.FWD)]
    [InlineData("AWD", DriveLayout.AWD)]
    [InlineData("XWD", DriveLayout.XWD)]
    public void Names_are_read(string name, DriveLayout expected)
    {
        DriveLayout layout = DriveLayout.RWD;
        Assert.True(DriveLayouts.TryParse(name, ref layout));
        Assert.Equal(expected, layout);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("4WD")]
    public void Unknown_names_keep_the_car_s_own_layout(string? name)
    {
        // TryParse gets the car's present layout by reference, so a caller can ignore a failed
        // parse and keep what it had. Empty, null and unknown names must all return false and
        // leave FWD in place.
        DriveLayout layout = DriveLayout.FWD;
        Assert.False(DriveLayouts.TryParse(name, ref layout));
        Assert.Equal(DriveLayout.FWD, layout);
    }
}
