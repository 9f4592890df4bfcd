using Overtake.Platform.Rendering;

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
    }
}
