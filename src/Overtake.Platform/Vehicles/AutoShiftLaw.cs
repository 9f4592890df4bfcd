namespace Overtake.Platform.Vehicles;

/// <summary>
/// When the automatic gearbox changes gear. A change is made only when the rpm it lands on would
/// not at once call for the opposite change, so the box never hunts between two gears.
/// </summary>
public static class AutoShiftLaw
{
    /// <summary>
    /// The gear to select next: one up, one down, or <paramref name="gear"/>. Only forward gears
    /// shift by themselves. <paramref name="shaftRPM"/> is the gearbox output speed in rpm (wheel
    /// speed times final drive), so the rpm in gear g is |ratio g| times it.
    /// </summary>
    public static int Decide(int gear, float[] ratios, float shaftRPM, float shiftUpRPM, float shiftDownRPM, float maxRPM)
    {
        if (ratios == null || (uint)gear >= (uint)ratios.Length || ratios[gear] <= 0f)
        {
            return gear;
        }
        // An engine cannot pass its limiter, so a shift point above it is read as just below it.
        float up = maxRPM > 0f ? Math.Min(shiftUpRPM, maxRPM * 0.985f) : shiftUpRPM;
        float down = Math.Min(shiftDownRPM, up * 0.9f);
        float rpm = ratios[gear] * shaftRPM;
        int next = gear + 1;
        if (rpm >= up && next < ratios.Length && ratios[next] > 0f && ratios[next] < ratios[gear] && ratios[next] * shaftRPM > down * 1.05f)
        {
            return next;
        }
        int prev = gear - 1;
        if (rpm < down && prev >= 0 && ratios[prev] > ratios[gear] && ratios[prev] * shaftRPM < up * 0.95f)
        {
            return prev;
        }
        return gear;
    }
}
