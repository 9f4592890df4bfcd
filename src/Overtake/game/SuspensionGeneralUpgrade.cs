namespace Overtake;

/// <summary>Name, description and icon shared by the suspension upgrades of one element index on every car.</summary>
public sealed class SuspensionGeneralUpgrade
{
    public string iconName = "";
    /// <summary>Localisation key.</summary>
    public string name = "";
    /// <summary>Localisation key.</summary>
    public string description = "";
}
