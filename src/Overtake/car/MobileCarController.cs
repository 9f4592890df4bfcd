using Overtake.Platform.Core;
using Overtake.Platform.Input;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// The player's input for the car: the on-screen buttons, tilt steering, screen-space touch
/// pictures, and the keyboard and gamepad through the input bindings, all turned into the
/// pedals, steering and gear wishes that the car's controller polls.
/// </summary>
public sealed class MobileCarController : Behaviour, ICarInputProvider
{
    /// <summary>Tilt steering is on.</summary>
    public static bool _accelerometer;
    /// <summary>Steering from the steer buttons: -1 left, 0 none, 1 right.</summary>
    public static float _steerInput;
    /// <summary>The accelerate (or nitrous) button is held.</summary>
    public static bool throttleHudex;
    public static bool brakeHudex;
    public static bool handbrakeHudex;
    /// <summary>One gear up asked for; taken by the next poll.</summary>
    public static bool gearupgui;
    /// <summary>One gear down asked for; taken by the next poll.</summary>
    public static bool geardowngui;

    public TouchButton? throttleButton;
    public TouchButton? brakeButton;
    public TouchButton? handbrakeButton;
    public TouchButton? gearUpButton;
    public TouchButton? gearDownButton;

    private CarController? controller;
    private float keyThrottle;
    private float keyBrake;
    private float keySteer;
    private bool keyHandbrake;
    private bool keyNitrous;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        controller = GetComponent<CarController>();
        controller?.SetInputProvider(this, "mobile");
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (controller != null)
        {
            // While photo mode holds the game still the car is not asked for input at all.
            controller.pollingPaused = RunLinks.photoModePause?.Invoke() == true;
        }
        // Keys and pads are read once a frame, so a tap counts once however many physics steps the frame has.
        InputBindings b = Input.bindings;
        keyThrottle = b.Value(GameAction.Accelerate);
        keyBrake = b.Value(GameAction.Brake);
        keySteer = b.Axis(GameAction.SteerLeft, GameAction.SteerRight);
        keyHandbrake = b.IsDown(GameAction.Handbrake);
        bool nitrous = b.IsDown(GameAction.Nitrous);
        if (nitrous != keyNitrous)
        {
            // Only a change of the key speaks, so it does not fight the on-screen nitrous button.
            keyNitrous = nitrous;
            N2OIncementSpeed.isPressedBtn = nitrous;
        }
        if (b.WasPressed(GameAction.GearUp))
        {
            gearupgui = true;
        }
        if (b.WasPressed(GameAction.GearDown))
        {
            geardowngui = true;
        }
        if (b.WasPressed(GameAction.Pause))
        {
            TogglePause();
        }
    }

    // The pause key opens the pause menu while driving and closes it again; it leaves a run that is ending alone.
    private static void TogglePause()
    {
        Game? game = Game.obj;
        if (game == null || game.isEnding || (Player.obj?.isGameOver ?? false) || (game.menuForGameOver?.activeSelf ?? false))
        {
            return;
        }
        if (game.menuForPause != null && game.menuForPause.activeInHierarchy)
        {
            game.Resume();
        }
        else if (GameTime.scale > 0f)
        {
            game.PauseAndShowMainMenu();
        }
    }

    /// <summary>Fills the car's inputs from everything the player is pressing; gear wishes are used up.</summary>
    public void GetInput(ref float throttle, ref float brake, ref float steer, ref float handbrake, ref float clutch, ref bool startEngine, ref int targetGear)
    {
        clutch = 0f;
        startEngine = false;
        steer = _accelerometer ? Math.Clamp(Input.acceleration.X, -1f, 1f) : _steerInput;
        if (keySteer != 0f)
        {
            steer = keySteer;
        }
        throttle = throttleHudex || keyNitrous ? 1f : keyThrottle;
        brake = brakeHudex ? 1f : keyBrake;
        handbrake = handbrakeHudex || keyHandbrake ? 1f : 0f;
        bool up = gearupgui;
        bool down = geardowngui;
        gearupgui = false;
        geardowngui = false;

        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.phase != TouchPhase.Ended)
            {
                if (Hit(throttleButton, touch))
                {
                    throttle = 1f;
                }
                if (Hit(brakeButton, touch))
                {
                    brake = 1f;
                }
                if (Hit(handbrakeButton, touch))
                {
                    handbrake = 1f;
                }
            }
            if (touch.phase == TouchPhase.Began)
            {
                up |= Hit(gearUpButton, touch);
                down |= Hit(gearDownButton, touch);
            }
        }

        // The gear arrives holding the current gear index.
        int gear = targetGear;
        if (up && !down)
        {
            gear += 1;
        }
        else if (down && !up)
        {
            gear -= 1;
        }
        targetGear = gear;

        Release(throttleButton, throttle < float.Epsilon);
        Release(brakeButton, brake < float.Epsilon);
        Release(handbrakeButton, handbrake < float.Epsilon);
        Release(gearUpButton, !up);
        Release(gearDownButton, !down);
    }

    private static bool Hit(TouchButton? button, Touch touch)
    {
        if (button?.texture == null || !button.texture.HitTest(touch.position))
        {
            return false;
        }
        button.texture.alpha = button.alphaButtonDown;
        return true;
    }

    private static void Release(TouchButton? button, bool released)
    {
        if (released && button?.texture != null)
        {
            button.texture.alpha = button.alphaButtonReleased;
        }
    }
}
