/*
 * Checks how the audio system turns playing sources into backend voices, frame by frame and
 * without a sound device. Each test builds its own AudioFixture, starts sources, runs a number of
 * frames and compares the source's state with the voices submitted. The recurring distinction is
 * between isPlaying, the logical state of a source, and hasVoice, whether it is being sounded: a
 * source can keep playing without a voice.
 */
using System.Numerics;
using Overtake.Platform.Audio;

namespace Overtake.Platform.Tests.Audio;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the listener and source classes hold static state.
/// </summary>
[Collection("Scene")]
public sealed class AudioSystemTests
{
    [Fact]
    public void A_looped_source_keeps_playing_on_the_null_backend_and_a_one_shot_ends()
    {
        var f = new AudioFixture();
        SoundSource looped = f.Source(Vector3.Zero, AudioFixture.Tone(0.5f), loop: true, blend: 0f);
        SoundSource once = f.Source(Vector3.Zero, AudioFixture.Tone(0.5f), loop: false, blend: 0f);
        looped.Play();
        once.Play();
        // 20 frames are about 0.33 s, short of the 0.5 s clip. The 180 after them bring the total
        // to about 3.3 s, so the one-shot is over and the loop has wrapped several times.
        f.Frames(20);
        Assert.True(once.isPlaying);
        f.Frames(180);
        Assert.True(looped.isPlaying);
        Assert.True(looped.hasVoice);
        // The time of a looped source wraps within the clip instead of growing with the time
        // played.
        Assert.InRange(looped.time, 0f, 0.5f);
        Assert.False(once.isPlaying);
        Assert.Equal(1, f.Backend.VoiceCount);
    }

    [Theory]
    [InlineData(1f, 55, 65)]
    [InlineData(2f, 27, 33)]
    public void A_one_shot_ends_sooner_at_a_higher_pitch(float pitch, int minFrames, int maxFrames)
    {
        var f = new AudioFixture();
        SoundSource s = f.Source(Vector3.Zero, AudioFixture.Tone(1f), loop: false, blend: 0f);
        s.pitch = pitch;
        s.Play();
        int frames = 0;
        // The cap of 200 frames makes a source that never ends fail the range check instead of
        // hanging the test. A one-second clip needs about 60 frames at pitch 1 and 30 at pitch 2.
        while (s.isPlaying && frames < 200)
        {
            f.Frames(1);
            frames++;
        }
        Assert.InRange(frames, minFrames, maxFrames);
    }

    [Fact]
    public void The_global_pause_holds_sources_except_those_that_ignore_it()
    {
        var f = new AudioFixture();
        SoundSource effect = f.Source(Vector3.Zero, AudioFixture.Tone(10f), blend: 0f);
        SoundSource music = f.Source(Vector3.Zero, AudioFixture.Tone(10f), blend: 0f);
        // Both sources start together, so this flag is the only difference between them when the
        // pause begins.
        music.ignoreListenerPause = true;
        effect.Play();
        music.Play();
        f.Frames(30);
        SoundListener.pause = true;
        float held = effect.time;
        f.Frames(60);
        Assert.Equal(held, effect.time);
        // The global pause takes the voice away but leaves isPlaying true, unlike Pause on a
        // single source, which makes it false.
        Assert.True(effect.isPlaying);
        Assert.False(effect.hasVoice);
        Assert.True(music.hasVoice);
        // 60 frames add about one second to the music; 0.9 leaves room for rounding and frame
        // boundaries.
        Assert.True(music.time > held + 0.9f);
        SoundListener.pause = false;
        f.Frames(6);
        Assert.True(effect.time > held);
        Assert.True(effect.hasVoice);
    }

