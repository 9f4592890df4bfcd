using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// A picture widget: a <see cref="UIPicture"/> (loaded by name) stretched over the rectangle,
/// tinted by the colour. It can tell whether a window point lies on it, for on-screen controls
/// that read touches themselves.
/// </summary>
public sealed class UITexture : UIWidget
{
    private string? pictureName;

    /// <summary>The picture drawn, or null (nothing is drawn).</summary>
    public UIPicture? mainTexture { get; set; }

    /// <summary>The picture by name: setting it loads the picture (a missing one logs and draws nothing).</summary>
    public string? textureName
    {
        get => pictureName;
        set
        {
            pictureName = value;
            mainTexture = value == null ? null : UIPicture.Load(value);
        }
    }

    /// <summary>True when a window point (pixels, y down) lies on the widget, as last laid out.</summary>
    public bool HitTest(Vector2 screenPoint)
    {
        UIRoot? root = GetComponentInParent<UIRoot>() ?? UIRoot.current;
        return root != null && isActiveAndEnabled && ContainsUIPoint(root.ScreenToUI(screenPoint));
    }

    /// <inheritdoc/>
    protected internal override void OnPaint(IUIPainter painter, UIRoot root)
    {
        Color c = Faded(color);
        if (mainTexture == null || c.a <= 0.002f)
        {
            return;
        }
        float s = root.pixelScale * uiScale;
        painter.DrawPicture(mainTexture, root.UIToScreen(uiCenter), new Vector2(width, height) * s, -uiRotation * MathEx.Rad2Deg, c);
    }
}
