namespace Overtake;

/// <summary>The texts of small whole numbers, made once, so read-outs do not make a new text every frame.</summary>
public static class NumberText
{
    private static readonly string?[] cache = new string?[1000];

    /// <summary>The decimal text of a number.</summary>
    public static string Get(int value)
    {
        if ((uint)value >= (uint)cache.Length)
        {
            return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return cache[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
