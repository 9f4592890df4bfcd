/*
 * Exercises the component that pauses, resumes and ends a run and picks the phone or tablet
 * controls. Panels builds the scene objects it switches, and the tests read their active flags
 * together with the time scale and the sound pause. Score saving and settings are observed through
 * delegates set on RunLinks. A frame is run after the component is added and before its methods
 * are called, so that it has had its start.
 */
using System.Drawing;
using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;
using Overtake.Platform.UI;
using static Overtake.Tests.Game.RunFixture;
using RunGame = Overtake.Game;

namespace Overtake.Tests.Game;

[Collection("Scene")]
public sealed class GameTests
{
    /// <summary>
    /// The panels begin as they stand during a run: controls visible, menu, pause and game-over
    /// panels hidden.
    /// </summary>
    private sealed class Panels
    {
        public SceneObject Controls = Hidden("Controls", true);
        public SceneObject Menu = Hidden("Menu");
        public SceneObject Pause = Hidden("Pause");
        public SceneObject Over = Hidden("GameOver");
        public SceneObject Info = new("Info");
        public SceneObject Overlay = new("Overlay");

        public RunGame Build(bool raceMode = false)
        {
            // The label sits on a child of Info, so the message has to be found by searching the
            // children.
            new SceneObject("Label", Info.transform).AddComponent(new UILabel());
            Overlay.AddComponent(new UITexture());
            return new SceneObject("Game").AddComponent(new RunGame
            {
                UICarControl = Controls,
                UIMainMenu = Menu,
                menuForPause = Pause,
                menuForGameOver = Over,
                GOGameOverInfo = Info,
                textureOnGameOver = Overlay,
                Crash = "GameOverCrash",
                raceMode = raceMode,
            });
        }

        private static SceneObject Hidden(string name, bool active = false)
        {
            var o = new SceneObject(name);
            o.SetActive(active);
            return o;
        }
    }

    [Fact]
    public void TheGameOverSlowDownRunsOnRealTimeThenShowsThePanel()
    {
        var loop = Fresh();
        var ui = new Panels();
        RunGame game = ui.Build();
        int saves = 0;
        RunLinks.saveScoreGame = () => saves++;
        loop.RunFrame(Frame);

        game.PauseAndShowGameOver("GameOverCrash");
        // The first scale is taken before any further frame, so the drop to about 0.3 must happen
        // inside the call itself.
        var scales = new List<float> { GameTime.scale };
        // The cap of 70 frames makes a slow-down that never ends fail the checks below instead of
        // hanging the test.
        for (int i = 0; i < 70 && !ui.Over.activeSelf; i++)
        {
            loop.RunFrame(Frame);
            scales.Add(GameTime.scale);
        }

        Assert.Equal("GameOverCrash", ui.Info.GetComponentInChildren<UILabel>()!.text);
        Assert.InRange(scales[0], 0.29f, 0.3f);
        // Sorting in descending order must change nothing, which means the scale never rises on
        // its way to zero.
        Assert.Equal(scales.OrderByDescending(s => s), scales);
        // One real second at 60 frames a second, whatever the world's own time did meanwhile.
        Assert.InRange(scales.Count, 59, 61);
        Assert.Equal(0f, GameTime.scale);
        Assert.True(ui.Over.activeSelf && ui.Menu.activeSelf);
        Assert.False(ui.Controls.activeSelf);
        Assert.Equal(0.45f, ui.Overlay.GetComponent<UITexture>()!.color.a, 3);
        Assert.True(SoundListener.pause);
        // The count covers the whole slow-down, so the score is saved once and not on each frame.
        Assert.Equal(1, saves);
    }

    [Fact]
    public void ASlowDownOfNoLengthShowsThePanelAtOnce()
    {
        var loop = Fresh();
        var ui = new Panels();
        RunGame game = ui.Build();
        // No frame follows the call in this test, so a length of zero has to show the panel and
        // stop time within the call.
        game.timeChangeGameOver = 0f;
        loop.RunFrame(Frame);

        game.PauseAndShowGameOver("GameOverCrash");

        Assert.True(ui.Over.activeSelf);
        Assert.Equal(0f, GameTime.scale);
    }

    /// <summary>
    /// In a race the pause must not save the score, while the panels, sound and time behave the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void PauseStopsTheWorldAndSavesTheScoreExceptInARace(bool race, int expectedSaves)
    {
        var loop = Fresh();
        var ui = new Panels();
        RunGame game = ui.Build(race);
        int saves = 0, applied = 0;
        RunLinks.saveScoreGame = () => saves++;
        RunLinks.applySettings = () => applied++;
        loop.RunFrame(Frame);

        game.PauseAndShowMainMenu();
        Assert.Equal(0f, GameTime.scale);
        Assert.True(SoundListener.pause && ui.Pause.activeSelf && ui.Menu.activeSelf);
        Assert.False(ui.Controls.activeSelf);
        Assert.Equal(expectedSaves, saves);

        game.Resume();
        Assert.Equal(1f, GameTime.scale);
        // One negated condition covers four flags: if the sound pause or any of the three panels
        // were still on, it would fail.
        Assert.False(SoundListener.pause || ui.Pause.activeSelf || ui.Menu.activeSelf || ui.Over.activeSelf);
        Assert.True(ui.Controls.activeSelf);
        // The count is read after both calls, so pausing and resuming together apply the settings
        // exactly once.
        Assert.Equal(1, applied);
    }

    /// <summary>
    /// The camera's width is its share of 1280, and the height stays 720. A ratio of exactly 1.4
    /// still counts as a tablet, while 1024 / 720, about 1.42, does not.
    /// </summary>
    [Theory]
    [InlineData(0.7875f, true)]   // 1008 x 720 pixels: exactly 1.4
    [InlineData(0.75f, true)]     // 960 x 720: 4:3
    [InlineData(0.8f, false)]     // 1024 x 720
    [InlineData(1f, false)]       // 1280 x 720: 16:9
    public void NarrowScreensGetTheTabletLayout(float widthShare, bool tablet)
    {
        var loop = Fresh();
        Camera camera = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent(new Camera());
        camera.rect = new RectangleF(0f, 0f, widthShare, 1f);
        var phone = new SceneObject("Phone");
        var pad = new SceneObject("Pad");
        // Both layouts start hidden, so the frame has to switch the right one on and not merely
        // leave it visible.
        phone.SetActive(false);
        pad.SetActive(false);
        new SceneObject("Game").AddComponent(new RunGame { carControlIphone = phone, carControlIpad = pad });

        loop.RunFrame(Frame);

        Assert.Equal(tablet, pad.activeSelf);
        Assert.Equal(!tablet, phone.activeSelf);
    }
}
