using Overtake.Platform.Core;
using Overtake.Platform.Rendering;
using Overtake.Platform.Rendering.Raylib;
using Overtake.Platform.Storage;
using Raylib_cs;

namespace Overtake.Platform.Hosting;

/// <summary>
/// Runs the loop in a native window: resizable, vsync on, F11 or Alt+Enter for full screen;
/// closing the window quits cleanly and the preferences are saved when focus is lost.
/// </summary>
public sealed class WindowHost
{
    /// <summary>The window title.</summary>
    public const string Title = "Overtake";

    private static bool antiAliasing;
    private static bool openedWithMultisampling;

    /// <summary>
    /// Multisample anti-aliasing on or off (the graphics setting), off by default as on a first
    /// launch. Set before the window opens, it decides whether the frame buffer is multisampled
    /// (which costs fill rate); while the game runs it switches multisampling of that buffer.
    /// Turning it on in a window opened without it takes effect at the next start.
    /// </summary>
    public static bool AntiAliasing
    {
        get => antiAliasing;
        set
        {
            antiAliasing = value;
            if (Raylib.IsWindowReady() && openedWithMultisampling)
            {
                GlNative.SetMultisample(value);
            }
        }
    }

    /// <summary>Set by the game to close the window (the quit button).</summary>
    public static bool QuitRequested { get; set; }

    /// <summary>Opens the window and runs frames until it is closed or the limit is reached.</summary>
    public int Run(FrameLoop loop, HostOptions options, FrameRecorder recorder)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        openedWithMultisampling = antiAliasing;
        if (antiAliasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (options.Fullscreen)
        {
            flags |= ConfigFlags.FullscreenMode;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("overtake: the window could not be opened on this display");
            return CommandLine.ExitNoDisplay;
        }
        // Escape belongs to the game (it pauses), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        IDrawCallCounter? counter = loop.GetSystem<IDrawCallCounterSystem>();
        long? frameLimit = options.Frames;
        double? secondsLimit = options.Seconds;
        bool focused = true;
        try
        {
            while (!Raylib.WindowShouldClose() && !QuitRequested)
            {
                bool nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    loop.RaiseApplicationFocus(focused);
                    if (!focused)
                    {
                        PreferenceStore.Save();
                        PlainPreferences.Save();
                    }
                }
                if (Raylib.IsKeyPressed(KeyboardKey.F11) ||
                    ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter)))
                {
                    Raylib.ToggleBorderlessWindowed();
                }
                bool last = (frameLimit.HasValue && loop.Frames + 1 >= frameLimit.Value) ||
                            (secondsLimit.HasValue && GameTime.realTime + Raylib.GetFrameTime() >= secondsLimit.Value);
                recorder.BeginFrame();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 36, 255));
                loop.RunFrame(Raylib.GetFrameTime());
                if (last && options.ScreenshotPath != null)
                {
                    ScreenCapture.CaptureOrLog(options.ScreenshotPath);
                }
                Raylib.EndDrawing();
                recorder.EndFrame(loop, counter?.LastFrameDrawCalls ?? 0);
                if (last)
                {
                    break;
                }
            }
        }
        finally
        {
            RenderSystem.Current?.Shutdown();
            Raylib.CloseWindow();
        }
        return CommandLine.ExitOk;
    }
}
