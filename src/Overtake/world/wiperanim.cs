/*
 * Advances one clock by the frame time and folds it into a back-and-forth share of 0 to 1 for each
 * axis. That share is the point at which the axis's curve is read, and the three results become
 * the local Euler angles. The durations are measured from the curve keys once, on creation, so
 * Update relies on OnCreate having run, and later changes to the keys do not alter the timing.
 */
using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake;

/// <summary>Swings a windscreen wiper back and forth along three angle curves.</summary>
#pragma warning disable CS8981 // the scenes know the wiper by this name
public sealed class wiperanim : Behaviour
#pragma warning restore CS8981
{
    public Curve curveX = new();
    public Curve curveY = new();
    public Curve curveZ = new();
    /// <summary>
    /// Despite the names, these pairs hold the times of the first and last keys, not the curve's
    /// values.
    /// </summary>
    public float firstValueX;
    public float lastValueX;
    public float firstValueY;
    public float lastValueY;
    public float firstValueZ;
    public float lastValueZ;
    public float seconds;
    public float durationX;
    public float durationY;
    public float durationZ;
    /// <summary>
    /// Scratch value shared by the axes: each Angle call on a curve with keys overwrites it.
    /// </summary>
    public float lerp;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        (firstValueX, lastValueX) = Span(curveX);
        (firstValueY, lastValueY) = Span(curveY);
        (firstValueZ, lastValueZ) = Span(curveZ);
        durationX = lastValueX - firstValueX;
        durationY = lastValueY - firstValueY;
        durationZ = lastValueZ - firstValueZ;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        seconds += GameTime.delta;
        float x = Angle(curveX, durationX);
        float y = Angle(curveY, durationY);
        float z = Angle(curveZ, durationZ);
        transform.localEulerAngles = new Vector3(x, y, z);
    }

    // A curve of one key (no length) holds its value instead of dividing by zero.
    private float Angle(Curve? curve, float duration)
    {
        if (curve == null || curve.length == 0)
        {
            return 0f;
        }
        // With a duration of 2 and a clock of 3, PingPong gives 1 on the way back, so the share is
        // 0.5.
        lerp = duration > 0f ? MathEx.PingPong(seconds, duration) / duration : 0f;
        return curve.Evaluate(lerp);
    }

    private static (float first, float last) Span(Curve? curve) =>
        curve == null || curve.length == 0 ? (0f, 0f) : (curve[0].time, curve[curve.length - 1].time);
}
