namespace Overtake.Platform.Input;

/// <summary>Where input comes from: the window's devices, or nothing (tests fill the state).</summary>
public interface IInputBackend
{
    /// <summary>Reads the devices into the state of this frame.</summary>
    void Poll(InputState state);
}
