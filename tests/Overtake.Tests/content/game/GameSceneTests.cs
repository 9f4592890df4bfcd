/*
 * Plays the whole game scene headless, from a fresh store to driving, pausing, wrecking,
 * restarting and quitting. Load resets the static state, sets the launch options, installs the
 * platform systems and loads the scene; Run and Press then advance it in fixed frames. The tests
 * steer through Input.State, the autopilot or the buttons' OnClick and read the outcome from
 * statics such as RunGame.obj, Player.obj and CreatePlayer.currentCar. A restart replaces those
 * objects, so they must be read again after it.
 */
using System.Numerics;
using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Input;
using Overtake.Platform.Storage;
using Overtake.Platform.UI;
using RunGame = Overtake.Game;

namespace Overtake.Tests.Content.Game;

/// <summary>The game scene built as the program builds it, on a fresh store, run headless.</summary>
[Collection("Scene")]
public sealed class GameSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The order matters: store, resources and launch options are static and must be in place
    /// before the scene loads at the end. The options are set after GameLaunch.Clear, which would
    /// otherwise wipe them.
    /// </summary>
    private static FrameLoop Load(bool autopilot = false, string? car = null, string? level = null, TextWriter? messages = null)
    {
        PreferenceStore.Use(new PreferenceFile());
        Resources.Reset();
        // A fixed seed makes the random choices the same on each load.
        RandomSource.Seed(7);
        Log.ToStandardError = false;
        GameLaunch.Clear();
        GameLaunch.autopilot = autopilot;
        GameLaunch.car = car;
        GameLaunch.level = level;
        GameLaunch.messages = messages;
        CreatePlayer.currentCar = null;
        var loop = new FrameLoop();
        Input.State = new InputState();
        GameHost.RegisterScenes(loop.Scenes, [typeof(GameScene).Assembly]);
        PlatformSystems.Install(loop, new HostOptions { Headless = true }, window: false);
        loop.Scenes.LoadNow(loop.Scenes.IndexOf(GameScene.Name));
        return loop;
    }

    private static void Run(FrameLoop loop, float seconds)
    {
        // Rounds to whole frames, so 0.1 s is 6 frames; a plain cast could lose one to
        // floating-point error.
        for (int i = (int)MathF.Round(seconds / Frame); i > 0; i--)
        {
            loop.RunFrame(Frame);
        }
    }

    [Fact]
    public void OnAFreshStoreTheSceneWritesTheFirstStartValuesAndPutsTheCarAtTheStartPose()
    {
        FrameLoop loop = Load();
        Run(loop, 0.1f);

        Assert.Equal(1, loop.Scenes.activeScene.buildIndex);
        Assert.Equal(1, InfoScenes.obj!.gameScene);
        Assert.True(PreferenceStore.GetBool("IsSetCarInfo"));
        Assert.True(PreferenceStore.GetBool("IsSetLevelInfo"));
        Assert.True(PreferenceStore.GetBool("IsOpenCar0"));
        SceneObject car = CreatePlayer.currentCar!;
        Vector3 start = EnvironmentSettings.obj!.PCPosition;
        // The half metre leaves room for the car to settle during the first six frames.
        Assert.True(Vector3.Distance(start, car.transform.position) < 0.5f, $"car at {car.transform.position}, start {start}");
        Assert.Equal("Player", car.tag);
        Assert.Same(car.transform, CarCameraScript.obj!.car);
        // The screen is wide, so the phone layout is the one shown.
        Assert.True(RunGame.obj!.carControlIphone!.activeSelf);
        Assert.False(RunGame.obj.carControlIpad!.activeSelf);
        Assert.Equal(0, loop.ExceptionCount);
    }

    [Fact]
    public void TheAutopilotDrivesTheRoadWhileItRecyclesAndShiftsWithSoundPools()
    {
        FrameLoop loop = Load(autopilot: true);
        // A near origin, so the world is shifted back within the test's run as well.
        FloatingOrigin.obj!.threshold = 150f;
        // Makes the watch check on each frame, so a problem that lasts only briefly is not missed
        // between checks.
        RunWatch.obj!.checkEveryFrame = true;
        Run(loop, 20f);

        RunWatch watch = RunWatch.obj!;
        Assert.True(Player.distance > 400f, $"driven {Player.distance} m");
        Assert.InRange(watch.maxSpeedKmh, 80f, 115f);
        Assert.True(watch.modulesRecycled >= 3, $"{watch.modulesRecycled} recycled");
        Assert.True(watch.originShifts >= 1, $"{watch.originShifts} shifts");
        Assert.True(watch.poolInvariantsOk, watch.poolProblem);
        // Still on the road: the ground of a recycled piece came along with the shift.
        Assert.InRange(CreatePlayer.currentCar!.transform.position.Y, -0.5f, 1f);
        Assert.Equal(0, loop.ExceptionCount);
    }

    [Fact]
    public void TheAutopilotChangesLaneRoundSomethingStandingInItsLane()
    {
        FrameLoop loop = Load(autopilot: true);
        // One frame is run before the car's pose is read to place the block.
        loop.RunFrame(Frame);
        Transform car = CreatePlayer.currentCar!.transform;
        var block = new SceneObject("Block");
        // The block stands 70 m ahead in the car's own lane. It is 2 m high, so raising its centre
        // by 1 m rests it at the car's ground level.
        block.transform.position = car.position + car.forward * 70f + new Vector3(0f, 1f, 0f);
        block.transform.rotation = car.rotation;
        block.AddComponent<Overtake.Platform.Physics.BoxCollider>().size = new Vector3(2.5f, 2f, 2f);
        Run(loop, 8f);

        AutopilotDriver driver = CreatePlayer.currentCar.GetComponent<AutopilotDriver>()!;
        Assert.True(driver.laneChanges >= 1, "no lane change");
        // Full life shows that the car went round the block without taking damage.
        Assert.Equal(100f, PlayerLive.obj!.quantityLife);
        // The dot product is positive only when the car lies beyond the block along its own
        // heading.
        Assert.True(Vector3.Dot(car.position - block.transform.position, car.forward) > 0f, "the car is not past the block");
    }

    [Fact]
    public void TheKeyboardDrivesThePauseKeyStopsTimeAndResumeStartsItAgain()
    {
        FrameLoop loop = Load();
        Input.State.SetKey(Key.W, true);
        Run(loop, 3f);
        Input.State.SetKey(Key.W, false);
        RunGame game = RunGame.obj!;
        Assert.True(Player.distance > 10f, $"driven {Player.distance} m");

        Press(loop, Key.Escape);
        Vector3 pausedAt = CreatePlayer.currentCar!.transform.position;
        // Read after Press, whose two frames have already let the pause take effect.
        float time = GameTime.time;
        // Frames still run while paused; the time scale of 0 is what must hold both clock and car,
        // hence the exact comparisons below.
        Run(loop, 1f);

        Assert.Equal(0f, GameTime.scale);
        Assert.Equal(time, GameTime.time);
        Assert.Equal(pausedAt, CreatePlayer.currentCar.transform.position);
        Assert.True(game.menuForPause!.activeInHierarchy);
        Assert.False(game.UICarControl!.activeSelf);
        Assert.True(SoundListener.pause);

        // Resumes through the button's own handler, as a click on the panel would.
        game.menuForPause.GetComponentInChildren<ResumeOnClick>()!.OnClick();
        Run(loop, 0.5f);

        Assert.Equal(1f, GameTime.scale);
        Assert.True(GameTime.time > time);
        Assert.False(game.UIMainMenu!.activeSelf);
        Assert.True(game.UICarControl.activeSelf);
    }

    [Fact]
    public void AWreckEndsInTheGameOverPanelWhoseRestartBuildsAFreshRunAndWhoseQuitEndsTheProgram()
    {
        FrameLoop loop = Load();
        Run(loop, 0.5f);
        Player player = Player.obj!;

        // Calls the collision handler directly, so the wreck does not depend on traffic. The hits
        // together must use up the life, and the two seconds after them give the panel time to
        // open.
        player.TakeCollision(null, 0, "AI", new Vector3(0f, 0f, -40f), Vector3.UnitZ);
        player.TakeCollision(null, 0, "AI", new Vector3(0f, 0f, -40f), Vector3.UnitZ);
        player.TakeCollision(null, 0, "AI", new Vector3(0f, 0f, -40f), Vector3.UnitZ);
        Run(loop, 2f);

        RunGame game = RunGame.obj!;
        Assert.True(PlayerLive.obj!.quantityLife <= 0f);
        Assert.True(game.menuForGameOver!.activeInHierarchy);
        Assert.Equal(0f, GameTime.scale);
        Assert.Equal(Localization.Get("CRASH"), game.GOGameOverInfo!.GetComponent<UILabel>()!.text);

        game.menuForGameOver.GetComponentInChildren<RestartGame>()!.OnClick();
        Run(loop, 0.5f);

        // The variable still holds the old run's object; a different instance proves that the
        // restart rebuilt the scene and did not just hide the panel.
        Assert.NotSame(game, RunGame.obj);
        Assert.Equal(1f, GameTime.scale);
        Assert.False(Player.obj!.isGameOver);
        Assert.Equal(100f, PlayerLive.obj!.quantityLife);

        try
        {
            // The true includes inactive children: in the new run the game over panel is not open,
            // so its quit button would not be found otherwise.
            RunGame.obj!.menuForGameOver!.GetComponentInChildren<QuitGame>(true)!.OnClick();
            Assert.True(HeadlessHost.QuitRequested);
            Assert.True(WindowHost.QuitRequested);
        }
        finally
        {
            // These flags are static and outlive the test, so they are cleared even when an
            // assertion fails; a later run would otherwise see a quit request.
            HeadlessHost.QuitRequested = false;
            WindowHost.QuitRequested = false;
        }
    }

    /// <summary>
    /// Each row gives one bad id and leaves the other null. "7" is a number that matches no car,
    /// "x" is not a number at all.
    /// </summary>
    [Theory]
    [InlineData("7", null, "car", "IdCar")]
    [InlineData(null, "x", "level", "IdLevel")]
    public void AnUnknownCarOrLevelIdSaysSoOnceAndTheFirstOneIsDriven(string? car, string? level, string what, string key)
    {
        var messages = new StringWriter();
        FrameLoop loop = Load(car: car, level: level, messages: messages);
        Run(loop, 0.1f);

        string[] lines = messages.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line: a message repeated on later frames would fail here.
        Assert.Single(lines);
        Assert.Contains("no " + what + " with id '" + (car ?? level) + "'", lines[0]);
        // The stored id must be 0, the first entry, and not the rejected one.
        Assert.Equal(0, PreferenceStore.GetInt(key));
        Assert.NotNull(CreatePlayer.currentCar);
        Assert.NotNull(EnvironmentSettings.obj);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so the game sees a single press
    /// and a later one counts as new.
    /// </summary>
    private static void Press(FrameLoop loop, Key key)
    {
        Input.State.SetKey(key, true);
        loop.RunFrame(Frame);
        Input.State.SetKey(key, false);
        loop.RunFrame(Frame);
    }
}
