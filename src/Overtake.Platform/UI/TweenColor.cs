using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>Tweens the colour of the widget on its object.</summary>
public sealed class TweenColor : UITweener
{
    /// <summary>Colour at the start.</summary>
    public Color from = Color.white;

    /// <summary>Colour at the end.</summary>
    public Color to = Color.white;

    /// <summary>Starts a tween of an object's widget colour from what it is to <paramref name="color"/>.</summary>
    public static TweenColor Begin(SceneObject target, float duration, Color color)
    {
        TweenColor t = Begin<TweenColor>(target, duration);
        t.from = t.GetComponent<UIWidget>()?.color ?? Color.white;
        t.to = color;
        return t;
    }

    /// <inheritdoc/>
    protected override void OnUpdate(float eased)
    {
        UIWidget? w = GetComponent<UIWidget>();
        if (w != null)
        {
            w.color = Color.Lerp(from, to, eased);
        }
    }
}
