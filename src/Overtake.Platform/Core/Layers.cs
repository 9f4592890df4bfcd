namespace Overtake.Platform.Core;

/// <summary>The names of the 32 object layers; the game names the ones it uses at start-up.</summary>
public static class Layers
{
    private static readonly string[] names = CreateDefaults();

    /// <summary>The layer every new object starts on.</summary>
    public const int Default = 0;

    /// <summary>The layer that rays of the default mask skip.</summary>
    public const int IgnoreRaycast = 2;

    private static string[] CreateDefaults()
    {
        var n = new string[32];
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    /// <summary>Gives a layer a name.</summary>
    public static void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        names[layer] = name;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";
}
