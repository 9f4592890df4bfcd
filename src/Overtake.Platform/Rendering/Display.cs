namespace Overtake.Platform.Rendering;

/// <summary>The size of what the game draws into (the window, or the headless run's pretend screen).</summary>
public static class Display
{
    /// <summary>Width in pixels.</summary>
    public static int width { get; internal set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public static int height { get; internal set; } = 720;
}
