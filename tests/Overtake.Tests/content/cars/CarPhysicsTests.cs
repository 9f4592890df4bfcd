/*
 * Runs the pickup and the rally car through VehicleBenchmark.Measure and holds the resulting
 * figures to bands. Acceleration and top speed are judged against the car's own class values, the
 * rest against fixed limits.
 */
namespace Overtake.Tests.content.cars;

/// <summary>The garage's own cars meet the vehicle benchmark's targets of their class, as the reference cars do.</summary>
[Collection("Scene")]
public sealed class CarPhysicsTests
{
    public static TheoryData<string> Cars => new() { "Pickup", "RallyCar" };

    [Theory]
    [MemberData(nameof(Cars))]
    public void TheCarDrivesLikeARealCarOfItsClass(string name)
    {
        // Any name other than "Pickup" selects the rally car, so a new row in Cars needs its own
        // case here.
        ReferenceCar car = name == "Pickup" ? CarPhysics.Pickup : CarPhysics.RallyCar;

        VehicleFigures f = VehicleBenchmark.Measure(car);

        // A 15 percent band either way: a class time of 10 s accepts 8.5 to 11.5 s.
        Assert.InRange(f.zeroToHundred, car.classZeroToHundred * 0.85f, car.classZeroToHundred * 1.15f);
        Assert.InRange(f.topSpeed, car.classTopSpeed * 0.85f, car.classTopSpeed * 1.15f);
        Assert.InRange(f.brakingWithAbs, 33f, 45f);
        Assert.InRange(f.lateralG, 0.85f, 1.1f);
        Assert.True(f.slalomClean, $"{name} left the slalom at {f.slalomEndOffset} m, {f.slalomEndHeading} degrees");
        Assert.True(f.creep < 0.05f, $"{name} creeps at {f.creep} km/h");
        Assert.True(f.shiftedInOrder, $"{name} shifted {string.Join(">", f.gearSequence)}");
    }
}
