using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>Tweens the local position (UI units under a UI parent).</summary>
public sealed class TweenPosition : UITweener
{
    /// <summary>Position at the start.</summary>
    public Vector3 from;

    /// <summary>Position at the end.</summary>
    public Vector3 to;

    /// <summary>Starts a tween of an object's position from where it is to <paramref name="position"/>.</summary>
    public static TweenPosition Begin(SceneObject target, float duration, Vector3 position)
    {
        TweenPosition t = Begin<TweenPosition>(target, duration);
        t.from = target.transform.localPosition;
        t.to = position;
        return t;
    }

    /// <inheritdoc/>
    protected override void OnUpdate(float eased) => transform.localPosition = Vector3.Lerp(from, to, eased);
}
