/*
 * Builds the scene that the audio tests run in and steps it by hand, so time moves only when a
 * test asks for frames. Sources are created silent through Source, started by the test, and
 * advanced with Frames. The outcome is then read from the source itself or, through VoiceOf, from
 * the voices the backend last received.
 */
using System.Numerics;
using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Tests.Audio;

/// <summary>A fresh loop with the audio system on the Null backend and a listener at the origin facing +Z.</summary>
internal sealed class AudioFixture
{
    public AudioFixture(int voices = AudioSystem.DefaultVoices)
    {
        Log.ToStandardError = false;
        // These classes keep static state, such as the global pause, so both are reset before this
        // test's objects exist.
        SoundListener.ResetAll();
        SoundSource.ResetAll();
        Loop = new FrameLoop();
        Backend = new NullAudioBackend();
        System = new AudioSystem(Backend, voices);
        Loop.AddSystem(System);
        Listener = new SceneObject("Ears").AddComponent<SoundListener>();
    }

    public FrameLoop Loop { get; }

    public NullAudioBackend Backend { get; }

    public AudioSystem System { get; }

    public SoundListener Listener { get; }

    /// <summary>A tone clip of a length.</summary>
    public static SoundClip Tone(float seconds) =>
        new("tone", Enumerable.Range(0, (int)(seconds * 22050)).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 22050);

    /// <summary>
    /// Does not start playback, so a test can still set pitch, priority or roll-off before calling
    /// Play.
    /// </summary>
    public SoundSource Source(Vector3 at, SoundClip clip, bool loop = true, float blend = 1f)
    {
        var obj = new SceneObject("Source");
        obj.transform.position = at;
        SoundSource s = obj.AddComponent<SoundSource>();
        s.clip = clip;
        s.loop = loop;
        s.spatialBlend = blend;
        return s;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Fixed steps of a sixtieth of a second: 30 frames are half a second of playback,
            // whatever the machine's speed.
            Loop.RunFrame(1f / 60f);
        }
    }

    /// <summary>
    /// Matches on the source's serial and returns null when the source had no voice in the latest
    /// submission, which may happen while it is still playing.
    /// </summary>
    public VoiceRequest? VoiceOf(SoundSource s)
    {
        foreach (VoiceRequest v in Backend.LastVoices)
        {
            if (v.SourceId == s.Serial)
            {
                return v;
            }
        }
        return null;
    }
}
