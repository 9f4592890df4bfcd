using Overtake.Platform.Core;

namespace Overtake;

/// <summary>The police car of a level and its share of the traffic.</summary>
public sealed class SettingsPolice
{
    public Template? policePrefab;
    /// <summary>Police cars on the road now.</summary>
    public int useDuplicate;
    /// <summary>Extra draws the police get over a lane's car entries.</summary>
    public int probability;
    public int maxDuplicate;
}
