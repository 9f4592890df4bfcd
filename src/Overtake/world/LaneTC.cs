using Overtake.Platform.Core;

namespace Overtake;

/// <summary>A traffic car template that may drive on a lane, with its weight and its limit.</summary>
public sealed class LaneTC
{
    public Template? CarGO;
    public int Probability;
    /// <summary>Cars of this entry on the road now.</summary>
    public int useDuplicate;
    /// <summary>Most cars of this entry at once.</summary>
    public int maxDublicate;
}
