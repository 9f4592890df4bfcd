using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>Freezes the player car in place while photo mode holds the game still, and gives it its motion back afterwards.</summary>
public sealed class StopCar : Behaviour
{
    /// <summary>The freeze of the player car.</summary>
    public static StopCar? obj;
    /// <summary>True while the car is frozen.</summary>
    public static bool isPaused;

    /// <summary>The car's velocity when it was frozen.</summary>
    public Vector3 velocity;
    public Drivetrain? drivetrain;

    private CarDynamics? body;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        obj = this;
        drivetrain = GetComponent<Drivetrain>();
        body = GetComponent<CarDynamics>();
        isPaused = false;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (obj == this)
        {
            obj = null;
            isPaused = false;
        }
    }

    /// <summary>Freezes the car while photo mode pauses; a second call keeps the first saved velocity.</summary>
    public void StopCarNow()
    {
        if (RunLinks.photoModePause?.Invoke() != true || isPaused)
        {
            return;
        }
        body ??= GetComponent<CarDynamics>();
        if (body != null)
        {
            velocity = body.velocity;
            body.isKinematic = true;
        }
        isPaused = true;
    }

    /// <inheritdoc/>
    protected override void PhysicsStep()
    {
        if (!isPaused || RunLinks.photoModePause?.Invoke() == true)
        {
            return;
        }
        isPaused = false;
        if (body != null)
        {
            body.velocity = velocity;
            body.isKinematic = false;
        }
    }
}
