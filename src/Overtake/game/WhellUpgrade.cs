namespace Overtake;

/// <summary>A wheel set offered for one car.</summary>
public sealed class WhellUpgrade
{
    /// <summary>Sort key of the list.</summary>
    public int id;
    public bool isNew;
    public int cost;
    public string iconName = "";
    /// <summary>Template holding four wheel models named "wheel_lf", "wheel_rf", "wheel_lb" and "wheel_rb".</summary>
    public string wheelsPrefabName = "";
    public float radius;
    public float width = 0.285f;
    /// <summary>Index of the rim material among the wheel model's materials.</summary>
    public int idMaterial;
}