    [Fact]
    public void Pause_and_unpause_of_one_source_resume_where_it_was()
    {
        var f = new AudioFixture();
        SoundSource s = f.Source(Vector3.Zero, AudioFixture.Tone(5f), blend: 0f);
        s.Play();
        f.Frames(30);
        s.Pause();
        float at = s.time;
        f.Frames(30);
        Assert.False(s.isPlaying);
        Assert.Equal(at, s.time);
        s.UnPause();
        f.Frames(1);
        Assert.True(s.isPlaying);
        Assert.True(s.time > at);
        // Stop rewinds to zero, whereas Pause keeps the position.
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void When_voices_run_out_the_important_and_the_loud_sources_keep_them()
    {
        var f = new AudioFixture(voices: 4);
        SoundClip clip = AudioFixture.Tone(1f);
        var far = new List<SoundSource>();
        for (int i = 0; i < 6; i++)
        {
            // Places six sources at 10, 20, up to 60 units, all of the same clip and default
            // priority, so only distance ranks them.
            far.Add(f.Source(new Vector3(0, 0, 10 + i * 10), clip));
        }
        SoundSource near = f.Source(new Vector3(0, 0, 2), clip);
        SoundSource siren = f.Source(new Vector3(0, 0, 90), clip);
        // The siren is the farthest source at 90 units, so it can win a voice only through its
        // priority; 0 ranks ahead of the default.
        siren.priority = 0;
        foreach (SoundSource s in far.Append(near).Append(siren))
        {
            // A maximum of 150 keeps all eight sources in range, so those that lose out do so for
            // want of voices, not through silence.
            s.maxDistance = 150f;
            s.minDistance = 1f;
            s.Play();
        }
        f.Frames(2);
        Assert.Equal(4, f.Backend.VoiceCount);
        // Candidates are counted before the cut to four voices. The siren takes one, and the
        // nearest three, at 2, 10 and 20 units, take the rest.
        Assert.Equal(8, f.System.LastCandidates);
        Assert.True(siren.hasVoice);
        Assert.True(near.hasVoice);
        Assert.True(far[0].hasVoice);
        Assert.True(far[1].hasVoice);
        Assert.All(far.Skip(2), s => Assert.False(s.hasVoice));
        // Losing the contest for a voice does not stop a source.
        Assert.All(far, s => Assert.True(s.isPlaying));
    }

    [Theory]
    [InlineData(30f, 0f, 0f, true)]      // right of a listener facing +Z
    [InlineData(-30f, 0f, 0f, false)]    // left
    [InlineData(30f, 0f, 180f, false)]   // right in the world, behind the turned listener's left
    public void A_spatial_source_is_louder_on_its_side(float x, float z, float listenerYaw, bool rightLouder)
    {
        var f = new AudioFixture();
        f.Listener.transform.eulerAngles = new Vector3(0, listenerYaw, 0);
        SoundSource s = f.Source(new Vector3(x, 0, z), AudioFixture.Tone(1f));
        s.Play();
        f.Frames(1);
        VoiceRequest v = f.VoiceOf(s)!.Value;
        Assert.Equal(rightLouder, v.Right > v.Left);
        // The ratio of 3 demands a clear difference between the sides, not one that rounding could
        // produce.
        Assert.True(MathF.Max(v.Left, v.Right) > 3f * MathF.Min(v.Left, v.Right));
    }

    [Fact]
    public void A_flat_source_sounds_the_same_wherever_it_is()
    {
        var f = new AudioFixture();
        // At 400 units a spatial source would be faint or silent; a blend of 0 leaves distance and
        // direction out, so both gains equal the volume.
        SoundSource s = f.Source(new Vector3(400, 0, 0), AudioFixture.Tone(1f), blend: 0f);
        s.volume = 0.5f;
        s.Play();
        f.Frames(1);
        VoiceRequest v = f.VoiceOf(s)!.Value;
        Assert.Equal(0.5f, v.Left, 3);
        Assert.Equal(0.5f, v.Right, 3);
    }

    [Fact]
    public void A_custom_roll_off_sets_the_volume_beyond_which_the_source_gets_no_voice()
    {
        var f = new AudioFixture();
        SoundSource s = f.Source(new Vector3(0, 0, 75), AudioFixture.Tone(1f));
        s.maxDistance = 150f;
        // The curve's horizontal axis is the share of maxDistance, not units: 75 of 150 is 0.5,
        // where the line from 1 to 0 gives 0.5. Straight ahead, panning takes nothing from either
        // side.
        s.SetCustomRolloff(Overtake.Platform.Core.Curve.Linear(0f, 1f, 1f, 0f));
        s.Play();
        f.Frames(1);
        VoiceRequest v = f.VoiceOf(s)!.Value;
        Assert.Equal(0.5f, v.Left, 2);
        s.transform.position = new Vector3(0, 0, 200);
        f.Frames(1);
        // At 200 units, past the maximum of 150, no voice is requested, yet the source plays on
        // and could be heard again if it came closer.
        Assert.Null(f.VoiceOf(s));
        Assert.True(s.isPlaying);
    }
}
