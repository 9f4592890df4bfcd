using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>The quit button: ends the program through the host, so the preferences are saved on the way out.</summary>
public sealed class QuitGame : Behaviour, IUIClickHandler
{
    /// <summary>Quits.</summary>
    public void OnClick() => QuitGameNow();

    /// <summary>Asks the window or headless host to stop after this frame.</summary>
    public void QuitGameNow()
    {
        WindowHost.QuitRequested = true;
        HeadlessHost.QuitRequested = true;
    }
}
