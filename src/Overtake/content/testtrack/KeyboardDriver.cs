using Overtake.Platform.Input;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// Drives a car on the test track from the keyboard: arrows or WASD for the pedals and steering,
/// space for the handbrake, E and Q to shift up and down, Enter to start the engine.
/// </summary>
public sealed class KeyboardDriver : ICarInputProvider
{
    /// <inheritdoc/>
    public void GetInput(ref float throttle, ref float brake, ref float steer, ref float handbrake, ref float clutch, ref bool startEngine, ref int targetGear)
    {
        throttle = Input.GetKey(Key.Up) || Input.GetKey(Key.W) ? 1f : 0f;
        brake = Input.GetKey(Key.Down) || Input.GetKey(Key.S) ? 1f : 0f;
        float right = Input.GetKey(Key.Right) || Input.GetKey(Key.D) ? 1f : 0f;
        float left = Input.GetKey(Key.Left) || Input.GetKey(Key.A) ? 1f : 0f;
        steer = right - left;
        handbrake = Input.GetKey(Key.Space) ? 1f : 0f;
        startEngine = Input.GetKeyDown(Key.Enter);
        bool up = Input.GetKeyDown(Key.E);
        bool down = Input.GetKeyDown(Key.Q);
        if (up != down)
        {
            targetGear += up ? 1 : -1;
        }
    }
}
