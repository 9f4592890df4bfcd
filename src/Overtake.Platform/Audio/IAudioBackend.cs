namespace Overtake.Platform.Audio;

/// <summary>Where the voices of a frame go: a sound device, or nowhere.</summary>
public interface IAudioBackend
{
    /// <summary>Hands over the voices to be heard now; voices missing from the list fade out.</summary>
    void Submit(ReadOnlySpan<VoiceRequest> voices);
}
