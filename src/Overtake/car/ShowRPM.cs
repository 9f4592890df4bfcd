using Overtake.Platform.Core;

namespace Overtake;

/// <summary>The on-screen rev counter: a needle turned by the engine's rpm between two angles.</summary>
public sealed class ShowRPM : Behaviour
{
    public float minAngle;
    public float maxAngle = 360f;
    public float minRpm;
    public float maxRpm = 320f;
    /// <summary>Where the rpm stands between <see cref="minRpm"/> and <see cref="maxRpm"/>, 0..1.</summary>
    public float speedRatio;
    /// <summary>The needle's z angle, degrees.</summary>
    public float angle;
    public Transform? myTransform;

    private PlayerEngine engine;

    /// <inheritdoc/>
    protected override void OnCreate() => myTransform ??= transform;

    /// <inheritdoc/>
    protected override void Update()
    {
        var drivetrain = engine.Get();
        if (drivetrain == null || myTransform == null)
        {
            return;
        }
        speedRatio = MathEx.InverseLerp(minRpm, maxRpm, drivetrain.rpm);
        angle = -(minAngle + (maxAngle - minAngle) * speedRatio);
        myTransform.localEulerAngles = new System.Numerics.Vector3(0f, 0f, angle);
    }
}
