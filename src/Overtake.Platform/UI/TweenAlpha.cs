using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>Tweens the alpha of the widget on its object, or of its panel when there is no widget.</summary>
public sealed class TweenAlpha : UITweener
{
    /// <summary>Alpha at the start.</summary>
    public float from = 1f;

    /// <summary>Alpha at the end.</summary>
    public float to = 1f;

    /// <summary>Starts a tween of an object's alpha from what it is to <paramref name="alpha"/>.</summary>
    public static TweenAlpha Begin(SceneObject target, float duration, float alpha)
    {
        TweenAlpha t = Begin<TweenAlpha>(target, duration);
        t.from = t.GetComponent<UIWidget>()?.alpha ?? t.GetComponent<UIPanel>()?.alpha ?? 1f;
        t.to = alpha;
        return t;
    }

    /// <inheritdoc/>
    protected override void OnUpdate(float eased)
    {
        float a = from + (to - from) * eased;
        UIWidget? w = GetComponent<UIWidget>();
        if (w != null)
        {
            w.alpha = a;
            return;
        }
        UIPanel? p = GetComponent<UIPanel>();
        if (p != null)
        {
            p.alpha = a;
        }
    }
}
