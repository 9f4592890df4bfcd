using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>Tweens the local scale.</summary>
public sealed class TweenScale : UITweener
{
    /// <summary>Scale at the start.</summary>
    public Vector3 from = Vector3.One;

    /// <summary>Scale at the end.</summary>
    public Vector3 to = Vector3.One;

    /// <summary>Starts a tween of an object's scale from what it is to <paramref name="scale"/>.</summary>
    public static TweenScale Begin(SceneObject target, float duration, Vector3 scale)
    {
        TweenScale t = Begin<TweenScale>(target, duration);
        t.from = target.transform.localScale;
        t.to = scale;
        return t;
    }

    /// <inheritdoc/>
    protected override void OnUpdate(float eased) => transform.localScale = Vector3.Lerp(from, to, eased);
}
