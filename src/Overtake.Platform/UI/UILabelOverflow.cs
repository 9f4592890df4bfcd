namespace Overtake.Platform.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum UILabelOverflow
{
    /// <summary>Wraps, then scales the text down until it fits.</summary>
    ShrinkContent = 0,
    /// <summary>Wraps and drops the lines that do not fit.</summary>
    ClampContent = 1,
    /// <summary>Does not wrap; the rectangle takes the text's size.</summary>
    ResizeFreely = 2,
    /// <summary>Wraps at the width; the height takes the text's height.</summary>
    ResizeHeight = 3,
}
