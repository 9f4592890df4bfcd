using Overtake.Platform.Core;
using Overtake.Platform.Storage;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// Puts the chosen control mode on the game: tilt or button steering, and an automatic or manual
/// gearbox, with the steer and gear buttons of both layouts shown to match. Applied when the game
/// starts and each time the controls are shown again (after the pause menu).
/// </summary>
public sealed class ControlModeSettings : Behaviour
{
    /// <summary>The control mode of the game scene.</summary>
    public static ControlModeSettings? obj;

    /// <summary>The steer-left and steer-right buttons of the phone and tablet layouts.</summary>
    public SceneObject[] steerButtons = [];
    /// <summary>The gear-up and gear-down buttons of the phone and tablet layouts.</summary>
    public SceneObject[] gearButtons = [];

    private bool started;

    /// <inheritdoc/>
    protected override void OnCreate() => obj = this;

    /// <inheritdoc/>
    protected override void Start()
    {
        started = true;
        Apply();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (started)
        {
            Apply();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (obj == this)
        {
            obj = null;
        }
    }

    /// <summary>Reads "IdControl" and "IdChangeGear" and sets the car and the buttons.</summary>
    public void Apply()
    {
        int control = PreferenceStore.GetInt("IdControl");
        bool tilt = control == 1;
        MobileCarController._accelerometer = tilt;
        SceneObject? car = CreatePlayer.currentCar;
        CarController? controller = car?.GetComponent<CarController>();
        if (controller != null)
        {
            // Tilt is already smooth; smoothing it again makes the car lag the hands.
            controller.smoothInput = !tilt;
        }
        Show(steerButtons, !tilt);
        bool automatic = PreferenceStore.GetInt("IdChangeGear") != 0 || control == 0;
        Drivetrain? engine = car?.GetComponent<Drivetrain>();
        if (engine != null)
        {
            engine.automatic = automatic;
        }
        Show(gearButtons, !automatic);
    }

    private static void Show(SceneObject[] objects, bool show)
    {
        foreach (SceneObject o in objects ?? [])
        {
            o?.SetActive(show);
        }
    }
}
