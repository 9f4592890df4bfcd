namespace Overtake.Platform.Audio;

/// <summary>Building blocks of the synthesiser.</summary>
internal static class SynthTools
{
    public const float Tau = MathF.PI * 2f;

    public static int Samples(float seconds, int rate) => Math.Max(1, (int)MathF.Round(seconds * rate));

    /// <summary>Removes the mean and scales the loudest sample to <paramref name="peak"/>.</summary>
    public static void Normalize(float[] x, float peak, bool removeMean = true)
    {
        if (removeMean)
        {
            double sum = 0;
            foreach (float v in x)
            {
                sum += v;
            }
            float mean = (float)(sum / x.Length);
            for (int i = 0; i < x.Length; i++)
            {
                x[i] -= mean;
            }
        }
        float max = 0f;
        foreach (float v in x)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        if (max < 1e-9f)
        {
            return;
        }
        float g = peak / max;
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= g;
        }
    }

    /// <summary>Soft saturation that keeps -1..1 and the shape of quiet parts.</summary>
    public static void Saturate(float[] x, float drive)
    {
        float max = 0f;
        foreach (float v in x)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        if (max < 1e-9f)
        {
            return;
        }
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = MathF.Tanh(drive * x[i] / max) / norm;
        }
    }

    /// <summary>White noise of a seed.</summary>
    public static float[] Noise(int length, int seed)
    {
        var n = new SynthNoise(seed);
        var x = new float[length];
        for (int i = 0; i < length; i++)
        {
            x[i] = n.Next();
        }
        return x;
    }

    /// <summary>
    /// A two-pole band-pass run round a loop twice, so that the filter's state at the end of the
    /// loop is the state it started with and the loop has no seam.
    /// </summary>
    public static float[] LoopBandPass(float[] input, float centreHz, float q, int rate)
    {
        var output = new float[input.Length];
        float w = Tau * centreHz / rate;
        float alpha = MathF.Sin(w) / (2f * MathF.Max(0.1f, q));
        float a0 = 1f + alpha;
        float b0 = alpha / a0;
        float a1 = -2f * MathF.Cos(w) / a0;
        float a2 = (1f - alpha) / a0;
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < input.Length; i++)
            {
                float x0 = input[i];
                float y0 = b0 * x0 - b0 * x2 - a1 * y1 - a2 * y2;
                x2 = x1;
                x1 = x0;
                y2 = y1;
                y1 = y0;
                output[i] = y0;
            }
        }
        return output;
    }

    /// <summary>A one-pole low-pass run round a loop twice (no seam, see <see cref="LoopBandPass"/>).</summary>
    public static float[] LoopLowPass(float[] input, float cutoffHz, int rate)
    {
        var output = new float[input.Length];
        float k = 1f - MathF.Exp(-Tau * cutoffHz / rate);
        float y = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < input.Length; i++)
            {
                y += (input[i] - y) * k;
                output[i] = y;
            }
        }
        return output;
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public static void FadeEnds(float[] x, int rate, float inSeconds, float outSeconds)
    {
        int fin = Math.Min(x.Length, Samples(inSeconds, rate));
        int fout = Math.Min(x.Length, Samples(outSeconds, rate));
        for (int i = 0; i < fin; i++)
        {
            x[i] *= i / (float)fin;
        }
        for (int i = 0; i < fout; i++)
        {
            x[x.Length - 1 - i] *= i / (float)fout;
        }
    }

    /// <summary>A frequency close to <paramref name="hz"/> that fits a whole number of cycles (a multiple of <paramref name="multiple"/>) into a loop.</summary>
    public static float LoopFrequency(float hz, float loopSeconds, int multiple = 1)
    {
        float cycles = MathF.Max(multiple, MathF.Round(hz * loopSeconds / multiple) * multiple);
        return cycles / loopSeconds;
    }
}
