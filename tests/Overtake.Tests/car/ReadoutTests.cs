/*
 * Checks the gear, speed and rev read-outs against a drivetrain that has no real car behind it.
 * PlayerCar publishes the car through the static CreatePlayer.currentCar. Each test then sets the
 * drivetrain's values, adds the read-out and runs one frame before comparing what it shows. The
 * static is cleared again on each test's last line.
 */
using System.Reflection;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.UI;
using Overtake.Platform.Vehicles;

namespace Overtake.Tests.Driving;

[Collection("Scene")]
public sealed class ReadoutTests
{
    /// <summary>
    /// Reflection writes the speed straight in, so no moving body is needed to produce one.
    /// </summary>
    private static readonly PropertyInfo Speed = typeof(Drivetrain).GetProperty(nameof(Drivetrain.forwardSpeed))!;

    private static (FrameLoop loop, Drivetrain engine) PlayerCar()
    {
        var loop = new FrameLoop();
        var car = new SceneObject("Car");
        Drivetrain engine = car.AddComponent(new Drivetrain());
        // Disabled so that the frame leaves the gear, revs and speed a test has set alone.
        engine.enabled = false;
        CreatePlayer.currentCar = car;
        return (loop, engine);
    }

    [Theory]
    [InlineData(0, "R")]
    [InlineData(1, "N")]
    [InlineData(2, "1")]
    [InlineData(6, "5")]
    public void TheGearReadOutTakesNeutralToBeIndexOne(int gear, string shown)
    {
        (FrameLoop loop, Drivetrain engine) = PlayerCar();
        // A box with two reverse gears has its neutral at index 2; the read-out still says "N" at 1.
        engine.gearRatios = [-3.5f, -2f, 0f, 3.6f, 2.1f, 1.4f, 1.05f, 0.85f];
        // From index 1 up the text is the index less one, so 6 shows "5"; index 1 shows "N"
        // although its ratio here is -2.
        engine.gear = gear;
        UILabel label = new SceneObject("Gear").AddComponent(new UILabel());
        new SceneObject("ShowGear").AddComponent(new ShowGear { label = label });

        loop.RunFrame(1f / 60f);

        Assert.Equal(shown, label.text);
        CreatePlayer.currentCar = null;
    }

    /// <summary>
    /// 99.9 must give "99": the fraction is cut off, not rounded.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(99.9f, "99")]
    [InlineData(187.2f, "187")]
    public void TheSpeedReadOutShowsWholeKilometresAnHour(float kmh, string shown)
    {
        (FrameLoop loop, Drivetrain engine) = PlayerCar();
        Speed.SetValue(engine, kmh);
        UILabel label = new SceneObject("Speed").AddComponent(new UILabel());
        new SceneObject("ShowSpeed").AddComponent(new ShowSpeed { label = label });

        loop.RunFrame(1f / 60f);

        Assert.Equal(shown, label.text);
        CreatePlayer.currentCar = null;
    }

    [Theory]
    [InlineData(0f, -30f)]
    [InlineData(4000f, -135f)]   // half way from 0 to 8000 rpm over 30..240 degrees
    [InlineData(9000f, -240f)]   // past the top the needle stays at the end
    public void TheRevNeedleTurnsWithTheRpm(float rpm, float angle)
    {
        (FrameLoop loop, Drivetrain engine) = PlayerCar();
        engine.rpm = rpm;
        ShowRPM needle = new SceneObject("Needle").AddComponent(new ShowRPM { minAngle = 30f, maxAngle = 240f, maxRpm = 8000f });

        loop.RunFrame(1f / 60f);

        // The angle is -(30 + 210 * rpm / 8000), so 4000 rpm gives -(30 + 105) = -135.
        Assert.Equal(angle, needle.angle, 3);
        // The transform is compared in the 0 to 360 range, where -135 becomes 225.
        Assert.Equal(MathEx.Wrap360(angle), needle.transform.localEulerAngles.Z, 1);
        CreatePlayer.currentCar = null;
    }
}
