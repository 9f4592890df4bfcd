using Overtake.Platform.Core;

namespace Overtake;

/// <summary>A neon underglow colour offer, common to all cars.</summary>
public sealed class NeonUpgrade
{
    public int id;
    public int cost;
    public Color color;
}
