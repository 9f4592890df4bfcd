using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// An on/off control. Toggles with the same non-zero <see cref="group"/> are exclusive: switching
/// one on switches the others off, and the one that is on cannot be switched off unless the group
/// allows none for the moment (<see cref="SetGroupAllowNone"/>), as a menu does while it sets the
/// group up from saved choices.
/// </summary>
public sealed class UIToggle : Behaviour, IUIClickHandler, IUIFocusable
{
    private static readonly List<UIToggle> all = new();
    private bool state;
    private bool isFocusedNow;

    /// <summary>The exclusive group; 0 for a free toggle.</summary>
    public int group;

    /// <summary>Whether every toggle of the group may be off.</summary>
    public bool optionCanBeNone;

    /// <summary>The widget shown while on (its alpha goes 1 or 0), such as a check mark.</summary>
    public UIWidget? activeSprite;

    /// <summary>Whether the keyboard focus may land here.</summary>
    public bool focusable = true;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<bool>? onChange;

    /// <summary>True while it holds the keyboard focus.</summary>
    public bool isFocused => isFocusedNow;

    /// <summary>On or off; setting it follows the group rules and raises <see cref="onChange"/>.</summary>
    public bool value
    {
        get => state;
        set => Set(value, true);
    }

    /// <inheritdoc/>
    public bool canFocus => focusable && isActiveAndEnabled;

    /// <summary>The toggle of a group that is on, or null.</summary>
    public static UIToggle? GetActiveToggle(int group)
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].group == group && all[i].state)
            {
                return all[i];
            }
        }
        return null;
    }

    /// <summary>Lets a group be all off (true) or not (false); every toggle of the group follows.</summary>
    public static void SetGroupAllowNone(int group, bool allow)
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].group == group)
            {
                all[i].optionCanBeNone = allow;
            }
        }
    }

    /// <summary>Sets the value; with <paramref name="notify"/> false no event is raised.</summary>
    public void Set(bool on, bool notify = true)
    {
        if (on == state)
        {
            return;
        }
        if (!on && group != 0 && !optionCanBeNone)
        {
            // The last one on in a group that must keep one stays on.
            return;
        }
        state = on;
        if (on && group != 0)
        {
            for (int i = 0; i < all.Count; i++)
            {
                UIToggle other = all[i];
                if (!ReferenceEquals(other, this) && other.group == group && other.state)
                {
                    other.state = false;
                    other.ShowState();
                    if (notify)
                    {
                        other.onChange?.Invoke(false);
                    }
                }
            }
        }
        ShowState();
        if (notify)
        {
            onChange?.Invoke(on);
        }
    }

    /// <inheritdoc/>
    public void OnClick()
    {
        if (state && group != 0 && !optionCanBeNone)
        {
            return;
        }
        Set(!state, true);
    }

    /// <inheritdoc/>
    public void OnFocus(bool focused) => isFocusedNow = focused;

    /// <inheritdoc/>
    public bool OnNavigate(Vector2 direction) => false;

    /// <inheritdoc/>
    protected internal override void OnCreate() => all.Add(this);

    /// <inheritdoc/>
    protected internal override void OnEnable() => ShowState();

    /// <inheritdoc/>
    protected internal override void Start() => ShowState();

    /// <inheritdoc/>
    protected internal override void OnDestroy() => all.Remove(this);

    private void ShowState()
    {
        if (activeSprite != null)
        {
            activeSprite.alpha = state ? 1f : 0f;
        }
    }
}
