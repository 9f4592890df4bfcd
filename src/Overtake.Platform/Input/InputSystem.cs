using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Input;

/// <summary>
/// Polls input first thing every frame: starts the frame of <see cref="Input.State"/>, lets the
/// backend read the devices and, on the desktop, makes up the device tilt from the steering keys
/// and the stick.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    /// <summary>A system over a backend; tilt is made up when <paramref name="emulateTilt"/> is set.</summary>
    public InputSystem(IInputBackend backend, bool emulateTilt)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        EmulateTilt = emulateTilt;
    }

    /// <summary>Where input comes from.</summary>
    public IInputBackend Backend { get; }

    /// <summary>Whether <see cref="InputState.Acceleration"/> is made up from the steering input each frame.</summary>
    public bool EmulateTilt { get; set; }

    /// <summary>The made-up tilt.</summary>
    public TiltEmulator Tilt { get; } = new();

    /// <inheritdoc/>
    public FrameStage Stage => FrameStage.Input;

    /// <inheritdoc/>
    public int Order => 0;

    /// <inheritdoc/>
    public void Run(FrameLoop loop)
    {
        InputState state = Input.State;
        state.BeginFrame();
        Backend.Poll(state);
        if (EmulateTilt)
        {
            // Real time: the phone keeps tilting while the game is paused.
            state.Acceleration = Tilt.Step(Input.bindings.Axis(GameAction.SteerLeft, GameAction.SteerRight), GameTime.unscaledDelta);
        }
        state.EndPoll();
    }
}
