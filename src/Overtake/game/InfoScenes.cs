using Overtake.Platform.Core;

namespace Overtake;

/// <summary>The build indices of the menu, game and advert scenes; one in every scene.</summary>
public sealed class InfoScenes : Behaviour
{
    /// <summary>The one of the scene.</summary>
    public static InfoScenes? obj;

    public int menuScene;
    public int gameScene = 1;
    public int adScene = 2;

    private static readonly Func<int> MenuIndex = static () => obj?.menuScene ?? 0;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        obj = this;
        RunLinks.menuSceneIndex = MenuIndex;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (obj == this)
        {
            obj = null;
        }
    }
}
