namespace Overtake.Platform.Input;

/// <summary>No devices: the state stays as tests set it (touches still age from frame to frame).</summary>
public sealed class NullInputBackend : IInputBackend
{
    /// <inheritdoc/>
    public void Poll(InputState state)
    {
    }
}
