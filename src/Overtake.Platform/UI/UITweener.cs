using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// A tween: moves a value from "from" to "to" over <see cref="duration"/> seconds, forward or in
/// reverse from wherever it is (so reversing halfway goes back to the start), once, looping or
/// ping-pong, and raises <see cref="onFinished"/> when a one-shot run ends. It plays when enabled,
/// on real time by default so menus animate while the game is paused.
/// </summary>
public abstract class UITweener : Behaviour
{
    private float factor;
    private float direction = 1f;
    private float delayLeft;

    /// <summary>Seconds from one end to the other.</summary>
    public float duration = 1f;

    /// <summary>Seconds to wait after being enabled before moving.</summary>
    public float delay;

    /// <summary>Once, loop or ping-pong.</summary>
    public UITweenStyle style = UITweenStyle.Once;

    /// <summary>The shape of the progress.</summary>
    public UITweenMethod method = UITweenMethod.Linear;

    /// <summary>Whether it runs on real time (true) or on scaled game time.</summary>
    public bool ignoreTimeScale = true;

    /// <summary>Raised when a one-shot run reaches its end (forward or back).</summary>
    public event Action? onFinished;

    /// <summary>Progress 0..1 from "from" to "to", before easing.</summary>
    public float tweenFactor
    {
        get => factor;
        set
        {
            factor = MathEx.Clamp01(value);
            Sample(factor);
        }
    }

    /// <summary>True when playing towards "to", false when towards "from".</summary>
    public bool isForward => direction > 0f;

    /// <summary>Plays towards "to" from where it is.</summary>
    public void PlayForward() => Play(true);

    /// <summary>Plays towards "from" from where it is.</summary>
    public void PlayReverse() => Play(false);

    /// <summary>Plays one way or the other from where it is.</summary>
    public void Play(bool forward)
    {
        direction = forward ? 1f : -1f;
        delayLeft = 0f;
        enabled = true;
    }

    /// <summary>Turns round: forward becomes reverse and back.</summary>
    public void Toggle() => Play(!isForward);

    /// <summary>Puts it at the start of the current direction ("from" when forward).</summary>
    public void ResetToBeginning()
    {
        factor = direction > 0f ? 0f : 1f;
        delayLeft = delay;
        Sample(factor);
    }

    /// <summary>Applies a progress 0..1 (eased) to the target now.</summary>
    public void Sample(float t) => OnUpdate(Ease(MathEx.Clamp01(t)));

    /// <summary>Starts a fresh forward run of a tween on an object (adding it if needed).</summary>
    public static T Begin<T>(SceneObject target, float duration) where T : UITweener, new()
    {
        T tween = target.GetComponent<T>() ?? target.AddComponent<T>();
        tween.duration = duration;
        tween.factor = 0f;
        tween.direction = 1f;
        tween.style = UITweenStyle.Once;
        tween.enabled = true;
        return tween;
    }

    /// <summary>Applies an eased value 0..1 (may overshoot for custom shapes) to the target.</summary>
    protected abstract void OnUpdate(float eased);

    /// <inheritdoc/>
    protected internal override void OnEnable() => delayLeft = delay;

    /// <inheritdoc/>
    protected internal override void Update()
    {
        float dt = ignoreTimeScale ? GameTime.unscaledDelta : GameTime.delta;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            return;
        }
        float step = duration > 0f ? dt / duration : 1f;
        factor += step * direction;
        bool finished = false;
        switch (style)
        {
            case UITweenStyle.Loop:
                if (factor > 1f)
                {
                    factor -= MathF.Floor(factor);
                }
                else if (factor < 0f)
                {
                    factor += MathF.Ceiling(-factor);
                }
                break;
            case UITweenStyle.PingPong:
                if (factor > 1f)
                {
                    factor = 2f - factor;
                    direction = -direction;
                }
                else if (factor < 0f)
                {
                    factor = -factor;
                    direction = -direction;
                }
                factor = MathEx.Clamp01(factor);
                break;
            default:
                if (factor >= 1f || factor <= 0f)
                {
                    factor = MathEx.Clamp01(factor);
                    finished = true;
                }
                break;
        }
        Sample(factor);
        if (finished)
        {
            enabled = false;
            onFinished?.Invoke();
        }
    }

    private float Ease(float t) => method switch
    {
        UITweenMethod.EaseIn => t * t,
        UITweenMethod.EaseOut => 1f - (1f - t) * (1f - t),
        UITweenMethod.EaseInOut => t * t * (3f - 2f * t),
        _ => t,
    };
}
