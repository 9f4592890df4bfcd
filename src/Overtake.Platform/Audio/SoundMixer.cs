namespace Overtake.Platform.Audio;

/// <summary>
/// Mixes the voices into interleaved stereo floats: linear interpolation at any pitch, loops
/// without a seam, gains and pitch glide to new values (no clicks when the game changes them
/// once a frame), voices that are dropped fade out. Reuses its buffers: no allocation per mix.
/// </summary>
public sealed class SoundMixer
{
    // About 3 ms at 44.1 kHz: fast enough to follow the game, slow enough not to click.
    private const float Glide = 0.008f;
    private const float Silent = 1e-4f;

    private readonly Slot[] slots;

    /// <summary>A mixer with room for <paramref name="voices"/> voices (plus as many fading out) at an output rate.</summary>
    public SoundMixer(int voices, int outputRate)
    {
        slots = new Slot[Math.Max(1, voices) * 2];
        OutputRate = outputRate;
    }

    /// <summary>Output samples per second.</summary>
    public int OutputRate { get; }

    /// <summary>The number of voices sounding (including those fading out).</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (Slot s in slots)
            {
                n += s.Active ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Takes the voices of a frame.</summary>
    public void Submit(ReadOnlySpan<VoiceRequest> voices)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].Wanted = false;
        }
        foreach (ref readonly VoiceRequest v in voices)
        {
            if (v.Clip == null || v.Clip.samples == 0)
            {
                continue;
            }
            int at = Find(v.SourceId);
            if (at >= 0 && (slots[at].PlayId != v.PlayId || !ReferenceEquals(slots[at].Data, v.Clip.SampleArray)))
            {
                // Started over or given a new clip: let the old sound fade and start a fresh voice.
                slots[at].SourceId = -1;
                slots[at].TargetLeft = 0f;
                slots[at].TargetRight = 0f;
                at = -1;
            }
            if (at < 0)
            {
                at = FreeSlot();
                if (at < 0)
                {
                    continue;
                }
                float[] data = v.Clip.SampleArray;
                slots[at] = new Slot
                {
                    Active = true,
                    SourceId = v.SourceId,
                    PlayId = v.PlayId,
                    Data = data,
                    ClipRate = v.Clip.frequency,
                    Cursor = Math.Clamp(v.Position * v.Clip.frequency, 0, data.Length - 1),
                    Step = Step(v.Pitch, v.Clip.frequency),
                };
            }
            ref Slot s = ref slots[at];
            s.Wanted = true;
            s.Loop = v.Loop;
            s.TargetLeft = v.Left;
            s.TargetRight = v.Right;
            s.TargetStep = Step(v.Pitch, s.ClipRate);
        }
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Active && !slots[i].Wanted)
            {
                slots[i].TargetLeft = 0f;
                slots[i].TargetRight = 0f;
            }
        }
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames into <paramref name="output"/> (left, right, left, ...).</summary>
    public void Mix(Span<float> output, int frames, float masterGain)
    {
        output[..(frames * 2)].Clear();
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Active)
            {
                MixSlot(ref slots[i], output, frames);
            }
        }
        for (int i = 0; i < frames * 2; i++)
        {
            output[i] = SoftClip(output[i] * masterGain);
        }
    }

    private double Step(float pitch, int clipRate) => Math.Max(0f, pitch) * clipRate / (double)OutputRate;

    private static void MixSlot(ref Slot s, Span<float> output, int frames)
    {
        float[] data = s.Data;
        int n = data.Length;
        if (n == 0)
        {
            s.Active = false;
            return;
        }
        double cursor = s.Cursor;
        double step = s.Step;
        float left = s.Left;
        float right = s.Right;
        for (int f = 0; f < frames; f++)
        {
            if (cursor >= n)
            {
                if (!s.Loop)
                {
                    s.Active = false;
                    break;
                }
                cursor %= n;
            }
            int i0 = (int)cursor;
            float frac = (float)(cursor - i0);
            int i1 = i0 + 1;
            float next = i1 < n ? data[i1] : (s.Loop ? data[0] : 0f);
            float sample = data[i0] + (next - data[i0]) * frac;
            left += (s.TargetLeft - left) * Glide;
            right += (s.TargetRight - right) * Glide;
            step += (s.TargetStep - step) * Glide;
            output[f * 2] += sample * left;
            output[f * 2 + 1] += sample * right;
            cursor += step;
        }
        s.Cursor = cursor;
        s.Step = step;
        s.Left = left;
        s.Right = right;
        if (!s.Wanted && left < Silent && right < Silent)
        {
            s.Active = false;
        }
    }

    // Gentle above 0.8, never beyond 1: many loud voices at once squash instead of crackle.
    private static float SoftClip(float x)
    {
        float a = MathF.Abs(x);
        if (a <= 0.8f)
        {
            return x;
        }
        float over = (a - 0.8f) / 0.2f;
        float y = 0.8f + 0.2f * (over / (1f + over));
        return MathF.CopySign(MathF.Min(y, 1f), x);
    }

    private int Find(long sourceId)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Active && slots[i].SourceId == sourceId)
            {
                return i;
            }
        }
        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i].Active)
            {
                return i;
            }
        }
        return -1;
    }

    private struct Slot
    {
        public bool Active;
        public bool Wanted;
        public bool Loop;
        public long SourceId;
        public int PlayId;
        public float[] Data;
        public int ClipRate;
        public double Cursor;
        public double Step;
        public double TargetStep;
        public float Left;
        public float Right;
        public float TargetLeft;
        public float TargetRight;
    }
}
