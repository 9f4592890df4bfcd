using System.Numerics;
using System.Reflection;
using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Physics;
using Overtake.Platform.Input;
using Overtake.Platform.Storage;
using Overtake.Platform.UI;
using Overtake.Platform.Vehicles;

namespace Overtake.Tests.Game;

/// <summary>A game scene in miniature: a road that only gives the start pose, and a player car whose engine reports what a test says.</summary>
internal static class RunFixture
{
    public const float Frame = 1f / 60f;

    private static readonly PropertyInfo Speed = typeof(Drivetrain).GetProperty(nameof(Drivetrain.forwardSpeed))!;
    private static readonly PropertyInfo Ground = typeof(Drivetrain).GetProperty(nameof(Drivetrain.onGround))!;

    public static FrameLoop Fresh()
    {
        var loop = new FrameLoop();
        PreferenceStore.Use(new PreferenceFile());
        Resources.Reset();
        Log.ToStandardError = false;
        RunLinks.Clear();
        StreamingLinks.Clear();
        EnvironmentSettings.obj = null;
        Overtake.Game.obj = null;
        Player.obj = null;
        PlayerLive.obj = null;
        CarCameraScript.obj = null;
        CameraRays.cast = null;
        ConfigurationPlayer.obj = null;
        UICamera.fallThrough = null;
        SoundListener.pause = false;
        Player.distance = 0f;
        DisplayTouchId.Reset();
        return loop;
    }

    /// <summary>Keyboard input through the input system and a long flat ground with gravity, for a car that really drives.</summary>
    public static void FlatGroundWithKeys(FrameLoop loop)
    {
        Input.State = new InputState();
        Input.bindings = new InputBindings();
        loop.AddSystem(new InputSystem(new NullInputBackend(), emulateTilt: false));
        Physics.ResetLayerCollisions();
        Physics.gravity = new Vector3(0, -9.81f, 0);
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(400, 1, 2000);
    }

    /// <summary>A level whose road is empty but whose start pose is set.</summary>
    public static EnvironmentSettings Road(Vector3 start, Quaternion? rotation = null)
    {
        EnvironmentSettings road = new SceneObject("Level").AddComponent(new EnvironmentSettings());
        road.PCPosition = start;
        road.PCRotation = rotation ?? Quaternion.Identity;
        return road;
    }

    /// <summary>A player car with a health of 100 and the given damage table.</summary>
    public static Player Car(params QuntityLifeOnCollision[] table)
    {
        var car = new SceneObject("PlayerCar");
        Drivetrain engine = car.AddComponent(new Drivetrain());
        engine.enabled = false;
        car.AddComponent(new PlayerLive { quntityLifeOnColision = table });
        return car.AddComponent(new Player());
    }

    /// <summary>Makes the car's engine report a speed and whether it touches the ground, as the car physics would.</summary>
    public static void Report(Player player, float speed, bool onGround)
    {
        Drivetrain engine = player.GetComponent<Drivetrain>()!;
        Speed.SetValue(engine, speed);
        Ground.SetValue(engine, onGround);
    }

    public static void Run(FrameLoop loop, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            loop.RunFrame(Frame);
        }
    }
}
