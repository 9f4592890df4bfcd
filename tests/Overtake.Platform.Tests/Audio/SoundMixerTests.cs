/*
 * Drives the mixer directly with hand-made voice requests and examines the interleaved stereo
 * samples it writes, left before right. Clips of one constant value make the output level follow
 * from the gains alone, so pan, duration, limiting and fades can be read straight from the buffer.
 * Submit replaces the set of wanted voices, and Mix then renders a block and moves the voices on.
 */
using Overtake.Platform.Audio;

namespace Overtake.Platform.Tests.Audio;

public sealed class SoundMixerTests
{
    /// <summary>
    /// The clip rate is half the mixer's 44100, so at pitch 1 each sample spans two output frames.
    /// </summary>
    private static SoundClip Constant(float value, int samples) => new("dc", Enumerable.Repeat(value, samples).ToArray(), 22050);

    private static VoiceRequest Voice(SoundClip clip, long id, float left, float right, bool loop = true) =>
        new() { Clip = clip, SourceId = id, PlayId = 1, Pitch = 1f, Left = left, Right = right, Loop = loop };

    [Fact]
    public void A_voice_panned_left_is_heard_on_the_left_only_and_a_loop_never_runs_out()
    {
        var mixer = new SoundMixer(4, 44100);
        mixer.Submit([Voice(Constant(0.5f, 100), 1, 1f, 0f)]);
        var output = new float[4096 * 2];
        // 100 samples fill 200 output frames, so these 16384 frames need the loop to wrap about 81
        // times.
        for (int block = 0; block < 4; block++)
        {
            mixer.Mix(output, 4096, 1f);
        }
        Assert.Equal(0.5f, output[^2], 3);
        Assert.Equal(0f, output[^1]);
        Assert.Equal(1, mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(1f, 2000)]
    [InlineData(2f, 1000)]
    [InlineData(0.5f, 4000)]
    public void A_clip_of_half_the_output_rate_lasts_twice_its_samples_divided_by_the_pitch(float pitch, int expectedFrames)
    {
        var mixer = new SoundMixer(4, 44100);
        VoiceRequest v = Voice(Constant(0.5f, 1000), 1, 1f, 1f, loop: false);
        v.Pitch = pitch;
        mixer.Submit([v]);
        var output = new float[8192 * 2];
        mixer.Mix(output, 8192, 1f);
        int sounding = 0;
        for (int i = 0; i < 8192; i++)
        {
            sounding += output[i * 2] > 0.01f ? 1 : 0;
        }
        // 1000 samples at twice the output rate's spacing last 2000 frames, divided by the pitch:
        // 1000 at pitch 2 and 4000 at 0.5. The small margin allows for the clip's edges.
        Assert.InRange(sounding, expectedFrames - 3, expectedFrames + 1);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Many_loud_voices_never_drive_the_output_beyond_full_scale()
    {
        var mixer = new SoundMixer(24, 44100);
        var voices = Enumerable.Range(0, 24).Select(i => Voice(Constant(1f, 500), i, 1f, 1f)).ToArray();
        mixer.Submit(voices);
        var output = new float[2048 * 2];
        mixer.Mix(output, 2048, 1f);
        mixer.Mix(output, 2048, 1f);
        Assert.All(output, s => Assert.InRange(s, -1f, 1f));
        // Unlimited, 24 full-level voices would sum to 24. The output must stay within 1 and still
        // be close to it, so muting or heavy attenuation also fails.
        Assert.True(output[^1] > 0.95f);
    }

    [Fact]
    public void A_dropped_voice_fades_out_instead_of_stopping_dead()
    {
        var mixer = new SoundMixer(4, 44100);
        mixer.Submit([Voice(Constant(0.8f, 100), 1, 1f, 1f)]);
        var output = new float[1024 * 2];
        mixer.Mix(output, 1024, 1f);
        // An empty submission drops the voice, but the mixer must keep rendering it until its fade
        // is done.
        mixer.Submit([]);
        mixer.Mix(output, 1024, 1f);
        Assert.True(output[0] > 0.7f);
        for (int i = 2; i < output.Length; i += 2)
        {
            // Compares left samples only, two apart; the tolerance absorbs rounding while any real
            // rise fails.
            Assert.True(output[i] <= output[i - 2] + 1e-6f);
        }
        mixer.Mix(output, 1024, 1f);
        Assert.Equal(0, mixer.ActiveVoices);
    }
}
