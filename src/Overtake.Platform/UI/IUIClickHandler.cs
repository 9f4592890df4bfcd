namespace Overtake.Platform.UI;

/// <summary>Told when a touch is pressed and released on its object without dragging away.</summary>
public interface IUIClickHandler : IUIEventTarget
{
    /// <summary>The click.</summary>
    void OnClick();
}
