using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// A sprite of the <see cref="UIAtlas"/> by name (a rounded panel, a bar, an arrow, an icon),
/// stretched over the widget's rectangle, or only part of it when filled.
/// </summary>
public sealed class UISprite : UIWidget
{
    private string sprite = "panel";

    /// <summary>How the sprite fills its rectangle.</summary>
    public UISpriteType type = UISpriteType.Simple;

    /// <summary>How much of the rectangle a filled sprite covers, 0..1.</summary>
    public float fillAmount = 1f;

    /// <summary>Which edge a filled sprite grows from.</summary>
    public UIFillDirection fillDirection = UIFillDirection.LeftToRight;

    /// <summary>Corner radius of panels in UI units.</summary>
    public float cornerRadius = 14f;

    /// <summary>The sprite's name in the atlas; an unknown name draws nothing and logs once.</summary>
    public string spriteName
    {
        get => sprite;
        set
        {
            if (value != null && !UIAtlas.Has(value))
            {
                Log.Write($"sprite '{value}' is not in the atlas");
            }
            sprite = value ?? "";
        }
    }

    /// <inheritdoc/>
    protected internal override void OnPaint(IUIPainter painter, UIRoot root)
    {
        Color c = Faded(color);
        if (c.a <= 0.002f)
        {
            return;
        }
        float s = root.pixelScale * uiScale;
        Vector2 centre = root.UIToScreen(uiCenter);
        var pixels = new Vector2(width, height) * s;
        float turn = -uiRotation * MathEx.Rad2Deg;
        if (type == UISpriteType.Filled)
        {
            float f = Math.Clamp(fillAmount, 0f, 1f);
            if (f <= 0f)
            {
                return;
            }
            // Filled sprites shrink towards their fill edge; they are bars, which are never turned.
            Vector2 full = pixels;
            switch (fillDirection)
            {
                case UIFillDirection.LeftToRight:
                    pixels.X *= f;
                    centre.X -= (full.X - pixels.X) * 0.5f;
                    break;
                case UIFillDirection.RightToLeft:
                    pixels.X *= f;
                    centre.X += (full.X - pixels.X) * 0.5f;
                    break;
                case UIFillDirection.BottomToTop:
                    pixels.Y *= f;
                    centre.Y += (full.Y - pixels.Y) * 0.5f;
                    break;
                default:
                    pixels.Y *= f;
                    centre.Y -= (full.Y - pixels.Y) * 0.5f;
                    break;
            }
        }
        UIAtlas.Draw(painter, sprite, centre, pixels, turn, cornerRadius * s, c);
    }
}
