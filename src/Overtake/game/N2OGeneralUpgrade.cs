namespace Overtake;

/// <summary>Name, description, icon and boost of the nitrous kits of one element index on every car.</summary>
public sealed class N2OGeneralUpgrade
{
    public string iconName = "";
    /// <summary>Localisation key.</summary>
    public string name = "";
    /// <summary>Localisation key.</summary>
    public string description = "";
    public float time;
    public float coefficient;
    public float percent = 30f;
}
