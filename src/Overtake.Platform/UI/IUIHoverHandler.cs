namespace Overtake.Platform.UI;

/// <summary>Told when the mouse (or the keyboard focus) comes onto its object and leaves it.</summary>
public interface IUIHoverHandler : IUIEventTarget
{
    /// <summary>True when the pointer arrives, false when it leaves.</summary>
    void OnHover(bool over);
}
