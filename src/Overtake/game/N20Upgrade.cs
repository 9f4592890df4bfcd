namespace Overtake;

/// <summary>A nitrous kit offered for one car.</summary>
public sealed class N20Upgrade
{
    public bool isNew;
    public int cost;
}
