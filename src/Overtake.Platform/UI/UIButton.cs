using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// A button on a widget: press and release (<see cref="onPress"/> with a flag), click, hover,
/// and normal, hover, pressed and disabled looks blended on its target widget. A disabled button
/// still takes touches (so they do not reach the camera behind it) but does nothing with them.
/// The keyboard and gamepad focus it and press it like a touch would.
/// </summary>
public sealed class UIButton : Behaviour, IUIPressHandler, IUIClickHandler, IUIHoverHandler, IUIFocusable
{
    private bool enabledState = true;
    private bool started;
    private Color current;

    /// <summary>The widget whose colour shows the state; the widget on this object when not set.</summary>
    public UIWidget? tweenTarget;

    /// <summary>Colour when idle; taken from the target when the button starts, unless set.</summary>
    public Color? defaultColor;

    /// <summary>Colour under the mouse or the focus (the colours of the looks are absolute, not tints).</summary>
    public Color hover = new(0.88f, 0.94f, 1f, 1f);

    /// <summary>Colour while held.</summary>
    public Color pressed = new(0.7f, 0.7f, 0.75f, 1f);

    /// <summary>Colour while disabled.</summary>
    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 0.6f);

    /// <summary>Seconds the look takes to change (real time, so it works while the game is paused).</summary>
    public float duration = 0.12f;

    /// <summary>Whether the keyboard focus may land here (on-screen driving controls turn it off).</summary>
    public bool focusable = true;

    /// <summary>Raised on press (true) and release (false), only while enabled.</summary>
    public event Action<bool>? onPress;

    /// <summary>Raised on click, only while enabled.</summary>
    public event Action? onClick;

    /// <summary>True while a touch or key holds it.</summary>
    public bool isPressed { get; private set; }

    /// <summary>True while the mouse is over it.</summary>
    public bool isHovered { get; private set; }

    /// <summary>True while it holds the keyboard focus.</summary>
    public bool isFocused { get; private set; }

    /// <summary>Whether it reacts; a disabled button shows the disabled colour.</summary>
    public bool isEnabled
    {
        get => enabledState;
        set
        {
            if (enabledState == value)
            {
                return;
            }
            enabledState = value;
            if (!value)
            {
                isPressed = false;
            }
        }
    }

    /// <summary>True when the focus may land here now.</summary>
    public bool canFocus => focusable && enabledState && isActiveAndEnabled;

    /// <summary>The colour the look is heading for.</summary>
    public Color targetColor
    {
        get
        {
            Color baseColor = defaultColor ?? Color.white;
            if (!enabledState)
            {
                return disabledColor;
            }
            if (isPressed)
            {
                return pressed;
            }
            return isHovered || isFocused ? hover : baseColor;
        }
    }

    /// <inheritdoc/>
    public void OnPress(bool down)
    {
        if (!enabledState)
        {
            return;
        }
        isPressed = down;
        onPress?.Invoke(down);
    }

    /// <inheritdoc/>
    public void OnClick()
    {
        if (enabledState)
        {
            onClick?.Invoke();
        }
    }

    /// <inheritdoc/>
    public void OnHover(bool over) => isHovered = over;

    /// <inheritdoc/>
    public void OnFocus(bool focused) => isFocused = focused;

    /// <inheritdoc/>
    public bool OnNavigate(Vector2 direction) => false;

    /// <summary>Clicks the button from code (as a tap would), if enabled.</summary>
    public void Click()
    {
        if (enabledState)
        {
            onPress?.Invoke(true);
            onPress?.Invoke(false);
            onClick?.Invoke();
        }
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        tweenTarget ??= GetComponent<UIWidget>();
        if (tweenTarget != null)
        {
            defaultColor ??= tweenTarget.color;
            current = targetColor;
            tweenTarget.color = current;
        }
        started = true;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        isPressed = false;
        isHovered = false;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!started || tweenTarget == null)
        {
            return;
        }
        Color goal = targetColor;
        if (current == goal)
        {
            return;
        }
        float t = duration <= 0f ? 1f : MathF.Min(1f, GameTime.unscaledDelta / duration);
        current = Approach(current, goal, t);
        tweenTarget.color = current;
    }

    private static Color Approach(Color from, Color to, float t)
    {
        Color c = Color.Lerp(from, to, t);
        // Snap when close, so the look settles instead of creeping forever.
        if (MathF.Abs(c.r - to.r) + MathF.Abs(c.g - to.g) + MathF.Abs(c.b - to.b) + MathF.Abs(c.a - to.a) < 0.004f)
        {
            return to;
        }
        return c;
    }
}
