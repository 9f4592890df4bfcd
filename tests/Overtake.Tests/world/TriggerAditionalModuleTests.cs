/*
 * Checks a gate on a side road that removes or rebuilds that road, depending on which way the
 * player passes it. Crossing builds a three-module road with a crossing in the middle and sets the
 * gate at z = 60; DriveThrough then sends the enter and exit events. The gate's result becomes 1
 * on the way back to the crossing, -1 on the way out, and stays 0 if the gate was not passed.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.Platform.Hosting;
using static Overtake.Tests.World.RoadFixture;

namespace Overtake.Tests.World;

[Collection("Scene")]
public sealed class TriggerAditionalModuleTests
{
    private static (FrameLoop loop, EnvironmentSettings road, EnvironmentModuleSettings cross, TriggerAditionalModule trigger) Crossing()
    {
        FrameLoop loop = Fresh();
        RegisterStraight("straight");
        RegisterCrossing("cross");
        EnvironmentSettings road = Road(3, [Kind("straight", 1, 6), Kind("cross", 0, 1, crossing: true)], central: 1);
        EnvironmentModuleSettings cross = road.EnvironmentModulesInstantiated[1][0];
        var gate = new SceneObject("SideGate");
        gate.transform.position = new Vector3(0, 0, 60);
        TriggerAditionalModule trigger = gate.AddComponent(new TriggerAditionalModule { currentRepart = cross });
        return (loop, road, cross, trigger);
    }

    /// <summary>
    /// One collider serves both events and is moved in between, since the outcome depends on where
    /// the car entered and where it left.
    /// </summary>
    private static void DriveThrough(TriggerAditionalModule trigger, float enterZ, float exitZ)
    {
        BoxCollider car = Car("Player", new Vector3(0, 0, enterZ));
        Invoke(trigger, "OnTriggerEnter", car);
        car.transform.position = new Vector3(0, 0, exitZ);
        Invoke(trigger, "OnTriggerExit", car);
    }

    [Fact]
    public void DrivingBackThroughTheGateRemovesTheSideRoadAndItsTraffic()
    {
        (FrameLoop loop, EnvironmentSettings road, EnvironmentModuleSettings cross, TriggerAditionalModule trigger) = Crossing();
        var cleared = new List<int>();
        StreamingLinks.deleteTrafficIfNotInRepart = cleared.Add;

        // From 65 to 55 the car passes z = 60 towards the crossing at the origin.
        DriveThrough(trigger, 65, 55);

        Assert.Equal(1f, trigger.result, 4);
        Assert.Equal(new[] { cross }, road.EnvironmentFront);
        Assert.Equal(3, road.EnvironmentDirect.Count);
        // The side road goes at once, but its traffic is cleared only when the next frame runs,
        // hence the check on both sides of RunFrame.
        Assert.Empty(cleared);
        loop.RunFrame(1f / 60f);
        Assert.Equal(new[] { cross.id }, cleared);
        Assert.True(road.PoolInvariantsHold(out string problem), problem);
    }

    [Fact]
    public void DrivingOnThroughTheGateBuildsTheSideRoadAgain()
    {
        (FrameLoop _, EnvironmentSettings road, EnvironmentModuleSettings cross, TriggerAditionalModule trigger) = Crossing();
        // The first pass removes the side road, so the second has something to rebuild.
        DriveThrough(trigger, 65, 55);

        DriveThrough(trigger, 55, 65);

        Assert.Equal(-1f, trigger.result, 4);
        Assert.Equal(3, road.EnvironmentFront.Count);
        // The crossing is the middle one of three again, so the rebuild adds a module on both
        // sides of it.
        Assert.Same(cross, road.EnvironmentFront.First!.Next!.Value);
        Assert.All(road.EnvironmentFront, m => Assert.Equal(cross.typeDirection, m.typeDirection));
        Assert.True(road.PoolInvariantsHold(out string problem), problem);
    }

    /// <summary>
    /// Neither pair reaches the other side of z = 60: 55 to 58 stays below it and 65 to 61 stays
    /// above.
    /// </summary>
    [Theory]
    [InlineData(55f, 58f)]
    [InlineData(65f, 61f)]
    public void LeavingOnTheSideItCameFromChangesNothing(float enterZ, float exitZ)
    {
        (FrameLoop _, EnvironmentSettings road, EnvironmentModuleSettings _, TriggerAditionalModule trigger) = Crossing();

        DriveThrough(trigger, enterZ, exitZ);

        Assert.Equal(3, road.EnvironmentFront.Count);
        Assert.Equal(0f, trigger.result);
    }
}
