namespace Overtake;

/// <summary>A suspension upgrade offered for one car; its amounts are added to every axle.</summary>
public sealed class SuspensionUpgrade
{
    public bool isNew;
    public int cost;
    /// <summary>Buying it unlocks the ride-height adjustment.</summary>
    public bool clirens;
    /// <summary>Buying it unlocks the camber adjustment.</summary>
    public bool camber;
    public float suspensionTravel;
    public float suspensionRate;
    public float bumpRate;
    public float reboundRate;
    public float antiRollBarRate;
}
