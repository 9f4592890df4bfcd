using Overtake.Platform.Core;

namespace Overtake.Platform.Audio;

/// <summary>
/// A sound as mono PCM samples (floats in -1..1) at a sample rate. The game's clips are made by
/// <see cref="SoundSynth"/>; sources play them, the mixer reads the samples directly.
/// </summary>
public sealed class SoundClip : IReleasable
{
    /// <summary>Lowest sample rate accepted.</summary>
    public const int MinFrequency = 8000;

    /// <summary>Highest sample rate accepted.</summary>
    public const int MaxFrequency = 192000;

    private float[] data;

    /// <summary>
    /// A clip over <paramref name="samples"/> (the clip keeps the array; values that are not
    /// finite become 0 and the rest is clamped to -1..1 so that nothing can poison the mix).
    /// </summary>
    public SoundClip(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency < MinFrequency || frequency > MaxFrequency)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"a sound clip's sample rate must lie in {MinFrequency}..{MaxFrequency} Hz");
        }
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            samples[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        this.name = name ?? "";
        data = samples;
        this.frequency = frequency;
    }

    /// <summary>The clip's name.</summary>
    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Channels (the game's clips are mono).</summary>
    public int channels => 1;

    /// <summary>The number of samples.</summary>
    public int samples => data.Length;

    /// <summary>Length in seconds.</summary>
    public float length => data.Length / (float)frequency;

    /// <summary>The samples.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>True once <see cref="Release"/> gave the samples back.</summary>
    public bool isReleased { get; private set; }

    /// <inheritdoc/>
    public bool InUse => Users > 0;

    internal float[] SampleArray => data;

    internal int Users { get; set; }

    /// <inheritdoc/>
    public void Release()
    {
        data = Array.Empty<float>();
        isReleased = true;
    }

    /// <summary>The samples as signed 16-bit PCM.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[data.Length];
        for (int i = 0; i < data.Length; i++)
        {
            pcm[i] = (short)MathF.Round(data[i] * 32767f);
        }
        return pcm;
    }

    /// <summary>A clip from signed 16-bit PCM.</summary>
    public static SoundClip FromPcm16(string name, ReadOnlySpan<short> pcm, int frequency)
    {
        var samples = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            samples[i] = pcm[i] / 32768f;
        }
        return new SoundClip(name, samples, frequency);
    }

    /// <summary>The clip as the bytes of a 16-bit mono WAV file (to listen to a clip outside the game).</summary>
    public byte[] ToWav()
    {
        short[] pcm = ToPcm16();
        using var buffer = new MemoryStream(44 + pcm.Length * 2);
        using (var w = new BinaryWriter(buffer))
        {
            w.Write("RIFF"u8);
            w.Write(36 + pcm.Length * 2);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(frequency);
            w.Write(frequency * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(pcm.Length * 2);
            foreach (short s in pcm)
            {
                w.Write(s);
            }
        }
        return buffer.ToArray();
    }
}
