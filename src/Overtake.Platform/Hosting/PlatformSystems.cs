using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Input;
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
        if (!window)
        {
            // Headless: the screen is the size the command line asked for, so layouts match a window run.
            Input.Input.State.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
        }
        InstallInput(loop, window);
        // Rendering: Raylib in a window; headless runs still cull, so visibility callbacks fire.
        RenderSystem.Install(loop, window, options.Width, options.Height);
        InstallUI(loop, window);
        InstallAudio(loop, window && !options.NoAudio);
    }

    private static void InstallInput(FrameLoop loop, bool window)
    {
        Input.Input.bindings.Load();
        IInputBackend backend = window ? new RaylibInputBackend() : new NullInputBackend();
        loop.AddSystem(new InputSystem(backend, emulateTilt: window));
    }

    private static void InstallUI(FrameLoop loop, bool window)
    {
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

    private static void InstallAudio(FrameLoop loop, bool device)
    {
        SoundListener.ResetAll();
        if (!device)
        {
            loop.AddSystem(new AudioSystem(new NullAudioBackend()));
            return;
        }
        // Opened on the first frame, when the window (and its log level) is up.
        loop.AddSystem(new AudioSystem(static () =>
        {
            RaylibAudioBackend? backend = RaylibAudioBackend.TryOpen(AudioSystem.DefaultVoices, out string? problem);
            if (backend != null)
            {
                return backend;
            }
            Log.Write($"audio: {problem}; the game runs silent");
            return new NullAudioBackend();
        }));
    }
}
