using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake;

/// <summary>
/// Joins the car to the rest of the game scene once it exists: the chase camera follows it, the
/// road's triggers know it by its tag, the autopilot takes the wheel when asked for, and the run
/// watch hears of every world shift.
/// </summary>
public sealed class GameSceneStart : Behaviour
{
    public CarCameraScript? chaseCamera;
    public bool autopilot;
    /// <summary>A panel to open 3 s into the run ("pause", "game-over"), for screenshots.</summary>
    public string? openPanel;
    /// <summary>Objects with these tags (the road itself) cost no health when touched.</summary>
    public string[] harmlessTags = ["Road"];
    /// <summary>Health a head-on hit at 20 m/s or more costs; a car that brings no damage table of its own gets this one.</summary>
    public float maxDamagePerHit = 40f;

    /// <inheritdoc/>
    protected override void Start()
    {
        SceneObject? car = CreatePlayer.currentCar;
        if (car == null)
        {
            Log.Write("the game scene has no player car; nothing to follow");
            return;
        }
        TagAsPlayer(car);
        Player? player = car.GetComponent<Player>();
        if (player != null)
        {
            player.collisionOffTags = new Tags { list = harmlessTags };
        }
        PlayerLive? live = car.GetComponent<PlayerLive>();
        if (live != null && (live.quntityLifeOnColision == null || live.quntityLifeOnColision.Length == 0))
        {
            live.quntityLifeOnColision = [new QuntityLifeOnCollision { layer = LayerMask.Everything, maxOneColission = maxDamagePerHit }];
        }
        if (chaseCamera != null && car.GetComponentInChildren<CarCameraScript>(true) != null)
        {
            // The car brings its own chase camera: the scene's stands down, and the ears go with the eyes.
            SceneObject.Destroy(chaseCamera.sceneObject);
            chaseCamera = CarCameraScript.obj;
            if (chaseCamera != null && chaseCamera.GetComponent<SoundListener>() == null)
            {
                chaseCamera.sceneObject.AddComponent<SoundListener>();
            }
        }
        else if (chaseCamera != null)
        {
            chaseCamera.car = car.transform;
            chaseCamera.rigidbodyCar = car.GetComponent<Overtake.Platform.Vehicles.CarDynamics>();
        }
        if (autopilot && car.GetComponent<AutopilotDriver>() == null)
        {
            car.AddComponent<AutopilotDriver>();
        }
        if (openPanel == "pause")
        {
            CallLater(static () => Game.obj?.PauseAndShowMainMenu(), 3f);
        }
        else if (openPanel == "game-over")
        {
            CallLater(static () => Game.obj?.PauseAndShowGameOver(Game.obj.Crash), 3f);
        }
        MovedByTheOrigin();
        // The car's chase camera leaves the car for the scene's top level when it starts; take it in then.
        CallLater(MovedByTheOrigin, 1f);
        Action? reset = StreamingLinks.playerPositionReset;
        StreamingLinks.playerPositionReset = () =>
        {
            reset?.Invoke();
            RunWatch.obj?.CountShift();
        };
    }

    /// <summary>
    /// Hands the floating origin every top-level object of the world (the level, the car, its
    /// camera): a shift moves them, and the physics follows. The screen's widgets stay put.
    /// </summary>
    public void MovedByTheOrigin()
    {
        FloatingOrigin? origin = FloatingOrigin.obj;
        if (origin == null)
        {
            return;
        }
        var roots = new List<Transform>();
        foreach (SceneObject root in sceneObject.scene.RootObjects)
        {
            if (!root.isDestroyed && root.GetComponentInChildren<Overtake.Platform.UI.UIRoot>(true) == null)
            {
                roots.Add(root.transform);
            }
        }
        origin.objectsForMoving = roots.ToArray();
    }

    // The module triggers and the police look for the player's tag on whatever collider they meet.
    private static void TagAsPlayer(SceneObject car)
    {
        car.tag = "Player";
        foreach (Collider c in car.GetComponentsInChildren<Collider>(true))
        {
            c.sceneObject.tag = "Player";
        }
    }
}
