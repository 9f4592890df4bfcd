namespace Overtake.Platform.Audio;

/// <summary>One source the audio system wants heard this frame, as the backend needs it.</summary>
public struct VoiceRequest
{
    /// <summary>The clip.</summary>
    public SoundClip Clip;
    /// <summary>Stays the same for one source.</summary>
    public long SourceId;
    /// <summary>Changes whenever the source starts again or jumps, so the voice starts over from <see cref="Position"/>.</summary>
    public int PlayId;
    /// <summary>Where the source is in the clip, seconds.</summary>
    public double Position;
    /// <summary>Playback speed.</summary>
    public float Pitch;
    /// <summary>Gain of the left channel, 0..1.</summary>
    public float Left;
    /// <summary>Gain of the right channel, 0..1.</summary>
    public float Right;
    /// <summary>Whether the clip loops.</summary>
    public bool Loop;
}
