namespace Overtake.Platform.Hosting;

/// <summary>A growing series of samples with median and percentiles (the host's frame statistics).</summary>
public sealed class SampleSeries
{
    private double[] samples;

    /// <summary>Creates a series with room for a number of samples before it grows.</summary>
    public SampleSeries(int capacity = 4096) => samples = new double[Math.Max(16, capacity)];

    /// <summary>The number of samples.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a sample.</summary>
    public void Add(double value)
    {
        if (Count == samples.Length)
        {
            Array.Resize(ref samples, samples.Length * 2);
        }
        samples[Count++] = value;
    }

    /// <summary>The p-th percentile (0..100) of the samples from index <paramref name="skip"/> on; 0 without samples.</summary>
    public double Percentile(double p, int skip = 0)
    {
        skip = Math.Clamp(skip, 0, Count);
        int n = Count - skip;
        if (n <= 0)
        {
            return 0;
        }
        double[] sorted = new double[n];
        Array.Copy(samples, skip, sorted, 0, n);
        Array.Sort(sorted);
        double rank = p / 100.0 * (n - 1);
        int lo = (int)Math.Floor(rank);
        int hi = Math.Min(n - 1, lo + 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    /// <summary>The median of the samples from index <paramref name="skip"/> on.</summary>
    public double Median(int skip = 0) => Percentile(50, skip);

    /// <summary>The largest sample, or 0.</summary>
    public double Max()
    {
        double m = 0;
        for (int i = 0; i < Count; i++)
        {
            m = Math.Max(m, samples[i]);
        }
        return m;
    }
}
