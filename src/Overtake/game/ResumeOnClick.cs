using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>The resume button of the pause menu.</summary>
public sealed class ResumeOnClick : Behaviour, IUIClickHandler
{
    /// <summary>Runs the world again.</summary>
    public void OnClick() => Game.obj?.Resume();
}
