namespace Overtake;

/// <summary>Per upgrade kind: whether its elements can be bought in any order.</summary>
public sealed class ElementsModeForBuy
{
    public bool canBuyAnyEngine;
    public bool canBuyAnyN20;
    public bool canBuyAnySuspension;
    public bool canBuyAnyTransmision;
    public bool canBuyAnyBrake;
}
