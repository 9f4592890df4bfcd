using Overtake.Platform.Core;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>The engine of the player car, found again whenever the player car changes.</summary>
internal struct PlayerEngine
{
    private SceneObject? car;
    private Drivetrain? engine;

    /// <summary>The player car's engine, or null while there is no car.</summary>
    public Drivetrain? Get()
    {
        SceneObject? now = CreatePlayer.currentCar;
        if (!ReferenceEquals(now, car) || (engine != null && engine.isDestroyed))
        {
            car = now;
            engine = now == null || now.isDestroyed ? null : now.GetComponent<Drivetrain>() ?? now.GetComponentInChildren<Drivetrain>(true);
        }
        return engine;
    }
}
