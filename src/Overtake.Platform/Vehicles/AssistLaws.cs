namespace Overtake.Platform.Vehicles;

/// <summary>
/// The control laws of the driving assists, as pure functions of wheel and body states: anti-lock
/// brakes, traction control and stability control.
/// </summary>
public static class AssistLaws
{
    /// <summary>Below this speed (m/s) the anti-lock brakes let the wheels lock, so the car can come to rest.</summary>
    public const float AbsMinSpeed = 1.5f;

    /// <summary>
    /// Anti-lock brakes: the share (0..1) of the brake torque a wheel may get. Full up to the
    /// tyre's peak slip, then falling to nothing at twice it, so the wheel keeps turning near the
    /// grip peak and the car still steers.
    /// </summary>
    public static float AbsBrakeShare(float slipRatio, float peakSlip, float groundSpeed)
    {
        if (groundSpeed < AbsMinSpeed || slipRatio >= 0f || peakSlip <= 0f)
        {
            return 1f;
        }
        float over = (-slipRatio - peakSlip) / peakSlip;
        return Math.Clamp(1f - over, 0f, 1f);
    }

    /// <summary>
    /// Traction control: the share (0..1) of the throttle to keep when a driven wheel spins. Full
    /// up to 1.5 times the tyre's peak slip, nothing at 4 times it (past the peak a tyre loses grip
    /// only slowly, so a little spin costs less than a cut). The slip is measured against at least
    /// 5 m/s, so a car pulling away is not starved of throttle by the spin every launch has.
    /// </summary>
    public static float TcsThrottleShare(float slipVelocity, float groundSpeed, float peakSlip)
    {
        if (slipVelocity <= 0f || peakSlip <= 0f)
        {
            return 1f;
        }
        float slipRatio = slipVelocity / Math.Max(MathF.Abs(groundSpeed), 5f);
        float over = (slipRatio - 1.5f * peakSlip) / (2.5f * peakSlip);
        return Math.Clamp(1f - over, 0f, 1f);
    }

    /// <summary>
    /// The yaw rate (rad/s, positive turning right) the driver asks for: a steady turn of the
    /// steering angle at this speed, no more than the grip can hold.
    /// </summary>
    public static float DesiredYawRate(float steerAngleRadians, float speed, float wheelbase, float grip)
    {
        if (wheelbase <= 0f || speed < 0.5f)
        {
            return 0f;
        }
        const float understeerGradient = 0.0015f;
        float r = speed * MathF.Tan(steerAngleRadians) / (wheelbase * (1f + understeerGradient * speed * speed));
        float limit = 0.95f * grip * 9.81f / speed;
        return Math.Clamp(r, -limit, limit);
    }

    /// <summary>
    /// Stability control: brake shares (0..1 of the axle's brake torque) for the four corners
    /// (front left, front right, rear left, rear right) against a spin or a push. Turning more than
    /// asked (oversteer) brakes the outer front wheel; less (understeer) brakes the inner rear.
    /// </summary>
    public static void EspBrakeShares(float yawRate, float desiredYawRate, float speed,
        out float frontLeft, out float frontRight, out float rearLeft, out float rearRight)
    {
        frontLeft = frontRight = rearLeft = rearRight = 0f;
        if (speed < 3f)
        {
            return;
        }
        const float deadBand = 0.04f;
        const float gain = 2.5f;
        float error = yawRate - desiredYawRate;
        // Oversteer: turning faster than asked, in the direction of the turn (or against a straight ahead).
        bool oversteer = MathF.Abs(yawRate) > MathF.Abs(desiredYawRate) + deadBand && MathF.Sign(error) == MathF.Sign(yawRate);
        bool understeer = MathF.Abs(desiredYawRate) > MathF.Abs(yawRate) + deadBand && MathF.Sign(error) == -MathF.Sign(desiredYawRate);
        if (oversteer)
        {
            float share = Math.Clamp((MathF.Abs(error) - deadBand) * gain, 0f, 1f);
            // Positive yaw turns right: the outer front wheel is the left one.
            if (yawRate > 0f)
            {
                frontLeft = share;
            }
            else
            {
                frontRight = share;
            }
        }
        else if (understeer)
        {
            float share = Math.Clamp((MathF.Abs(error) - deadBand) * gain * 0.6f, 0f, 0.6f);
            if (desiredYawRate > 0f)
            {
                rearRight = share;
            }
            else
            {
                rearLeft = share;
            }
        }
    }
}
