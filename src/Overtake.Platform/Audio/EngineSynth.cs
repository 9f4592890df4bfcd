using static Overtake.Platform.Audio.SynthTools;

namespace Overtake.Platform.Audio;

/// <summary>Engine loops and the stall: harmonics of the firing frequency with exhaust noise.</summary>
internal static class EngineSynth
{
    private readonly record struct Recipe(float FiringHz, int Harmonics, float Rolloff, int Accent, float AccentGain,
        float Lope, float Noise, float NoiseHz, float Drive, float Wobble);

    private static Recipe For(EngineCharacter c) => c switch
    {
        // Firing frequencies of a mid-low rev: the game pitches the loop up to twice for high revs.
        EngineCharacter.Sport => new(76f, 18, 1.05f, 3, 0.6f, 0.05f, 0.10f, 3200f, 1.3f, 0.015f),
        EngineCharacter.Muscle => new(60f, 16, 0.95f, 2, 0.5f, 0.55f, 0.22f, 1400f, 1.7f, 0.02f),
        EngineCharacter.Diesel => new(32f, 28, 0.75f, 5, 0.5f, 0.15f, 0.30f, 4200f, 1.1f, 0.01f),
        EngineCharacter.Electric => new(420f, 4, 2.0f, 3, 0.3f, 0f, 0.03f, 6000f, 0.6f, 0.004f),
        _ => new(50f, 16, 0.9f, 2, 0.7f, 0.08f, 0.16f, 2500f, 1.2f, 0.02f),
    };

    public static float[] Engine(EngineCharacter character, float seconds, int rate)
    {
        Recipe r = For(character);
        int n = Samples(seconds, rate);
        float loop = n / (float)rate;
        // Whole cycles of the half firing frequency per loop: every harmonic and the burble then
        // meet themselves at the loop point.
        float f0 = LoopFrequency(r.FiringHz, loop, 4);
        float wobbleHz = LoopFrequency(3f, loop);
        var noise = new SynthNoise((int)character * 7919 + 17);
        var phases = new float[r.Harmonics + 1];
        for (int k = 0; k < phases.Length; k++)
        {
            phases[k] = noise.Unit() * Tau;
        }
        float halfPhase = noise.Unit() * Tau;
        float quarterPhase = noise.Unit() * Tau;
        float[] exhaust = LoopLowPass(Noise(n, (int)character + 101), r.NoiseHz, rate);
        Normalize(exhaust, 1f);
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float baseAngle = Tau * f0 * t;
            float wobble = r.Wobble * MathF.Sin(Tau * wobbleHz * t);
            float sum = 0f;
            for (int k = 1; k <= r.Harmonics; k++)
            {
                if (k * f0 >= rate * 0.45f)
                {
                    break;
                }
                float a = 1f / MathF.Pow(k, r.Rolloff);
                if (k == r.Accent)
                {
                    a *= 1f + r.AccentGain;
                }
                sum += a * MathF.Sin(k * (baseAngle + wobble) + phases[k]);
            }
            // Uneven firing: orders below the firing frequency give the V8's burble.
            sum += r.Lope * (MathF.Sin(0.5f * baseAngle + halfPhase) + 0.6f * MathF.Sin(0.25f * baseAngle + quarterPhase));
            // Exhaust noise puffs with each firing.
            float puff = 0.5f + 0.5f * MathF.Cos(baseAngle);
            puff *= puff;
            sum += r.Noise * 4f * exhaust[i] * puff * puff;
            x[i] = sum;
        }
        Saturate(x, r.Drive);
        Normalize(x, 0.85f);
        return x;
    }

    public static float[] Stall(float seconds, int rate, int seed)
    {
        int n = Samples(seconds, rate);
        var rng = new SynthNoise(seed + 4049);
        var x = new float[n];
        float phase = 0f;
        int cycle = -1;
        float gate = 1f;
        float[] rasp = LoopLowPass(Noise(n, seed + 77), 1800f, rate);
        Normalize(rasp, 1f);
        float clunkAt = seconds - 0.18f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float life = MathF.Min(1f, t / MathF.Max(0.01f, clunkAt));
            // Revs die away quickly at first, then crawl.
            float f = 6f + 38f * MathF.Pow(1f - life, 1.8f);
            phase += f / rate;
            int thisCycle = (int)phase;
            if (thisCycle != cycle)
            {
                cycle = thisCycle;
                // Missed firings become likelier as the engine dies: the sputter.
                gate = rng.Unit() < 0.15f + 0.55f * life ? 0.15f : 1f;
            }
            float angle = Tau * phase;
            float sum = 0f;
            for (int k = 1; k <= 14; k++)
            {
                sum += MathF.Sin(k * angle + k * 0.7f) / MathF.Pow(k, 0.9f);
            }
            float puff = 0.5f + 0.5f * MathF.Cos(angle);
            sum = sum * gate + 1.5f * rasp[i] * puff * puff * gate;
            float envelope = t < clunkAt ? 1f - 0.6f * life : 0f;
            float value = sum * envelope;
            if (t >= clunkAt)
            {
                // The engine rocks to a stop on its mounts.
                float tc = t - clunkAt;
                value += 2.5f * MathF.Sin(Tau * 48f * tc) * MathF.Exp(-tc / 0.05f) + 0.8f * rasp[i] * MathF.Exp(-tc / 0.02f);
            }
            x[i] = value;
        }
        Saturate(x, 1.4f);
        Normalize(x, 0.85f);
        FadeEnds(x, rate, 0.005f, 0.03f);
        return x;
    }
}
