using Overtake.Platform.Hosting;

namespace Overtake.Platform.Rendering;

/// <summary>Writes a requested screenshot at the very end of the frame, after the interface has drawn.</summary>
internal sealed class ScreenshotSystem : IFrameSystem
{
    public FrameStage Stage => FrameStage.EndOfFrame;

    public int Order => 100;

    public void Run(FrameLoop loop)
    {
        string? path = Screenshot.Pending;
        if (path == null)
        {
            return;
        }
        Screenshot.Pending = null;
        bool ok = ScreenCapture.TryCapture(path, out string? problem);
        Screenshot.Complete(path, ok, problem);
    }
}
