using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// A value 0..1 shown by a foreground sprite that fills to it, with an optional number of steps
/// and a change event. Sliders and scroll bars build on it.
/// </summary>
public class UIProgressBar : Behaviour
{
    private float current;
    private bool shown;

    /// <summary>The sprite that fills to the value (a filled sprite), or null.</summary>
    public UISprite? foreground;

    /// <summary>The edge it fills from.</summary>
    public UIFillDirection fillDirection = UIFillDirection.LeftToRight;

    /// <summary>Number of values it snaps to (0 or 1 for any value).</summary>
    public int numberOfSteps;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? onChange;

    /// <summary>The value, 0..1 (snapped to the steps); setting it raises <see cref="onChange"/> when it changes.</summary>
    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>True when the bar runs along x (left-right fills).</summary>
    public bool isHorizontal => fillDirection is UIFillDirection.LeftToRight or UIFillDirection.RightToLeft;

    /// <summary>Sets the value; with <paramref name="notify"/> false no event is raised.</summary>
    public void Set(float v, bool notify = true)
    {
        v = float.IsFinite(v) ? MathEx.Clamp01(v) : 0f;
        if (numberOfSteps > 1)
        {
            v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        }
        if (v == current && shown)
        {
            return;
        }
        bool changed = v != current;
        current = v;
        shown = true;
        ShowValue();
        if (changed && notify)
        {
            onChange?.Invoke(v);
        }
    }

    /// <summary>Redraws the value on the foreground (after changing it or the sprites).</summary>
    public void ForceUpdate() => ShowValue();

    /// <summary>Puts the value on the foreground; sliders and scroll bars also place their thumb.</summary>
    protected virtual void ShowValue()
    {
        if (foreground != null)
        {
            foreground.type = UISpriteType.Filled;
            foreground.fillDirection = fillDirection;
            foreground.fillAmount = current;
        }
    }

    /// <inheritdoc/>
    protected internal override void Start() => ShowValue();
}
