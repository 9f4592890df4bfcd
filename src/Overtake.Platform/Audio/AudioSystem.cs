using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Audio;

/// <summary>
/// Runs the sound of every frame after rendering: advances the sources in real time, places
/// them against the listener (volume and pan), gives the limited voices to the most important
/// and loudest sources and hands those to the backend. Allocates nothing per frame.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>Voices heard at once when none is given: enough for the player, police and the nearest traffic.</summary>
    public const int DefaultVoices = 24;

    private readonly Func<IAudioBackend>? open;
    private SoundSource[] candidates = new SoundSource[64];
    private VoiceRequest[] requests;

    /// <summary>A system over a backend that is ready now.</summary>
    public AudioSystem(IAudioBackend backend, int voices = DefaultVoices)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        MaxVoices = Math.Max(1, voices);
        requests = new VoiceRequest[MaxVoices];
    }

    /// <summary>A system that opens its backend on its first frame (the sound device, once the window is up).</summary>
    public AudioSystem(Func<IAudioBackend> openBackend, int voices = DefaultVoices)
        : this(new NullAudioBackend(), voices)
    {
        open = openBackend ?? throw new ArgumentNullException(nameof(openBackend));
    }

    /// <summary>Where the voices go.</summary>
    public IAudioBackend Backend { get; private set; }

    /// <summary>Most sources heard at once.</summary>
    public int MaxVoices { get; }

    /// <summary>Sources that wanted a voice in the last frame.</summary>
    public int LastCandidates { get; private set; }

    /// <summary>Sources that got one.</summary>
    public int LastVoices { get; private set; }

    /// <inheritdoc/>
    public FrameStage Stage => FrameStage.Render;

    /// <inheritdoc/>
    public int Order => 500;

    private bool opened;

    /// <inheritdoc/>
    public void Run(FrameLoop loop)
    {
        if (!opened)
        {
            opened = true;
            if (open != null)
            {
                Backend = open();
            }
        }
        Step(GameTime.unscaledDelta);
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Step(float deltaTime)
    {
        float dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        SoundListener? listener = SoundListener.active;
        Vector3 ears = Vector3.Zero;
        Quaternion facing = Quaternion.Identity;
        if (listener != null)
        {
            ears = listener.transform.position;
            facing = listener.transform.rotation;
        }
        List<SoundSource> sources = SoundSource.Enabled;
        int count = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            SoundSource s = sources[i];
            s.hasVoice = false;
            if (!s.Playing || s.clip == null)
            {
                continue;
            }
            bool held = s.Paused || (SoundListener.pause && !s.ignoreListenerPause);
            if (!held && !Advance(s, dt))
            {
                continue;
            }
            Place(s, ears, facing);
            if (held || s.Audibility <= 0f)
            {
                continue;
            }
            if (count == candidates.Length)
            {
                Array.Resize(ref candidates, count * 2);
            }
            candidates[count++] = s;
        }
        SortByImportance(candidates, count);
        int voices = Math.Min(count, MaxVoices);
        for (int i = 0; i < voices; i++)
        {
            SoundSource s = candidates[i];
            s.hasVoice = true;
            float gain = s.Audibility;
            SoundSpatial.PanGains(s.CurrentPan, out float left, out float right);
            requests[i] = new VoiceRequest
            {
                Clip = s.clip!,
                SourceId = s.Serial,
                PlayId = s.PlayId,
                Position = s.Position,
                Pitch = s.pitch,
                Left = gain * left,
                Right = gain * right,
                Loop = s.loop,
            };
        }
        Array.Clear(candidates, 0, count);
        LastCandidates = count;
        LastVoices = voices;
        Backend.Submit(requests.AsSpan(0, voices));
    }

    // Moves the playback on by a frame; false when a clip that does not loop has ended.
    private static bool Advance(SoundSource s, float dt)
    {
        if (s.JustStarted)
        {
            // The frame that started it plays from the start.
            s.JustStarted = false;
            return true;
        }
        double length = s.clip!.length;
        if (length <= 0)
        {
            s.Stop();
            return false;
        }
        s.Position += dt * s.pitch;
        if (s.Position < length)
        {
            return true;
        }
        if (s.loop)
        {
            s.Position %= length;
            return true;
        }
        s.Stop();
        return false;
    }

    private static void Place(SoundSource s, Vector3 ears, Quaternion facing)
    {
        float gain = s.mute ? 0f : s.volume;
        float pan = s.panStereo;
        float blend = s.spatialBlend;
        if (blend > 0f)
        {
            Vector3 at = s.transform.position;
            float distance = Vector3.Distance(at, ears);
            float fade = SoundSpatial.Attenuation(s.rolloffMode, s.minDistance, s.maxDistance, s.customRolloff, distance);
            gain *= 1f - blend + blend * fade;
            pan += (SoundSpatial.Pan(ears, facing, at) - pan) * blend;
        }
        s.Audibility = gain;
        s.CurrentPan = pan;
    }

    // Insertion sort: the order barely changes from frame to frame, and it allocates nothing.
    private static void SortByImportance(SoundSource[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            SoundSource x = items[i];
            int j = i - 1;
            while (j >= 0 && Before(x, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    private static bool Before(SoundSource a, SoundSource b)
    {
        if (a.priority != b.priority)
        {
            return a.priority < b.priority;
        }
        if (a.Audibility != b.Audibility)
        {
            return a.Audibility > b.Audibility;
        }
        return a.Serial < b.Serial;
    }
}
