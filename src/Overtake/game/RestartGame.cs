using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>The restart button: the game scene is loaded afresh (there is no advert to show between runs yet).</summary>
public sealed class RestartGame : Behaviour, IUIClickHandler
{
    /// <summary>Hidden as the restart starts, so the panel does not stay up for the last frame.</summary>
    public SceneObject? menuToDisable;

    /// <summary>Loads the scene named "game".</summary>
    public void OnClick()
    {
        menuToDisable?.SetActive(false);
        Game.needOpenScene = Game.Scene.game;
        FrameLoop.Current.Scenes.Load("game");
    }
}
