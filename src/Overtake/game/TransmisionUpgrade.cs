namespace Overtake;

/// <summary>A transmission upgrade offered for one car: new gear ratios, or the choice of drive layout.</summary>
public sealed class TransmisionUpgrade
{
    public bool isNew;
    public int cost;
    /// <summary>Buying it unlocks the choice of drive layout.</summary>
    public bool wheelDrive;
    /// <summary>Ratios that replace the car's; empty for an element that only unlocks the drive layout.</summary>
    public float[] gearRatio = [];
    public float finalDriveRatio;
    public float shiftTime;
}
