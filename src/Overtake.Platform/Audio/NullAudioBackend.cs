namespace Overtake.Platform.Audio;

/// <summary>No sound device: the game runs silent; keeps what it was given so that tests can look.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private VoiceRequest[] last = new VoiceRequest[32];

    /// <summary>The number of voices of the last frame.</summary>
    public int VoiceCount { get; private set; }

    /// <summary>The voices of the last frame.</summary>
    public ReadOnlySpan<VoiceRequest> LastVoices => last.AsSpan(0, VoiceCount);

    /// <inheritdoc/>
    public void Submit(ReadOnlySpan<VoiceRequest> voices)
    {
        if (voices.Length > last.Length)
        {
            last = new VoiceRequest[voices.Length * 2];
        }
        voices.CopyTo(last);
        VoiceCount = voices.Length;
    }
}
