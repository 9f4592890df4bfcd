using static Overtake.Platform.Audio.SynthTools;

namespace Overtake.Platform.Audio;

/// <summary>Tonal signals: horns, siren wail and yelp, the interface click.</summary>
internal static class ToneSynth
{
    public static float[] Horn(float lowHz, float highHz, float seconds, bool loop, int rate)
    {
        int n = Samples(seconds, rate);
        float length = n / (float)rate;
        float lo = loop ? LoopFrequency(lowHz, length) : lowHz;
        float hi = loop ? LoopFrequency(highHz, length) : highHz;
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            x[i] = HornTone(lo, t, rate) + 0.9f * HornTone(hi, t, rate);
        }
        Saturate(x, 1.8f);
        Normalize(x, 0.85f);
        if (!loop)
        {
            FadeEnds(x, rate, 0.015f, 0.06f);
        }
        return x;
    }

    // A brassy tone: a saw with its third harmonic lifted, like the horn's diaphragm and trumpet.
    private static float HornTone(float hz, float t, int rate)
    {
        float sum = 0f;
        for (int k = 1; k <= 14 && k * hz < rate * 0.45f; k++)
        {
            float d = k - 3f;
            sum += MathF.Sin(Tau * k * hz * t) / k * (1f + 1.5f * MathF.Exp(-d * d * 0.5f));
        }
        return sum;
    }

    /// <summary>A siren loop: the pitch rises over <paramref name="riseShare"/> of each sweep and falls over the rest.</summary>
    public static float[] Siren(float lowHz, float highHz, float sweepSeconds, int sweeps, float riseShare, int rate)
    {
        int n = Samples(sweepSeconds * sweeps, rate);
        float length = n / (float)rate;
        var freq = new float[n];
        double cycles = 0;
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n * sweeps % 1f;
            float shape = u < riseShare
                ? MathF.Sin(u / riseShare * MathF.PI / 2f)
                : 1f - SmoothStep((u - riseShare) / (1f - riseShare));
            freq[i] = lowHz + (highHz - lowHz) * shape;
            cycles += freq[i] / rate;
        }
        // Nudge the pitch so the loop holds a whole number of cycles and meets itself without a seam.
        float shift = (float)((Math.Round(cycles) - cycles) / length);
        var x = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float f = freq[i] + shift;
            float a = (float)(Tau * phase);
            float sum = 0f;
            // Odd harmonics falling off fast: a siren's square drive softened by its horn speaker.
            for (int k = 1; k <= 7 && k * f < rate * 0.45f; k += 2)
            {
                sum += MathF.Sin(k * a) / (k * k * 0.5f + 0.5f);
            }
            x[i] = sum;
            phase += f / rate;
            phase -= Math.Floor(phase);
        }
        Saturate(x, 1.2f);
        Normalize(x, 0.85f);
        return x;
    }

    private static float SmoothStep(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    public static float[] Click(int rate)
    {
        int n = Samples(0.035f, rate);
        var x = new float[n];
        var noise = new SynthNoise(3);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float tick = t < 0.001f ? noise.Next() * 0.5f : 0f;
            x[i] = MathF.Sin(Tau * 2200f * t) * MathF.Exp(-t / 0.006f) + 0.35f * MathF.Sin(Tau * 4400f * t) * MathF.Exp(-t / 0.003f) + tick;
        }
        Normalize(x, 0.8f, removeMean: false);
        FadeEnds(x, rate, 0.0005f, 0.005f);
        return x;
    }
}
