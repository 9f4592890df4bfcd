using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// Keeps the driving controls in the layout that fits the window: the run controller picks one
/// when the scene starts, but a window only reports its real size once it has drawn, and the
/// player may resize it or go full screen later.
/// </summary>
public sealed class ControlLayoutWatch : Behaviour
{
    public Game? game;

    /// <inheritdoc/>
    protected override void Update()
    {
        Game? g = game;
        if (g?.carControlIphone == null || g.carControlIpad == null)
        {
            return;
        }
        // Only while one layout is shown: after the pause menu, Resume brings the controls back as they were.
        bool phoneShown = g.carControlIphone.activeSelf;
        if (!phoneShown && !g.carControlIpad.activeSelf)
        {
            return;
        }
        Camera? main = Camera.main;
        float aspect = main != null ? main.aspect : (float)Display.width / Math.Max(1, Display.height);
        bool tablet = aspect <= Game.TabletAspectLimit;
        if (tablet == phoneShown)
        {
            g.carControlIphone.SetActive(!tablet);
            g.carControlIpad.SetActive(tablet);
        }
    }
}
