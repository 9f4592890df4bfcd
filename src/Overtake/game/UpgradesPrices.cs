namespace Overtake;

/// <summary>Upgrade prices as percentages of the car's price, per element index or per family.</summary>
public sealed class UpgradesPrices
{
    public int[] enginePricePercent = [];
    public int[] transmisionPricePercent = [];
    public int[] suspensionPricePercent = [];
    public int[] brakePricePercent = [];
    public int[] nitroPricePercent = [];
    public int wheelPricePercent;
    public int tuningPricePercent;
    public int neonPricePercent;
    public int lightPricePercent;
}
