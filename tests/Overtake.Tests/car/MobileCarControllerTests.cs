/*
 * Checks how touch buttons, tilt, keys and screen pictures become the car's throttle, brake,
 * steering, handbrake and gear, and covers the pause menu, freezing the car and the control mode
 * options. Buttons write to static fields of MobileCarController, and Ask polls GetInput as the
 * car controller would. Keys and picture touches need a frame of the loop before a poll sees them,
 * while button presses count at once. Because so much state is static, tests start with Fresh and
 * clear what they set elsewhere.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Input;
using Overtake.Platform.Storage;
using Overtake.Platform.UI;
using Overtake.Platform.Vehicles;

namespace Overtake.Tests.Driving;

[Collection("Scene")]
public sealed class MobileCarControllerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The result of one poll. Clutch and starter are left out because Ask checks them itself.
    /// </summary>
    private struct Poll
    {
        public float Throttle, Brake, Steer, Handbrake;
        public int Gear;
    }

    /// <summary>
    /// Puts the shared input, stored preferences and static button flags back to nothing pressed,
    /// so one test's held button cannot drive the next test's car.
    /// </summary>
    private static FrameLoop Fresh()
    {
        var loop = new FrameLoop();
        PreferenceStore.Use(new PreferenceFile());
        Input.State = new InputState();
        Input.bindings = new InputBindings();
        loop.AddSystem(new InputSystem(new NullInputBackend(), emulateTilt: false));
        MobileCarController._accelerometer = false;
        MobileCarController._steerInput = 0f;
        MobileCarController.throttleHudex = MobileCarController.brakeHudex = MobileCarController.handbrakeHudex = false;
        MobileCarController.gearupgui = MobileCarController.geardowngui = false;
        N2OIncementSpeed.isPressedBtn = false;
        DisplayTouchId.Reset();
        return loop;
    }

    /// <summary>
    /// Polls the input once. The starter goes in as true to prove that GetInput clears it, and the
    /// clutch must stay 0. A poll uses up gear taps, so calling this twice is not the same as
    /// calling it once.
    /// </summary>
    private static Poll Ask(MobileCarController input, int currentGear = 3)
    {
        float t = 0, b = 0, s = 0, h = 0, c = 0;
        bool start = true;
        int gear = currentGear;
        input.GetInput(ref t, ref b, ref s, ref h, ref c, ref start, ref gear);
        Assert.Equal(0f, c);
        Assert.False(start);
        return new Poll { Throttle = t, Brake = b, Steer = s, Handbrake = h, Gear = gear };
    }

    private static MobileCarController Car() => new SceneObject("Car").AddComponent(new MobileCarController());

    [Theory]
    [InlineData(true, false, 4)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 3)]   // both in one frame: the gear stays
    [InlineData(false, false, 3)]
    public void GearTapsShiftByOneAndAreUsedUpByThePoll(bool up, bool down, int expected)
    {
        Fresh();
        MobileCarController input = Car();
        var upButton = new SceneObject("Up").AddComponent(new IncrementGear());
        var downButton = new SceneObject("Down").AddComponent(new DecrementGear());
        if (up)
        {
            upButton.OnPress(true);
            // Releasing the button must not take the tap back. The down button below stays pressed
            // and still counts only once.
            upButton.OnPress(false);
        }
        if (down)
        {
            downButton.OnPress(true);
        }

        Assert.Equal(expected, Ask(input).Gear);
        // The second poll starts again from gear 3, so any result other than 3 would mean a tap
        // was left over.
        Assert.Equal(3, Ask(input).Gear);
    }

    [Fact]
    public void NitrousHoldsTheThrottleAndItsReleaseLetsGoEvenWithTheAcceleratorHeld()
    {
        Fresh();
        MobileCarController input = Car();
        var accelerate = new SceneObject("Accelerate").AddComponent(new IncrementSpeed());
        var nitrous = new SceneObject("Nitrous").AddComponent(new N2OIncementSpeed());

        nitrous.OnPress(true);
        Assert.Equal(1f, Ask(input).Throttle);
        Assert.True(N2OIncementSpeed.isPressedBtn);

        accelerate.OnPress(true);
        nitrous.OnPress(false);
        // The accelerator is still held, yet throttle is 0: the buttons share one value and the
        // last event sets it, instead of held buttons being added up.
        Assert.Equal(0f, Ask(input).Throttle);
        Assert.True(DisplayTouchId.needUpdateId);
    }

    [Fact]
    public void AButtonHiddenWhileHeldLetsGoOfItsInput()
    {
        Fresh();
        MobileCarController input = Car();
        var brake = new SceneObject("Brake").AddComponent(new DecrementSpeed());
        var left = new SceneObject("Left").AddComponent(new RotateLeft());
        var right = new SceneObject("Right").AddComponent(new RotateRight());
        brake.OnPress(true);
        left.OnPress(true);
        right.OnPress(true);
        left.OnPress(false);
        // Releasing either steer button straightens the wheel: the last event wins.
        Assert.Equal(0f, Ask(input).Steer);
        right.OnPress(true);
        Assert.Equal(1f, Ask(input).Steer);

        // Hiding the button sends no release event, so the brake has to be let go when the object
        // is disabled. Showing it again must not bring the press back.
        brake.sceneObject.SetActive(false);
        brake.sceneObject.SetActive(true);

        Assert.Equal(0f, Ask(input).Brake);
    }

    [Fact]
    public void TiltSteersWhenItIsOn()
    {
        Fresh();
        MobileCarController input = Car();
        // Button steering and tilt point opposite ways, so the sign of the result tells which
        // source was used. The tilt of 1.7 must come out as 1, full lock.
        MobileCarController._steerInput = -1f;
        Input.State.Acceleration = new Vector3(1.7f, 0, -1);

        Assert.Equal(-1f, Ask(input).Steer);
        MobileCarController._accelerometer = true;
        Assert.Equal(1f, Ask(input).Steer);
    }

    [Fact]
    public void KeysDriveTheCarAndAGearKeyCountsOncePerPress()
    {
        var loop = Fresh();
        MobileCarController input = Car();
        Input.State.SetKey(Key.W, true);
        Input.State.SetKey(Key.A, true);
        Input.State.SetKey(Key.Space, true);
        Input.State.SetKey(Key.E, true);
        // Key presses are picked up when the frame runs, so polling before it would miss them.
        loop.RunFrame(Frame);

        Poll first = Ask(input);
        Assert.Equal((1f, -1f, 1f, 4), (first.Throttle, first.Steer, first.Handbrake, first.Gear));

        // Still held in the next frame: no second shift.
        loop.RunFrame(Frame);
        // The target starts from 3 in each poll, so the held key would show up as 4 if it counted
        // again.
        Assert.Equal(3, Ask(input).Gear);

        Input.State.SetKey(Key.W, false);
        Input.State.SetKey(Key.S, true);
        loop.RunFrame(Frame);
        Poll later = Ask(input);
        Assert.Equal((0f, 1f), (later.Throttle, later.Brake));
    }

    [Fact]
    public void ScreenPicturesWorkAsPedalsWhileTouchedAndAsGearsOnlyWhenTouchBegins()
    {
        var loop = Fresh();
        var ui = new SceneObject("UI");
        UIRoot root = ui.AddComponent(new UIRoot());
        // Makes a 100 x 100 picture at a horizontal offset; 600 units between the two keep one
        // touch from hitting both.
        UITexture Picture(string name, float x)
        {
            var o = new SceneObject(name, ui.transform);
            o.transform.localPosition = new Vector3(x, 0, 0);
            return o.AddComponent(new UITexture { width = 100, height = 100 });
        }
        var throttle = new TouchButton { texture = Picture("Gas", -300) };
        var gearUp = new TouchButton { texture = Picture("Up", 300) };
        MobileCarController input = new SceneObject("Car").AddComponent(new MobileCarController { throttleButton = throttle, gearUpButton = gearUp });
        // Size and layout have to be set before UIToScreen, which turns the pictures' positions
        // into the screen points to touch.
        root.SetScreenSize(new Vector2(1280, 720));
        root.Layout(new NullUIPainter());
        Vector2 onGas = root.UIToScreen(new Vector2(-300, 0));
        Vector2 onUp = root.UIToScreen(new Vector2(300, 0));

        Input.State.BeginTouch(1, onGas);
        Input.State.BeginTouch(2, onUp);
        loop.RunFrame(Frame);
        Poll began = Ask(input);
        // On the frame the touches begin, both pictures respond: full throttle and one gear up
        // from 3.
        Assert.Equal((1f, 4), (began.Throttle, began.Gear));
        // A touched picture is drawn at alpha 0.2 and an untouched one at 0.3.
        Assert.Equal(0.2f, throttle.texture.alpha, 3);

        loop.RunFrame(Frame);
        Poll held = Ask(input);
        Assert.Equal((1f, 3), (held.Throttle, held.Gear));
        // The finger still rests on the gear picture, but it counts only on the first frame, so it
        // already looks untouched.
        Assert.Equal(0.3f, gearUp.texture.alpha, 3);

        Input.State.EndTouch(1);
        // Two frames: the ended touch may still be reported in the first and is gone in the
        // second.
        loop.RunFrame(Frame);
        loop.RunFrame(Frame);
        Assert.Equal(0f, Ask(input).Throttle);
        Assert.Equal(0.3f, throttle.texture.alpha, 3);
    }

    /// <summary>
    /// Only mode 1 steers by tilt. Modes 1 and 2 take the gearbox from IdChangeGear, where 0 is
    /// manual in the rows below, while mode 0 ignores it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, false)]   // tilt with a manual box: no steer buttons, gear buttons shown
    [InlineData(1, 1, true, true)]
    [InlineData(0, 0, false, true)]  // touch mode 0 always drives an automatic box
    [InlineData(2, 0, false, false)]
    public void TheControlModeSetsTiltSmoothingTheGearboxAndTheButtons(int control, int changeGear, bool tilt, bool automatic)
    {
        var loop = Fresh();
        PreferenceStore.SetInt("IdControl", control);
        PreferenceStore.SetInt("IdChangeGear", changeGear);
        var car = new SceneObject("Car");
        // Starts with the opposite gearbox, so the check passes only if the settings really change
        // it.
        Drivetrain engine = car.AddComponent(new Drivetrain { automatic = !automatic });
        CarController controller = car.AddComponent(new CarController());
        // The settings find the car through this static reference, so it must be set before the
        // frame runs and is cleared at the end.
        CreatePlayer.currentCar = car;
        var steer = new SceneObject("SteerLeft");
        var gear = new SceneObject("GearUp");
        new SceneObject("Controls").AddComponent(new ControlModeSettings { steerButtons = [steer], gearButtons = [gear] });

        loop.RunFrame(Frame);

        Assert.Equal(tilt, MobileCarController._accelerometer);
        // Tilt already gives a gradual value, so smoothing is expected only without it.
        Assert.Equal(!tilt, controller.smoothInput);
        Assert.Equal(!tilt, steer.activeSelf);
        Assert.Equal(automatic, engine.automatic);
        Assert.Equal(!automatic, gear.activeSelf);
        CreatePlayer.currentCar = null;
    }

    [Fact]
    public void ThePauseKeyOpensAndClosesThePauseMenuButNotDuringAGameOver()
    {
        var loop = Fresh();
        Car();
        var pause = new SceneObject("Pause");
        pause.SetActive(false);
        var over = new SceneObject("GameOver");
        over.SetActive(false);
        Overtake.Game game = new SceneObject("Game").AddComponent(new Overtake.Game { menuForPause = pause, menuForGameOver = over, Crash = "crash" });
        loop.RunFrame(Frame);
        // Press and release each get a frame of their own; without the second, the next tap would
        // look like a key still held down.
        void Tap()
        {
            Input.State.SetKey(Key.Escape, true);
            loop.RunFrame(Frame);
            Input.State.SetKey(Key.Escape, false);
            loop.RunFrame(Frame);
        }

        Tap();
        Assert.True(pause.activeSelf);
        // Opening the menu stops game time, and closing it must bring the scale back to 1.
        Assert.Equal(0f, GameTime.scale);
        Tap();
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, GameTime.scale);

        game.PauseAndShowGameOver("crash");
        // The game over screen is up, so this tap must leave the pause menu closed.
        Tap();
        Assert.False(pause.activeSelf);
        Overtake.Game.obj = null;
    }

    [Fact]
    public void FreezingTheCarTwiceKeepsTheFirstVelocityAndTheCarMovesOnAfterPhotoMode()
    {
        var loop = Fresh();
        var car = new SceneObject("Car");
        CarDynamics body = car.AddComponent(new CarDynamics { isKinematic = true });
        StopCar stop = car.AddComponent(new StopCar());
        bool photo = true;
        // The function reads the local variable each time it is called, so setting photo to false
        // later ends photo mode for the game as well.
        RunLinks.photoModePause = () => photo;
        body.isKinematic = false;
        body.velocity = new Vector3(0, 0, 20);

        stop.StopCarNow();
        // With the velocity now zero, a second stop that stored it again would lose the 20 the car
        // had.
        body.velocity = Vector3.Zero;
        stop.StopCarNow();
        Assert.True(StopCar.isPaused && body.isKinematic);

        photo = false;
        // Once photo mode is over, a single frame has to release the car by itself.
        loop.RunFrame(0.03f);

        Assert.False(StopCar.isPaused || body.isKinematic);
        Assert.Equal(new Vector3(0, 0, 20), stop.velocity);
        // Drops the static link, which would otherwise go on answering for later tests.
        RunLinks.Clear();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChoosingAControlModeStoresItAndOffersTheGearboxOnlyWithTilt(bool chooseTilt)
    {
        var loop = Fresh();
        // Starts at 0, so the 1 expected below proves that either choice writes the gearbox
        // setting.
        PreferenceStore.SetInt("IdChangeGear", 0);
        // Each option gets a button on an object of its own, so enabling a button and hiding the
        // option can be checked separately.
        OnChangeStateBtn Option(string name) => new SceneObject(name).AddComponent(new OnChangeStateBtn { button = new SceneObject(name + "Button").AddComponent(new UIButton()) });
        OnChangeStateBtn tiltButton = Option("Tilt"), touchButton = Option("Touch"), manual = Option("Manual"), automatic = Option("Automatic");
        var tilt = new SceneObject("TiltOption").AddComponent(new changeToAccelerometer { changeStateBtn = tiltButton, changeStateBtnTouch = touchButton, changeStateBtnManual = manual, changeStateBtnAutomatic = automatic });
        var touch = new SceneObject("TouchOption").AddComponent(new changeToTouch { idControl = 2, idCurrentButton = 2, changeStateBtn = touchButton, changeStateBtnAccelerometer = tiltButton, changeStateBtnManual = manual, changeStateBtnAutomatic = automatic });

        (chooseTilt ? (ControlModeOption)tilt : touch).OnClick();

        Assert.Equal(chooseTilt ? 1 : 2, PreferenceStore.GetInt("IdControl"));
        Assert.Equal(1, PreferenceStore.GetInt("IdChangeGear"));
        // The chosen mode's button is disabled, since it is already active, and the other one
        // stays clickable.
        Assert.Equal(!chooseTilt, tiltButton.isEnabled);
        Assert.Equal(chooseTilt, touchButton.isEnabled);
        // For tilt both gearbox options must be visible; for touch it is enough that one of them
        // is hidden.
        Assert.Equal(chooseTilt, manual.sceneObject.activeSelf && automatic.sceneObject.activeSelf);
    }
}
