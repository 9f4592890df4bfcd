using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Rendering;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>
/// The game scene: the catalogues, the chosen level with its endless road and floating origin,
/// the chosen car with every saved choice fitted, the chase camera, the driving controls with
/// their read-outs, and the pause and game-over panels.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name, also what the restart button loads.</summary>
    public const string Name = "game";

    /// <summary>Distance from the origin, metres, beyond which the world is shifted back.</summary>
    public const float OriginThreshold = 500f;

    /// <summary>Builds the scene.</summary>
    [SceneBuilder(Name, 1)]
    public static void Build()
    {
        // A run starts running, also after a restart from the pause or game-over panel.
        GameTime.scale = 1f;
        SoundListener.pause = false;
        RunLinks.Clear();
        StreamingLinks.Clear();
        RegisterContent();

        new SceneObject("InfoScenes").AddComponent<InfoScenes>();
        var catalogues = new SceneObject("Catalogues");
        catalogues.AddComponent(CarCatalogue.CreateCatalogue());
        catalogues.AddComponent(new SetLevelInfo { levels = LevelCatalogue.Create() });
        GameLaunch.ApplyChoices();
        if (GameLaunch.night)
        {
            catalogues.AddComponent<NightForThisRun>();
        }

        // The level root brings its module count chooser and module parent; the floating origin
        // gets the world's top-level objects once the car exists.
        new SceneObject("FloatingOrigin").AddComponent(new FloatingOrigin { threshold = OriginThreshold });
        new SceneObject("ConfigurationPlayer").AddComponent<ConfigurationPlayer>();
        new SceneObject("CreateLevel").AddComponent(new CreateLevel { levelsName = LevelCatalogue.RootNames });
        new SceneObject("CreatePlayer").AddComponent(new CreatePlayer { carsName = CarCatalogue.TemplateNames });
        new SceneObject("RunWatch").AddComponent<RunWatch>();

        // Created before the camera, so the camera has its car when it starts.
        GameSceneStart start = new SceneObject("GameSceneStart").AddComponent(new GameSceneStart { autopilot = GameLaunch.autopilot, openPanel = GameLaunch.panel });
        // The scene's own chase camera, for a car that brings none.
        var cameraObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.farClipPlane = 700f;
        camera.nearClipPlane = 0.2f;
        CarCameraScript chase = cameraObject.AddComponent<CarCameraScript>();
        cameraObject.AddComponent<SoundListener>();
        start.chaseCamera = chase;

        var modes = new SceneObject("ControlMode").AddComponent<ControlModeSettings>();
        var gameObject = new SceneObject("Game");
        Game game = gameObject.AddComponent<Game>();
        GameUI.Build(game, modes);
        gameObject.AddComponent(new ControlLayoutWatch { game = game });
    }

    // Registered once: a restart reuses the meshes and materials already built.
    private static void RegisterContent()
    {
        if (!Resources.Exists(LevelTemplates.City))
        {
            RoadContent.RegisterAll();
            LevelTemplates.RegisterAll();
        }
        if (!Resources.Exists(CarContent.TrimMaterial))
        {
            CarContent.RegisterAll();
        }
    }
}
