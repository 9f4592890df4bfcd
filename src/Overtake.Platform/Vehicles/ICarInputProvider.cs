namespace Overtake.Platform.Vehicles;

/// <summary>
/// Where a car's controller gets its driver's input, every physics step. The game implements
/// it (the on-screen buttons, tilt steering, a computer driver).
/// </summary>
public interface ICarInputProvider
{
    /// <summary>
    /// Fills the inputs: pedals 0..1, steering -1 (left) .. 1 (right), clutch 0 (engaged) .. 1
    /// (pressed), whether to start the engine, and the gear wanted. <paramref name="targetGear"/>
    /// arrives holding the current gear index; one more or one less shifts by one.
    /// </summary>
    void GetInput(ref float throttle, ref float brake, ref float steer, ref float handbrake, ref float clutch, ref bool startEngine, ref int targetGear);
}
