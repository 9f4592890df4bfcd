namespace Overtake;

/// <summary>An engine upgrade offered for one car; its amounts are added to the car's engine.</summary>
public sealed class EngineUpgrade
{
    public bool isNew;
    public int cost;
    public float maxPower;
    public float maxPowerRPM;
    public float maxTorque;
    public float maxTorqueRPM;
    public float minRPM;
    public float maxRPM;
    public float shiftUpRPM;
    public float shiftDownRp;
    public float engineInertia;
    public float drivetrainInertia;
    public float engineFrictionFactor;
}
