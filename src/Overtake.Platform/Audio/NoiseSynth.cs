/*
 * Shapes noise and sines with envelopes into three mono effects. Squeal is made to loop, so its
 * tones and modulations must complete whole cycles over the buffer. Crash and Whoosh play once:
 * they die away and have their ends faded as the last step. Each sets its level only after mixing,
 * because the parts add up to a peak that is not known before.
 */
using static Overtake.Platform.Audio.SynthTools;

namespace Overtake.Platform.Audio;

/// <summary>Noisy sounds: tyre squeal, crash, near-miss whoosh.</summary>
internal static class NoiseSynth
{
    public static float[] Squeal(float seconds, int rate, int seed)
    {
        int n = Samples(seconds, rate);
        float length = n / (float)rate;
        float tone = LoopFrequency(1150f, length);
        float wobbleHz = LoopFrequency(7f, length);
        float surgeHz = LoopFrequency(1.5f, length);
        // The rubber's stick-slip: a wandering pitch from slow noise, itself seamless round the loop.
        float[] jitter = LoopLowPass(Noise(n, seed + 11), 6f, rate);
        Normalize(jitter, 1f);
        float[] hiss = LoopBandPass(Noise(n, seed + 23), 2600f, 3.5f, rate);
        Normalize(hiss, 1f);
        var x = new float[n];
        double phase = 0;
        double cycles = 0;
        // A dry run counts the cycles of the jittered tone; shift then spreads the odd fraction
        // over the loop, so that the phase ends where it began. With 2300.3 cycles in 2 s, shift
        // is -0.3 / 2 = -0.15 Hz. The sine wobble is left out because it cancels over its whole
        // cycles.
        for (int i = 0; i < n; i++)
        {
            cycles += (tone * (1f + 0.025f * jitter[i])) / rate;
        }
        float shift = (float)((Math.Round(cycles) - cycles) / length);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float f = tone * (1f + 0.025f * jitter[i] + 0.01f * MathF.Sin(Tau * wobbleHz * t)) + shift;
            float a = (float)(Tau * phase);
            float voice = MathF.Sin(a) + 0.35f * MathF.Sin(2f * a) + 0.12f * MathF.Sin(3f * a);
            float surge = 0.75f + 0.25f * MathF.Sin(Tau * surgeHz * t);
            x[i] = surge * (0.55f * voice + 0.6f * hiss[i]);
            phase += f / rate;
            // Keeping only the fraction of a cycle preserves precision; the overtones are whole
            // multiples of the angle, so the wrap causes no click.
            phase -= Math.Floor(phase);
        }
        Saturate(x, 1.5f);
        Normalize(x, 0.8f);
        return x;
    }

    public static float[] Crash(float seconds, int rate, int seed)
    {
        int n = Samples(seconds, rate);
        var rng = new SynthNoise(seed + 31);
        float[] body = LoopLowPass(Noise(n, seed + 5), 3500f, rate);
        float[] debris = LoopBandPass(Noise(n, seed + 9), 5200f, 2f, rate);
        Normalize(body, 1f);
        Normalize(debris, 1f);
        float[] partials = { 410f, 1130f, 1870f, 2710f, 3460f };
        var phases = new float[partials.Length];
        // Phases, detuning and rattle times are drawn from one generator in turn, so adding a
        // partial also moves the rattles.
        for (int k = 0; k < phases.Length; k++)
        {
            phases[k] = rng.Unit() * Tau;
            partials[k] *= 0.9f + 0.2f * rng.Unit();
        }
        // Bits falling after the hit: a handful of short rattles at set times.
        var rattles = new float[7];
        for (int k = 0; k < rattles.Length; k++)
        {
            // A draw of 0.5 in a 1 s crash gives 0.12 + 0.35 = 0.47 s; a start beyond the buffer
            // is never heard.
            rattles[k] = 0.12f + rng.Unit() * MathF.Max(0.05f, seconds * 0.7f);
        }
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float hit = body[i] * MathF.Exp(-t / 0.22f);
            float thumpHz = 40f + 50f * MathF.Exp(-t / 0.05f);
            float thump = 1.6f * MathF.Sin(Tau * thumpHz * t) * MathF.Exp(-t / 0.12f);
            float metal = 0f;
            for (int k = 0; k < partials.Length; k++)
            {
                metal += MathF.Sin(Tau * partials[k] * t + phases[k]) / (k + 1);
            }
            metal *= 0.35f * MathF.Exp(-t / 0.35f);
            float rattle = 0f;
            foreach (float at in rattles)
            {
                float dt = t - at;
                // The window is five time constants of the decay, so a rattle is cut off below 1%
                // of its level.
                if (dt >= 0f && dt < 0.06f)
                {
                    rattle += debris[i] * MathF.Exp(-dt / 0.012f) * 0.5f;
                }
            }
            x[i] = hit + thump + metal + rattle;
        }
        Saturate(x, 2f);
        Normalize(x, 0.9f);
        FadeEnds(x, rate, 0.001f, 0.05f);
        return x;
    }

    public static float[] Whoosh(float seconds, int rate, int seed)
    {
        int n = Samples(seconds, rate);
        var noise = new SynthNoise(seed + 41);
        var x = new float[n];
        // A state-variable band-pass whose centre falls as the car goes by (its Doppler shift).
        float low = 0f, band = 0f;
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            // Falls by equal ratios rather than equal steps: 2800 Hz at first, about 1296 Hz
            // halfway, then towards 600 Hz.
            float centre = 2800f * MathF.Pow(600f / 2800f, u);
            float f = 2f * MathF.Sin(MathF.PI * centre / rate);
            float damping = 1.1f;
            float input = noise.Next();
            // The order matters: low takes the band of the previous sample, high needs the new
            // low, and band needs the new high.
            low += f * band;
            float high = input - low - damping * band;
            band += f * high;
            // Swells to a peak a little before the middle and dies away behind.
            float swell = u < 0.4f ? MathF.Pow(u / 0.4f, 2f) : MathF.Pow(1f - (u - 0.4f) / 0.6f, 1.6f);
            x[i] = (band + 0.3f * low) * swell;
        }
        Normalize(x, 0.8f);
        FadeEnds(x, rate, 0.005f, 0.02f);
        return x;
    }
}
