using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>Grows and shrinks a clipped bar the way the nitrous and police gauges do: by resizing the panel's clip region.</summary>
public sealed class GalleryGauge : Behaviour
{
    /// <summary>The clipped panel of the bar.</summary>
    public UIPanel? panel;

    /// <summary>The bar, tinted with the level.</summary>
    public UISprite? bar;

    /// <summary>The icon, tinted with the level.</summary>
    public UISprite? icon;

    /// <summary>Clip width at the lowest level.</summary>
    public float minValue;

    /// <summary>Clip width at the highest level.</summary>
    public float maxValue = 300f;

    /// <summary>Colour at the lowest level.</summary>
    public Color colorLow = new(0.92f, 0.26f, 0.26f, 1f);

    /// <summary>Colour at the highest level.</summary>
    public Color colorHigh = new(0.3f, 0.85f, 0.45f, 1f);

    /// <summary>Cycles per second.</summary>
    public float speed = 0.25f;

    /// <summary>Where in its cycle it starts, 0..1.</summary>
    public float phase;

    private Vector4 saved;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (panel != null)
        {
            saved = panel.clipRange;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (panel == null)
        {
            return;
        }
        float v = 0.5f + 0.5f * MathF.Sin((GameTime.realTime * speed + phase) * MathF.Tau);
        float size = minValue + (maxValue - minValue) * v;
        // The left edge stays put so the bar reads as filling from the icon side.
        float left = saved.X - saved.Z * 0.5f;
        panel.clipRange = new Vector4(left + size * 0.5f, saved.Y, size, saved.W);
        Color c = Color.Lerp(colorLow, colorHigh, v);
        if (bar != null)
        {
            bar.color = c;
        }
        if (icon != null)
        {
            icon.color = c;
        }
    }
}
