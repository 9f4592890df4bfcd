namespace Overtake.Platform.Storage;

/// <summary>One stored value with its type.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, bool Bool, string? Text)
{
    /// <summary>An integer value.</summary>
    public static PreferenceValue Of(int v) => new(PreferenceKind.Int, v, 0f, false, null);

    /// <summary>A float value.</summary>
    public static PreferenceValue Of(float v) => new(PreferenceKind.Float, 0, v, false, null);

    /// <summary>A boolean value.</summary>
    public static PreferenceValue Of(bool v) => new(PreferenceKind.Bool, 0, 0f, v, null);

    /// <summary>A string value.</summary>
    public static PreferenceValue Of(string v) => new(PreferenceKind.String, 0, 0f, false, v);
}
