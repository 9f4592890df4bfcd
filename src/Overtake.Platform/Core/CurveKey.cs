namespace Overtake.Platform.Core;

/// <summary>One key of a curve: a value at a time with the slopes on either side.</summary>
public struct CurveKey
{
    /// <summary>Where the key sits.</summary>
    public float time;
    /// <summary>The value at the key.</summary>
    public float value;
    /// <summary>Slope arriving at the key.</summary>
    public float inTangent;
    /// <summary>Slope leaving the key.</summary>
    public float outTangent;

    /// <summary>A key with flat tangents.</summary>
    public CurveKey(float time, float value) : this(time, value, 0f, 0f) { }

    /// <summary>A key with given tangents.</summary>
    public CurveKey(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
