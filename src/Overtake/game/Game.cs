using System.Collections;
using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>
/// The run controller of a game scene: pause and resume, and the end of a run, where the world
/// slows to a stop while the screen darkens and the game-over panel comes up.
/// </summary>
public sealed class Game : Behaviour
{
    /// <summary>The scenes the game moves between after an advert.</summary>
    public enum Scene
    {
        game = 0,
        menu = 1,
    }

    /// <summary>Screens up to this wide (width over height) get the tablet layout of the controls.</summary>
    public const float TabletAspectLimit = 1.4f;

    /// <summary>The run controller of the scene.</summary>
    public static Game? obj;

    /// <summary>Which scene to open after the advert scene.</summary>
    public static Scene needOpenScene = Scene.game;

    /// <summary>Real seconds the game-over slow-down takes.</summary>
    public float timeChangeGameOver = 1f;
    public SceneObject? carControlIphone;
    public SceneObject? carControlIpad;
    public SceneObject? menuForGameOver;
    public SceneObject? menuForPause;
    public SceneObject? UICarControl;
    public SceneObject? UIMainMenu;
    public SceneObject? pRaceMode;
    public SceneObject? standartControl;
    public SceneObject? PTimerStartRace;
    public SceneObject? pResultRaceMode;
    /// <summary>Holds the label that shows why the run ended.</summary>
    public SceneObject? GOGameOverInfo;
    /// <summary>The full-screen picture darkened during the slow-down.</summary>
    public SceneObject? textureOnGameOver;
    public UITexture? UItextureOnGameOver;
    /// <summary>Localisation key of the arrest message.</summary>
    public string Arrest = "";
    /// <summary>Localisation key of the wreck message.</summary>
    public string Crash = "";
    public bool raceMode;
    public Transform? parentPoliceArrow;
    public Template? prefabArrow;
    /// <summary>Real seconds of the slow-down so far.</summary>
    public float seconds;

    private Routine? slowDown;

    /// <summary>True while the game-over slow-down runs.</summary>
    public bool isEnding => slowDown != null && slowDown.IsRunning;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        RunLinks.resetPoliceCount?.Invoke();
        obj = this;
        UItextureOnGameOver ??= textureOnGameOver?.GetComponent<UITexture>();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        Camera? main = Camera.main;
        float aspect = main != null ? main.aspect : (float)Display.width / Math.Max(1, Display.height);
        if (aspect <= TabletAspectLimit)
        {
            carControlIpad?.SetActive(true);
        }
        else
        {
            carControlIphone?.SetActive(true);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => RunLinks.clearPhotoModePause?.Invoke();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (obj == this)
        {
            obj = null;
        }
    }

    /// <summary>Stops the world and the sound and saves the run's score (not in a race).</summary>
    public void Pause()
    {
        RunLinks.hidePoliceCause?.Invoke();
        GameTime.scale = 0f;
        SoundListener.pause = true;
        if (!raceMode)
        {
            RunLinks.saveScoreGame?.Invoke();
        }
    }

    /// <summary>Pauses and opens the pause menu.</summary>
    public void PauseAndShowMainMenu()
    {
        Pause();
        UICarControl?.SetActive(false);
        menuForPause?.SetActive(true);
        UIMainMenu?.SetActive(true);
    }

    /// <summary>Pauses and opens the game-over panel at once.</summary>
    public void PauseAndShowGameOver()
    {
        Pause();
        menuForGameOver?.SetActive(true);
        UIMainMenu?.SetActive(true);
        UICarControl?.SetActive(false);
    }

    /// <summary>Shows why the run ended and slows the world to a stop before the game-over panel.</summary>
    public void PauseAndShowGameOver(string message)
    {
        UILabel? label = GOGameOverInfo?.GetComponentInChildren<UILabel>(true);
        if (label != null)
        {
            label.text = Localization.Get(message ?? "");
        }
        seconds = 0f;
        // A second ending (an arrest during a wreck) restarts the slow-down rather than running two at double speed.
        StopRoutine(slowDown);
        slowDown = StartRoutine(SlowDown());
    }

    /// <summary>Runs the world again and closes the menus.</summary>
    public void Resume()
    {
        GameTime.scale = 1f;
        SoundListener.pause = false;
        UICarControl?.SetActive(true);
        menuForPause?.SetActive(false);
        UIMainMenu?.SetActive(false);
        menuForGameOver?.SetActive(false);
        RunLinks.applySettings?.Invoke();
    }

    // Runs on real time at the end of each frame, so it goes on while the world itself slows down.
    private IEnumerator SlowDown()
    {
        while (seconds < timeChangeGameOver || !(timeChangeGameOver > 0f))
        {
            seconds += GameTime.unscaledDelta;
            // A slow-down of no length ends at once, with the panel.
            float ratio = timeChangeGameOver > 0f ? MathEx.Clamp01(seconds / timeChangeGameOver) : 1f;
            GameTime.scale = 0.3f * (1f - ratio);
            if (UItextureOnGameOver != null)
            {
                UItextureOnGameOver.color = new Color(0f, 0f, 0f, 0.45f * ratio);
            }
            if (GameTime.scale > 0f)
            {
                yield return WaitEndOfFrame.Instance;
                continue;
            }
            slowDown = null;
            PauseAndShowGameOver();
            yield break;
        }
        slowDown = null;
    }
}
