/*
 * Checks the synthesised clips for length, level, repeatability and clean edges, and that the
 * library registers them. Clips supplies names and expected lengths, and Make turns a name into a
 * newly built clip, so the two theories that use them cover the same set. One-shots are checked
 * for silent ends, while engine loops are judged by the step across the loop point.
 */
using Overtake.Platform.Audio;
using Overtake.Platform.Core;

namespace Overtake.Platform.Tests.Audio;

/// <summary>
/// Shares a collection with the other scene tests so that they do not run at the same time; the
/// resource registry reset below is static.
/// </summary>
[Collection("Scene")]
public sealed class SoundSynthTests
{
    /// <summary>
    /// Each name needs an arm in Make, which throws on an unknown one. The music length is 2 bars
    /// of 4 beats at 60 / 124 s per beat, about 3.87 s.
    /// </summary>
    public static TheoryData<string, float> Clips() => new()
    {
        { "engine compact", 1f },
        { "engine muscle 2s", 2f },
        { "horn", 0.6f },
        { "horn loop", 1f },
        { "wail", 4.2f },
        { "yelp", 1.92f },
        { "squeal", 1.5f },
        { "crash", 1.2f },
        { "whoosh", 0.8f },
        { "stall", 1.6f },
        { "click", 0.035f },
        { "music drive 2 bars", 2 * 4 * 60f / 124f },
    };

    private static SoundClip Make(string kind) => kind switch
    {
        "engine compact" => SoundSynth.Engine(EngineCharacter.Compact),
        "engine muscle 2s" => SoundSynth.Engine(EngineCharacter.Muscle, 2f),
        "horn" => SoundSynth.Horn(),
        "horn loop" => SoundSynth.Horn(seconds: 1f, loop: true),
        "wail" => SoundSynth.SirenWail(),
        "yelp" => SoundSynth.SirenYelp(),
        "squeal" => SoundSynth.TyreSqueal(),
        "crash" => SoundSynth.Crash(),
        "whoosh" => SoundSynth.NearMiss(),
        "stall" => SoundSynth.EngineStall(),
        "click" => SoundSynth.Click(),
        "music drive 2 bars" => SoundSynth.Music(MusicStyle.Drive, 2),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_has_its_length_and_rate_is_audible_and_never_clips(string kind, float seconds)
    {
        SoundClip clip = Make(kind);
        Assert.Equal(SoundSynth.SampleRate, clip.frequency);
        Assert.Equal(seconds, clip.length, 2);
        float peak = 0f;
        double energy = 0;
        foreach (float s in clip.Data)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        // The peak has a lower bound too, so a clip that is too quiet fails as well as one beyond
        // full scale. The root mean square below catches a clip with one loud spike and little
        // else.
        Assert.InRange(peak, 0.5f, 1f);
        Assert.True(Math.Sqrt(energy / clip.samples) > 0.05, "the clip is close to silent");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_same_parameters_make_the_same_samples(string kind, float seconds)
    {
        // The shared table also supplies a length, which this test does not need.
        _ = seconds;
        // Make synthesises anew on each call, so this compares two separate runs sample by sample.
        Assert.True(Make(kind).Data.SequenceEqual(Make(kind).Data));
    }

    [Fact]
    public void Seeds_make_different_variants()
    {
        Assert.False(SoundSynth.Crash(seed: 1).Data.SequenceEqual(SoundSynth.Crash(seed: 2).Data));
    }

    [Fact]
    public void One_shots_start_and_end_in_silence()
    {
        foreach (SoundClip clip in new[] { SoundSynth.Horn(), SoundSynth.Crash(), SoundSynth.NearMiss(), SoundSynth.EngineStall(), SoundSynth.Click() })
        {
            // An edge away from zero would be a sudden jump when the clip starts or stops, heard
            // as a click.
            Assert.Equal(0f, clip.Data[0], 3);
            Assert.Equal(0f, clip.Data[^1], 3);
        }
    }

    /// <summary>
    /// The step from the last sample back to the first must look like any other step of the
    /// clip: a loop cut at a wrong point (a broken cycle) puts a step among the clip's largest
    /// there, and that is the click one hears.
    /// </summary>
    [Theory]
    [InlineData(EngineCharacter.Compact)]
    [InlineData(EngineCharacter.Sport)]
    [InlineData(EngineCharacter.Muscle)]
    [InlineData(EngineCharacter.Diesel)]
    [InlineData(EngineCharacter.Electric)]
    public void An_engine_loop_meets_itself_without_a_click(EngineCharacter character)
    {
        ReadOnlySpan<float> d = SoundSynth.Engine(character).Data;
        float seam = MathF.Abs(d[0] - d[^1]);
        int smaller = 0;
        for (int i = 1; i < d.Length; i++)
        {
            // Counts only steps strictly smaller than the seam, so steps equal to it do not count
            // against the loop.
            smaller += MathF.Abs(d[i] - d[i - 1]) < seam ? 1 : 0;
        }
        // The seam must not rank in the top hundredth: of 1000 steps, 989 smaller ones pass and
        // 990 fail.
        Assert.True(smaller < 0.99f * (d.Length - 1), $"the loop point's step is larger than {smaller * 100f / (d.Length - 1):F1} % of the clip's steps");
    }

    [Fact]
    public void The_library_registers_every_clip_by_name()
    {
        // Starts from an empty registry, so the names found can only come from RegisterDefaults.
        Resources.Reset();
        SoundLibrary.RegisterDefaults();
        try
        {
            foreach (string name in SoundLibrary.Names)
            {
                Assert.True(Resources.Exists(name), name);
            }
            // Loading a name twice must return the same object, so users of a clip share one
            // instance.
            Assert.Same(Resources.Load<SoundClip>(SoundLibrary.Click), Resources.Load<SoundClip>(SoundLibrary.Click));
        }
        finally
        {
            // Runs even when an assertion fails, which keeps the registered clips from leaking
            // into later tests.
            Resources.Reset();
        }
    }
}
