namespace Overtake.Platform.Core;

/// <summary>
/// A curve through keys with tangents (cubic Hermite between keys). Before the first key and
/// after the last one the curve holds the end values.
/// </summary>
public sealed class Curve
{
    private CurveKey[] keys;
    private int count;

    /// <summary>An empty curve, which evaluates to 0.</summary>
    public Curve() => keys = Array.Empty<CurveKey>();

    /// <summary>A curve through the keys, sorted by time.</summary>
    public Curve(params CurveKey[] keys)
    {
        this.keys = (CurveKey[])keys.Clone();
        count = keys.Length;
        Array.Sort(this.keys, 0, count, KeyOrder.Instance);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>The number of keys.</summary>
    public int length => count;

    /// <summary>The key at an index.</summary>
    public CurveKey this[int index] => (uint)index < (uint)count ? keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds a key and returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    /// <summary>Adds a key and returns its index.</summary>
    public int AddKey(CurveKey key)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, Math.Max(4, count * 2));
        }
        int i = count;
        while (i > 0 && keys[i - 1].time > key.time)
        {
            keys[i] = keys[i - 1];
            i--;
        }
        keys[i] = key;
        count++;
        return i;
    }

    /// <summary>Removes every key.</summary>
    public void Clear() => count = 0;

    /// <summary>The value of the curve at a time.</summary>
    public float Evaluate(float time)
    {
        if (count == 0)
        {
            return 0f;
        }
        if (time <= keys[0].time)
        {
            return keys[0].value;
        }
        if (time >= keys[count - 1].time)
        {
            return keys[count - 1].value;
        }
        int hi = 1;
        while (keys[hi].time < time)
        {
            hi++;
        }
        CurveKey a = keys[hi - 1];
        CurveKey b = keys[hi];
        float dt = b.time - a.time;
        if (dt <= 0f)
        {
            return b.value;
        }
        float t = (time - a.time) / dt;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1;
        float h10 = t3 - 2 * t2 + t;
        float h01 = -2 * t3 + 3 * t2;
        float h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    private sealed class KeyOrder : IComparer<CurveKey>
    {
        public static readonly KeyOrder Instance = new();
        public int Compare(CurveKey x, CurveKey y) => x.time.CompareTo(y.time);
    }
}
