/*
 * Mixes a whole loop into one mono buffer. Loop picks a Style, walks the bars and beats, and calls
 * one helper per instrument with a start time in seconds. Each helper describes its sound as a
 * function of the time since the note began and passes it to Note, which adds it to the shared
 * buffer, wrapping at the end. Notes only add up, so the level is set once, after the last of
 * them.
 */
using static Overtake.Platform.Audio.SynthTools;

namespace Overtake.Platform.Audio;

/// <summary>
/// Short music loops: a chord progression on a soft pad, a bass line and a drum pattern. Notes
/// are written round the loop, so the tails of the last bar ring on into the first and the loop
/// has no seam.
/// </summary>
internal static class MusicSynth
{
    private readonly record struct Style(float Bpm, int RootMidi, int[][] Chords, bool FourOnTheFloor, float Swing);

    // Triads as semitones above the key's root: I-V-vi-IV for the garage, i-VI-III-VII for the road.
    private static Style For(MusicStyle s) => s == MusicStyle.Drive
        ? new(124f, 45, new[] { new[] { 0, 3, 7 }, new[] { -4, 0, 3 }, new[] { 3, 7, 10 }, new[] { -2, 2, 5 } }, true, 0f)
        : new(92f, 48, new[] { new[] { 0, 4, 7 }, new[] { 7, 11, 14 }, new[] { 9, 12, 16 }, new[] { 5, 9, 12 } }, false, 0f);

    public static float[] Loop(MusicStyle style, int bars, int rate)
    {
        Style st = For(style);
        float beat = 60f / st.Bpm;
        int n = Samples(bars * 4 * beat, rate);
        var x = new float[n];
        var rng = new SynthNoise((int)style + 1234);
        for (int bar = 0; bar < bars; bar++)
        {
            // Bars past the fourth start the progression again, so only a multiple of four bars
            // ends on its last chord.
            int[] chord = st.Chords[bar % st.Chords.Length];
            float barStart = bar * 4 * beat;
            foreach (int semis in chord)
            {
                Pad(x, rate, barStart, 4 * beat, Hz(st.RootMidi + 12 + semis), 0.16f);
            }
            for (int eighth = 0; eighth < 8; eighth++)
            {
                // The bass holds the chord's lowest note, except that the seventh eighth jumps up
                // a fifth (7 semitones).
                int semis = chord[0] + (eighth == 6 ? 7 : 0);
                float at = barStart + eighth * beat / 2f;
                Bass(x, rate, at, beat * 0.45f, Hz(st.RootMidi - 12 + semis), eighth % 2 == 0 ? 0.5f : 0.32f);
            }
            for (int b = 0; b < 4; b++)
            {
                float at = barStart + b * beat;
                // Drive kicks on all four beats, with a snare on the second and fourth; Menu has a
                // softer kick on the first and third and no snare.
                if (st.FourOnTheFloor || b % 2 == 0)
                {
                    Kick(x, rate, at, st.FourOnTheFloor ? 0.8f : 0.5f);
                }
                if (st.FourOnTheFloor && b % 2 == 1)
                {
                    Snare(x, rate, at, 0.35f, ref rng);
                }
                Hat(x, rate, at + beat / 2f, 0.12f, ref rng);
            }
        }
        Normalize(x, 0.7f);
        return x;
    }

    /// <summary>
    /// Equal temperament from note 69 at 440 Hz: Drive's root, 45, is two octaves lower, 440 / 4 =
    /// 110 Hz.
    /// </summary>
    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Calls the voice once per sample in rising order, so a voice may keep state between calls, as
    /// Hat does. The start must not be negative, or the remainder would give a negative index.
    /// </summary>
    private static void Note(float[] x, int rate, float start, float seconds, Func<float, float> voice)
    {
        int from = (int)(start * rate);
        int count = Samples(seconds, rate);
        for (int i = 0; i < count; i++)
        {
            x[(from + i) % x.Length] += voice(i / (float)rate);
        }
    }

    private static void Pad(float[] x, int rate, float start, float hold, float hz, float gain) =>
        Note(x, rate, start, hold + 0.6f, t =>
        {
            // The extra 0.6 s is three time constants of the release, so the note ends at about 5%
            // of its level, with the next chord already sounding.
            float env = MathF.Min(1f, t / 0.25f) * (t < hold ? 1f : MathF.Exp(-(t - hold) / 0.2f));
            float sum = 0f;
            // Two slightly detuned band-limited saws: the slow beating makes the pad breathe.
            for (int k = 1; k <= 6; k++)
            {
                sum += (MathF.Sin(Tau * k * hz * t) + MathF.Sin(Tau * k * hz * 1.004f * t)) / (k * k * 0.7f + 0.3f);
            }
            return gain * env * sum;
        });

    private static void Bass(float[] x, int rate, float start, float seconds, float hz, float gain) =>
        Note(x, rate, start, seconds + 0.05f, t =>
        {
            float env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / (seconds * 0.6f));
            return gain * env * (MathF.Sin(Tau * hz * t) + 0.3f * MathF.Sin(Tau * 2f * hz * t));
        });

    private static void Kick(float[] x, int rate, float start, float gain) =>
        Note(x, rate, start, 0.3f, t =>
        {
            // The integral of a pitch that falls from 120 to 45 Hz; multiplying that pitch by t
            // instead would bend the note too low.
            float phase = 45f * t + (120f - 45f) * 0.03f * (1f - MathF.Exp(-t / 0.03f));
            return gain * MathF.Sin(Tau * phase) * MathF.Exp(-t / 0.12f) * MathF.Min(1f, t / 0.001f);
        });

    private static void Snare(float[] x, int rate, float start, float gain, ref SynthNoise rng)
    {
        // A lambda cannot capture a ref parameter, so the voice draws from a local.
        SynthNoise local = rng;
        Note(x, rate, start, 0.2f, t => gain * (0.7f * local.Next() * MathF.Exp(-t / 0.05f) + 0.5f * MathF.Sin(Tau * 185f * t) * MathF.Exp(-t / 0.04f)));
        rng.Next();
    }

    private static void Hat(float[] x, int rate, float start, float gain, ref SynthNoise rng)
    {
        SynthNoise local = rng;
        float last = 0f;
        // Differenced noise: only its top end is left, like a closed hi-hat.
        Note(x, rate, start, 0.05f, t =>
        {
            float v = local.Next();
            float high = v - last;
            last = v;
            return gain * high * MathF.Exp(-t / 0.012f);
        });
        rng.Next();
    }
}
