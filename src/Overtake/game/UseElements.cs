namespace Overtake;

/// <summary>Which upgrade and tuning families the garage offers and the game applies.</summary>
public sealed class UseElements
{
    public bool useLightUpgrade = true;
    public bool useNeonUpgrade = true;
    public bool useEngineUpgrade = true;
    public bool useTransmisionUpgrade = true;
    public bool useWheelUpgrade = true;
    public bool useTuningUpgrade = true;
    public bool useBrakeUpgrade = true;
    public bool useN2OUpgrade = true;
    public bool useGlassUpgrade = true;
    public bool useSafetySystem = true;
    public bool useSuspension = true;
}
