namespace Overtake;

/// <summary>One body-kit part of a group.</summary>
public sealed class TuningInfo
{
    /// <summary>Sort key of the group.</summary>
    public int id;
    public bool isNew;
    public int cost;
    public string iconName = "";
    /// <summary>Template of the part; its local pose is the part's place on the car.</summary>
    public string elementPrefabName = "";
    /// <summary>Index of the painted material among the part's materials.</summary>
    public int idMaterial;
}
