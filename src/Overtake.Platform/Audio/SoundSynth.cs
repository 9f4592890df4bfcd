namespace Overtake.Platform.Audio;

/// <summary>
/// Makes the game's sounds in code, as mono clips at <see cref="SampleRate"/>: each method gives
/// the same samples for the same parameters. Loops (engines, horn loop, sirens, squeal, music)
/// meet themselves at the loop point without a seam; one-shots start and end in silence.
/// </summary>
public static class SoundSynth
{
    /// <summary>Sample rate of every synthesised clip: plenty for engine and road sounds, half the memory of CD rate.</summary>
    public const int SampleRate = 22050;

    /// <summary>An engine loop: harmonics of the firing frequency with exhaust noise; the game raises its pitch with the revs.</summary>
    public static SoundClip Engine(EngineCharacter character, float seconds = 1f) =>
        Make("Engine" + character, EngineSynth.Engine(character, Positive(seconds, 1f), SampleRate));

    /// <summary>A two-tone horn; as a loop its tones are tuned to fit the loop (the player's horn, held).</summary>
    public static SoundClip Horn(float lowHz = 415f, float highHz = 494f, float seconds = 0.6f, bool loop = false) =>
        Make(loop ? "HornLoop" : "Horn", ToneSynth.Horn(Audible(lowHz, 415f), Audible(highHz, 494f), Positive(seconds, 0.6f), loop, SampleRate));

    /// <summary>A siren's wail: one slow sweep up and down, as a loop.</summary>
    public static SoundClip SirenWail(float lowHz = 620f, float highHz = 1380f, float sweepSeconds = 4.2f) =>
        Make("SirenWail", ToneSynth.Siren(Audible(lowHz, 620f), Audible(highHz, 1380f), Positive(sweepSeconds, 4.2f), 1, 0.6f, SampleRate));

    /// <summary>A siren's yelp: fast sweeps, as a loop.</summary>
    public static SoundClip SirenYelp(float lowHz = 700f, float highHz = 1550f, float sweepSeconds = 0.32f, int sweeps = 6) =>
        Make("SirenYelp", ToneSynth.Siren(Audible(lowHz, 700f), Audible(highHz, 1550f), Positive(sweepSeconds, 0.32f), Math.Max(1, sweeps), 0.5f, SampleRate));

    /// <summary>Tyre squeal: a wandering tone over band-passed noise, as a loop.</summary>
    public static SoundClip TyreSqueal(float seconds = 1.5f, int seed = 1) =>
        Make("TyreSqueal", NoiseSynth.Squeal(Positive(seconds, 1.5f), SampleRate, seed));

    /// <summary>A crash: a noise burst with a thump, ringing metal and falling bits; seeds give variants.</summary>
    public static SoundClip Crash(float seconds = 1.2f, int seed = 1) =>
        Make("Crash", NoiseSynth.Crash(Positive(seconds, 1.2f), SampleRate, seed));

    /// <summary>The whoosh of a car passed closely: filtered noise that swells and falls in pitch.</summary>
    public static SoundClip NearMiss(float seconds = 0.8f, int seed = 1) =>
        Make("NearMiss", NoiseSynth.Whoosh(Positive(seconds, 0.8f), SampleRate, seed));

    /// <summary>An engine stalling: falling revs that sputter, then a clunk.</summary>
    public static SoundClip EngineStall(float seconds = 1.6f, int seed = 1) =>
        Make("EngineStall", EngineSynth.Stall(MathF.Max(0.4f, Positive(seconds, 1.6f)), SampleRate, seed));

    /// <summary>The interface click: a short blip.</summary>
    public static SoundClip Click() => Make("Click", ToneSynth.Click(SampleRate));

    /// <summary>A music loop of a few bars: chords on a pad, bass and drums.</summary>
    public static SoundClip Music(MusicStyle style, int bars = 8) =>
        Make("Music" + style, MusicSynth.Loop(style, Math.Clamp(bars, 1, 64), SampleRate));

    private static SoundClip Make(string name, float[] samples) => new(name, samples, SampleRate);

    private static float Positive(float seconds, float fallback) =>
        float.IsFinite(seconds) && seconds > 0.01f ? MathF.Min(seconds, 120f) : fallback;

    private static float Audible(float hz, float fallback) =>
        float.IsFinite(hz) && hz >= 20f && hz <= SampleRate * 0.4f ? hz : fallback;
}
