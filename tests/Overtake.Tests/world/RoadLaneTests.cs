/*
 * Checks how a lane hands out cars: GetCar draws by weight among its own entries and the police,
 * skips whatever has reached its limit, and counts each car given. The lane is not passed the
 * road; the police settings reach it through the static scene state, so each test builds a road
 * and sets them before drawing.
 */
using Overtake.Platform.Core;
using static Overtake.Tests.World.RoadFixture;

namespace Overtake.Tests.World;

[Collection("Scene")]
public sealed class RoadLaneTests
{
    /// <summary>
    /// Tests recognise a police car by comparing with this one template object.
    /// </summary>
    private static readonly Template Police = new("police", _ => { });

    private static RoadLane Lane(params (int weight, int max)[] entries)
    {
        var lane = new RoadLane
        {
            Cars = entries.Select((e, i) => new LaneTC { CarGO = new Template("car" + i, _ => { }), Probability = e.weight, maxDublicate = e.max }).ToArray(),
        };
        // Ini has to follow the assignment of Cars, since it prepares the lane for drawing from
        // them.
        lane.Ini();
        return lane;
    }

    [Fact]
    public void PoliceShareTakesTwoDrawsInFiveWhilePoliceMayBeAdded()
    {
        Fresh();
        EnvironmentSettings road = StraightRoad(3);
        // Police weight 2 against three entries of weight 1 makes two tickets in five, or 40 %.
        // The unlimited counts keep that share constant over all the draws.
        road.policeSettings = new SettingsPolice { policePrefab = Police, probability = 2, maxDuplicate = int.MaxValue };
        RoadLane lane = Lane((1, int.MaxValue), (1, int.MaxValue), (1, int.MaxValue));

        const int draws = 10000;
        int police = 0;
        for (int i = 0; i < draws; i++)
        {
            police += lane.GetCar() == Police ? 1 : 0;
        }

        Assert.InRange(police / (double)draws, 0.37, 0.43);
        // Each draw raises exactly one counter, so the police count and the lane's counts add up
        // to the number of draws.
        Assert.Equal(police, road.policeSettings.useDuplicate);
        Assert.Equal(draws - police, lane.Cars.Sum(c => c.useDuplicate));
    }

    [Fact]
    public void EntriesAtTheirLimitAndFullPoliceAreNotGiven()
    {
        Fresh();
        EnvironmentSettings road = StraightRoad(3);
        road.policeSettings = new SettingsPolice { policePrefab = Police, probability = 5, maxDuplicate = 1 };
        // The first entry has the highest weight but a limit of 0, so it must not appear. One
        // police car and three of the second entry leave room for exactly four draws.
        RoadLane lane = Lane((10, 0), (1, 3));

        // ToList makes the draws happen once. Without it each Count below would run the query
        // again and take further cars.
        var given = Enumerable.Range(0, 4).Select(_ => lane.GetCar()).ToList();

        Assert.Equal(1, given.Count(t => t == Police));
        Assert.Equal(3, given.Count(t => t == lane.CarsGO[1]));
        Assert.Equal(3, lane.Cars[1].useDuplicate);
        // Everything at its limit: no car, and no endless draw.
        Assert.Null(lane.GetCar());
    }

    [Fact]
    public void GetCarRemembersWhichEntryItGave()
    {
        Fresh();
        EnvironmentSettings road = StraightRoad(3);
        // Police at a limit of 0 and an entry of weight 0 leave only index 1, so the outcome is
        // certain.
        road.policeSettings = new SettingsPolice { policePrefab = Police, maxDuplicate = 0 };
        RoadLane lane = Lane((0, 5), (1, 5));

        Assert.Same(lane.CarsGO[1], lane.GetCar());
        Assert.Equal(1, lane.lastCarIndex);
    }
}
