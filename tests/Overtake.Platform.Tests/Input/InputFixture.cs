using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Input;
using Overtake.Platform.Storage;

namespace Overtake.Platform.Tests.Input;

/// <summary>A fresh loop with the input system on the Null backend, a fresh input state and memory-only preferences.</summary>
internal sealed class InputFixture
{
    public InputFixture()
    {
        Log.ToStandardError = false;
        PreferenceStore.Use(new PreferenceFile());
        Platform.Input.Input.State = new InputState();
        Platform.Input.Input.bindings = new InputBindings();
        Loop = new FrameLoop();
        System = new InputSystem(new NullInputBackend(), emulateTilt: false);
        Loop.AddSystem(System);
    }

    public FrameLoop Loop { get; }

    public InputSystem System { get; }

    public InputState State => Platform.Input.Input.State;

    public void Frame() => Loop.RunFrame(1f / 60f);
}
