namespace Overtake;

/// <summary>A brake upgrade offered for one car; its torque is added to both axles.</summary>
public sealed class BrakeUpgrade
{
    public bool isNew;
    public int cost;
    public int brakeFrictionTorque;
}
