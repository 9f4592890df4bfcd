/*
 * Checks the gates that lead traffic cars into and out of a crossing, with a driver that stores
 * what it is handed. Gate builds an entry or exit gate over chosen lanes, Driver makes a car whose
 * pointer stands on the crossing, and Enter passes its collider to OnTriggerEnter. An entry gate
 * marks the car and either redirects it to one of its lanes or lets it go on. An exit gate acts on
 * marked cars, restores their speed and clears the marks.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.W;
using static Overtake.Tests.World.RoadFixture;

namespace Overtake.Tests.World;

/// <summary>A traffic driver that only records what the intersection hands it.</summary>
internal sealed class RecordingDriver : Behaviour, IIntersectionDriver
{
    public bool withPhysics { get; set; } = true;
    public bool triggerEnterChangeWaypoint { get; set; }
    public bool changeArray { get; set; }
    public WayPointPointer? wayPointPtr { get; set; }
    public bool inverseDirection { get; set; }
    public bool changeIndex { get; set; }
    public int indexWaypoint { get; set; }
    public int direction { get; set; }
    public int traficLane { get; set; }
    public int initialTraficLane { get; set; }
    public float maxSpeed { get; set; } = 90f;
    /// <summary>
    /// Keeps the order of the calls, so a test can also check that signals change before the
    /// waypoints are set.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void SideSignalOn(LEFT_RIGHT side) => Calls.Add("on " + side);

    public void SideSignalOff(LEFT_RIGHT side) => Calls.Add("off " + side);

    public void SetNewWaypoints() => Calls.Add("waypoints");
}

[Collection("Scene")]
public sealed class TriggerChangeDirectionTests
{
    /// <summary>
    /// The frame loop from Fresh is dropped, because the gates do their work inside the event call
    /// and no frame has to run.
    /// </summary>
    private static (EnvironmentSettings road, EnvironmentModuleSettings cross) Crossing()
    {
        Fresh();
        RegisterStraight("straight");
        RegisterCrossing("cross");
        EnvironmentSettings road = Road(3, [Kind("straight", 1, 6), Kind("cross", 0, 1, crossing: true)], central: 1);
        return (road, road.EnvironmentModulesInstantiated[1][0]);
    }

    private static TriggerChangeDirection Gate(EnvironmentModuleSettings cross, bool exit, params Transform[] lanes)
    {
        var gate = new SceneObject(exit ? "ExitGate" : "EntryGate");
        // The position matters for the search for the nearest waypoint: on the line x = 6 the gate
        // at z = 30 is 10 m from the waypoint at z = 40.
        gate.transform.position = new Vector3(6, 0, 30);
        return gate.AddComponent(new TriggerChangeDirection
        {
            repart = cross,
            isExitTrigger = exit,
            wayointsArrayGO = Array.ConvertAll(lanes, l => l.sceneObject),
        });
    }

    private static RecordingDriver Driver(EnvironmentSettings road, int lane = 0)
    {
        BoxCollider body = Car("AI", Vector3.Zero);
        RecordingDriver driver = body.sceneObject.AddComponent(new RecordingDriver { traficLane = lane, initialTraficLane = lane });
        // The second of three modules is the crossing, so the car starts on the module that the
        // gates belong to.
        driver.wayPointPtr = new WayPointPtr_NextWPDToEnvLast(lane) { EnvironmentModuleNode = road.EnvironmentDirect.First!.Next };
        return driver;
    }

    private static void Enter(TriggerChangeDirection gate, RecordingDriver driver) =>
        Invoke(gate, "OnTriggerEnter", driver.sceneObject.GetComponent<BoxCollider>()!);

    [Fact]
    public void EntriesAreFoundAmongTurnsLanesAndCrossings()
    {
        (EnvironmentSettings _, EnvironmentModuleSettings cross) = Crossing();
        var stranger = new SceneObject("Stranger");

        TriggerChangeDirection gate = Gate(cross, false, cross.turn[1], cross.Lanes[0], cross.intersectionLane[1], stranger.transform);

        // The pairs are lane and array number: 0 for lanes, 1 for crossing lanes, 2 for turns. The
        // stranger is in none of them and ends with the same pair as the entry before it, which is
        // also what globalLane and idArray hold.
        Assert.Equal(new[] { (1, 2), (0, 0), (1, 1), (1, 1) }, gate.arrayInfo.Select(a => (a.lane, a.idArray)));
        Assert.Equal((1, 1), (gate.globalLane, gate.idArray));
    }

    /// <summary>
    /// Going on counts as one more choice beside the three entries, so a car keeps its way in 1 of
    /// 4 passes. Over 4000 independent passes the standard deviation is about 0.007, so the band of
    /// 0.03 either way rarely fails by chance.
    /// </summary>
    [Fact]
    public void AnEnteringCarKeepsGoingOnceInFourWithThreeEntries()
    {
        (EnvironmentSettings road, EnvironmentModuleSettings cross) = Crossing();
        TriggerChangeDirection gate = Gate(cross, false, cross.turn[0], cross.turn[1], cross.Lanes[1]);
        // Two cars take turns so that none enters twice in a row, a case the exit test below shows
        // being ignored.
        RecordingDriver[] cars = [Driver(road), Driver(road)];

        const int passes = 4000;
        int kept = 0;
        for (int i = 0; i < passes; i++)
        {
            RecordingDriver car = cars[i % 2];
            // Cleared before each pass, or a redirect from an earlier one would be counted again.
            car.changeArray = false;
            Enter(gate, car);
            kept += car.changeArray ? 0 : 1;
            Assert.True(car.triggerEnterChangeWaypoint);
        }

        Assert.InRange(kept / (double)passes, 0.22, 0.28);
    }

    [Fact]
    public void EntryRedirectsTheCarToTheNearestWaypointOfTheChosenTurn()
    {
        (EnvironmentSettings road, EnvironmentModuleSettings cross) = Crossing();
        TriggerChangeDirection gate = Gate(cross, false, cross.turn[1]);
        RecordingDriver car;
        // Even with a single entry the gate may let the car go on, so new cars are sent until one
        // is redirected.
        do
        {
            car = Driver(road);
            Enter(gate, car);
        }
        while (!car.changeArray);

        // The 2 is the array number of turns, and the lane below is the index of turn[1].
        Assert.Equal(2, car.direction);
        Assert.Equal(1, car.traficLane);
        Assert.Equal(2, car.indexWaypoint);
        Assert.True(car.changeIndex);
        Assert.False(car.inverseDirection);
        Assert.Equal(30f, car.maxSpeed, 3);
        Assert.Equal(new Vector3(6, 0, 40), gate.nearWaypoint1);
        // The turn ends to the car's right.
        Assert.Equal(new[] { "on RIGHT", "waypoints" }, car.Calls);
    }

    [Fact]
    public void ExitSpeedsUpStopsSignallingAndFilesTheCarUnderItsNewDirection()
    {
        (EnvironmentSettings road, EnvironmentModuleSettings cross) = Crossing();
        TriggerChangeDirection gate = Gate(cross, true, cross.Lanes[1]);
        var filed = new List<DIRECT_BACK>();
        StreamingLinks.trafficLaneDirectionChanged = (_, d) => filed.Add(d);
        RecordingDriver car = Driver(road);
        // These two flags and the low speed imitate a car that an entry gate has redirected.
        car.triggerEnterChangeWaypoint = true;
        car.changeArray = true;
        car.maxSpeed = 30f;

        Enter(gate, car);

        Assert.Equal(1, car.traficLane);
        Assert.Equal(0, car.direction);
        // The car holds a tail-going pointer but lane 1 runs BACK, so it must walk against its
        // pointer's own direction.
        Assert.True(car.inverseDirection);
        Assert.Equal(90f, car.maxSpeed, 3);
        Assert.Equal(new[] { "off LEFT", "off RIGHT", "waypoints" }, car.Calls);
        Assert.False(car.triggerEnterChangeWaypoint);
        Assert.False(car.changeArray);
        Assert.Equal(new[] { DIRECT_BACK.BACK }, filed);
    }

    [Fact]
    public void ExitIgnoresCarsThatDidNotEnterAndTheSameCarTwice()
    {
        (EnvironmentSettings road, EnvironmentModuleSettings cross) = Crossing();
        TriggerChangeDirection gate = Gate(cross, true, cross.Lanes[1]);
        RecordingDriver stranger = Driver(road);
        // This car carries no mark from an entry gate, so not even its signals are touched.
        Enter(gate, stranger);
        Assert.Empty(stranger.Calls);

        RecordingDriver car = Driver(road);
        car.triggerEnterChangeWaypoint = car.changeArray = true;
        Enter(gate, car);
        // The first pass cleared the marks. Setting them again leaves the repeated car as the
        // reason for the gate to refuse.
        car.triggerEnterChangeWaypoint = car.changeArray = true;
        Enter(gate, car);

        Assert.Single(car.Calls, "waypoints");
        // The text must match the logged message letter for letter, spelling included.
        Assert.Contains(Log.Recent, l => l.Contains("Check if tree are mo other objects with this tag", StringComparison.Ordinal));
    }
}
