namespace Overtake.Platform.UI;

/// <summary>Told when a touch goes down on its object (true) and when that touch is lifted (false).</summary>
public interface IUIPressHandler : IUIEventTarget
{
    /// <summary>The press event with its flag: true on press, false on release.</summary>
    void OnPress(bool pressed);
}
