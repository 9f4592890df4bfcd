namespace Overtake;

/// <summary>Name, description and icon shared by the engine upgrades of one element index on every car.</summary>
public sealed class EngineGeneralUpgrade
{
    public string iconName = "";
    /// <summary>Localisation key.</summary>
    public string name = "";
    /// <summary>Localisation key.</summary>
    public string description = "";
}
