using Overtake.Platform.Rendering;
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
        // Rendering: Raylib in a window; headless runs still cull, so visibility callbacks fire.
        RenderSystem.Install(loop, window, options.Width, options.Height);
        // UI: dispatch after the input poll, draw after the 3D renderer.
        IUIPainter uiPainter = window ? new RaylibUIPainter() : new NullUIPainter();
        loop.AddSystem(new UIInputSystem(uiPainter));
        loop.AddSystem(new UIRenderSystem(uiPainter));
    }
}
