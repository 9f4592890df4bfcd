namespace Overtake;

/// <summary>One kind of road module of a level and its pool.</summary>
public sealed class EnviromentModules
{
    /// <summary>Name of the module template, loadable by name.</summary>
    public string environmentName = "";
    /// <summary>Weight of the kind in the random choice; 0 never chosen at random.</summary>
    public int probability;
    /// <summary>Instances of this kind in the chain now.</summary>
    public int useDuplicate;
    public bool isIntersectionType;
    /// <summary>Instances of this kind to create; raised at start when the chain needs more.</summary>
    public int maxDublicate;
}
