using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>The pause button of the driving controls.</summary>
public sealed class PauseOnClick : Behaviour, IUIClickHandler
{
    /// <summary>Opens the pause menu.</summary>
    public void OnClick() => Game.obj?.PauseAndShowMainMenu();
}
