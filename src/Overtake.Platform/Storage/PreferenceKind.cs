namespace Overtake.Platform.Storage;

/// <summary>The type of a stored preference value.</summary>
public enum PreferenceKind
{
    /// <summary>A 32-bit signed integer.</summary>
    Int = 0,
    /// <summary>A 32-bit float.</summary>
    Float = 1,
    /// <summary>A boolean.</summary>
    Bool = 2,
    /// <summary>A string.</summary>
    String = 3,
}
