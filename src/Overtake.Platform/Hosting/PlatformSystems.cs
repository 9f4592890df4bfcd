using Overtake.Platform.UI;

namespace Overtake.Platform.Hosting;

/// <summary>Puts the platform's frame systems (input, rendering, audio) into a loop, window or headless.</summary>
public static class PlatformSystems
{
    /// <summary>Installs the systems for a run; <paramref name="window"/> is false for a headless run.</summary>
    public static void Install(FrameLoop loop, HostOptions options, bool window)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(options);
        // UI: dispatch after the input poll, draw after the 3D renderer.
        IUIPainter uiPainter = window ? new RaylibUIPainter() : new NullUIPainter();
        loop.AddSystem(new UIInputSystem(uiPainter));
        var uiRender = new UIRenderSystem(uiPainter);
        loop.AddSystem(uiRender);
        ReportExtras.Add(r =>
        {
            r.Set("ui_draw_commands", (long)uiRender.LastDrawCalls);
            r.Set("ui_widgets", (long)uiRender.LastWidgetCount);
        });
    }
}
