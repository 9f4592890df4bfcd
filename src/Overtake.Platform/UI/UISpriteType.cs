namespace Overtake.Platform.UI;

/// <summary>How a sprite fills its rectangle.</summary>
public enum UISpriteType
{
    /// <summary>The shape stretched over the whole rectangle.</summary>
    Simple = 0,
    /// <summary>Only part of the rectangle, from one edge, by <see cref="UISprite.fillAmount"/> (bars and gauges).</summary>
    Filled = 1,
}
