using Overtake.Platform.Core;

namespace Overtake.Platform.Audio;

/// <summary>
/// Plays a clip at its object's position: volume, pitch, looping, a blend between flat (2D) and
/// spatial (3D) sound with a roll-off between the minimum and maximum distance, and a priority
/// that decides which sources get one of the limited voices. Playback runs in real time.
/// </summary>
public sealed class SoundSource : Behaviour
{
    /// <summary>Highest pitch accepted.</summary>
    public const float MaxPitch = 3f;

    private static readonly List<SoundSource> enabledSources = new();
    private static long nextSerial;

    private SoundClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private float blend;
    private float minDistanceValue = 1f;
    private float maxDistanceValue = 500f;
    private int priorityValue = 128;
    private float panValue;

    internal readonly long Serial = nextSerial++;
    internal double Position;
    internal int PlayId;
    internal bool Playing;
    internal bool Paused;
    internal bool JustStarted;
    internal float Audibility;
    internal float CurrentPan;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public SoundClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value))
            {
                return;
            }
            if (clipValue != null)
            {
                clipValue.Users--;
            }
            clipValue = value;
            if (value != null)
            {
                value.Users++;
            }
            Stop();
        }
    }

    /// <summary>Volume, 0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsFinite(value) ? MathEx.Clamp01(value) : volumeValue;
    }

    /// <summary>Playback speed and pitch, 0..<see cref="MaxPitch"/> (1 is the clip as made).</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxPitch) : pitchValue;
    }

    /// <summary>Starts again at the beginning when the clip ends.</summary>
    public bool loop { get; set; }

    /// <summary>Silent while set, but keeps playing.</summary>
    public bool mute { get; set; }

    /// <summary>0 is flat sound (the same wherever the source is), 1 fully spatial.</summary>
    public float spatialBlend
    {
        get => blend;
        set => blend = float.IsFinite(value) ? MathEx.Clamp01(value) : blend;
    }

    /// <summary>Pan of the flat part, -1 left .. 1 right.</summary>
    public float panStereo
    {
        get => panValue;
        set => panValue = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : panValue;
    }

    /// <summary>Distance within which the sound is at full volume, metres.</summary>
    public float minDistance
    {
        get => minDistanceValue;
        set => minDistanceValue = float.IsFinite(value) ? MathF.Max(0f, value) : minDistanceValue;
    }

    /// <summary>Distance at which the roll-off ends (silence for the built-in roll-offs), metres.</summary>
    public float maxDistance
    {
        get => maxDistanceValue;
        set => maxDistanceValue = float.IsFinite(value) ? MathF.Max(0f, value) : maxDistanceValue;
    }

    /// <summary>How the sound fades with distance.</summary>
    public RolloffMode rolloffMode { get; set; } = RolloffMode.Logarithmic;

    /// <summary>The curve of <see cref="RolloffMode.Custom"/>: volume over distance / <see cref="maxDistance"/>.</summary>
    public Curve? customRolloff { get; set; }

    /// <summary>Sets a custom roll-off curve and switches to it.</summary>
    public void SetCustomRolloff(Curve curve)
    {
        customRolloff = curve;
        rolloffMode = RolloffMode.Custom;
    }

    /// <summary>0 (most important) .. 256 (least); when voices run out the least important sources fall silent.</summary>
    public int priority
    {
        get => priorityValue;
        set => priorityValue = Math.Clamp(value, 0, 256);
    }

    /// <summary>Keeps playing while <see cref="SoundListener.pause"/> is set (music, interface sounds).</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>Starts playing when enabled.</summary>
    public bool playOnEnable { get; set; }

    /// <summary>True from <see cref="Play()"/> until <see cref="Stop"/>, <see cref="Pause"/> or the end of a clip that does not loop.</summary>
    public bool isPlaying => Playing && !Paused;

    /// <summary>True while playing and audible on one of the voices (false when the voice limit or the distance silenced it).</summary>
    public bool hasVoice { get; internal set; }

    /// <summary>The playback position, seconds into the clip.</summary>
    public float time
    {
        get => (float)Position;
        set
        {
            float len = clipValue?.length ?? 0f;
            Position = float.IsFinite(value) ? Math.Clamp(value, 0f, len) : 0f;
            PlayId++;
        }
    }

    /// <summary>The sources that are enabled now, in the order they were enabled.</summary>
    internal static List<SoundSource> Enabled => enabledSources;

    /// <summary>Plays the clip from the start (again, when it is already playing).</summary>
    public void Play()
    {
        if (clipValue == null || clipValue.samples == 0)
        {
            return;
        }
        Position = 0;
        Playing = true;
        Paused = false;
        JustStarted = true;
        PlayId++;
    }

    /// <summary>Plays another clip from the start.</summary>
    public void Play(SoundClip newClip)
    {
        clip = newClip;
        Play();
    }

    /// <summary>Holds the playback where it is.</summary>
    public void Pause()
    {
        if (Playing)
        {
            Paused = true;
        }
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause() => Paused = false;

    /// <summary>Stops and goes back to the start.</summary>
    public void Stop()
    {
        Playing = false;
        Paused = false;
        hasVoice = false;
        Position = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        enabledSources.Add(this);
        if (playOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        enabledSources.Remove(this);
        Stop();
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (clipValue != null)
        {
            clipValue.Users--;
            clipValue = null;
        }
    }

    /// <summary>Forgets every enabled source (a fresh start for tests and hosts).</summary>
    internal static void ResetAll() => enabledSources.Clear();
}
