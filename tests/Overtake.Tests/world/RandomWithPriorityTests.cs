/*
 * Checks the weighted draw used for road modules and cars. Weights are turned into a list in which
 * an index appears once per unit of weight, and a draw picks one position of that list. The first
 * two tests use the class alone, the others go through the instance a road holds in rwp, where
 * free instances and crossings also matter.
 */
using Overtake.Platform.Core;
using static Overtake.Tests.World.RoadFixture;

namespace Overtake.Tests.World;

[Collection("Scene")]
public sealed class RandomWithPriorityTests
{
    [Fact]
    public void WeightsBecomeTickets()
    {
        var rwp = new RandomWithPriority([2, 0, 1, -3]);
        // Index 0 appears twice for weight 2 and index 2 once; zero and negative weights add
        // nothing. randomMax is the last valid position, 2 for three tickets, not the number of
        // tickets.
        Assert.Equal(new[] { 0, 0, 2 }, rwp.aForRandom);
        Assert.Equal(2, rwp.randomMax);
    }

    [Fact]
    public void PoliceTicketsComeAfterTheLastEntry()
    {
        Fresh();
        var rwp = new RandomWithPriority([1, 1, 1]);
        int police = 0;
        const int draws = 10000;
        for (int i = 0; i < draws; i++)
        {
            // The argument adds that many police tickets behind the three ordinary ones, and
            // drawing any of them is reported as -1.
            int r = rwp.GetIndexForCar(2);
            Assert.InRange(r, -1, 2);
            police += r == -1 ? 1 : 0;
        }
        // Two police tickets among five: 40 %.
        Assert.InRange(police / (double)draws, 0.37, 0.43);
    }

    [Fact]
    public void KindWithoutWeightIsNeverDrawnButCanBeTheCentre()
    {
        Fresh();
        RegisterStraight("a");
        RegisterStraight("b");
        // Seven modules put the centre at the fourth node, hence three steps from First. Kind b
        // stands there only because it is named as central; the six others come from the draw.
        EnvironmentSettings road = Road(7, [Kind("a", 2, 20), Kind("b", 0, 2)], central: 1);

        Assert.Equal(1, road.EnvironmentDirect.First!.Next!.Next!.Next!.Value.type);
        Assert.Equal(6, road.EnvironmentDirect.Count(m => m.type == 0));
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(0, road.rwp!.GetIndexEnviroment(true, true));
        }
    }

    [Fact]
    public void DrawsSkipKindsWithoutAFreeInstanceAndIntersectionsWhenAsked()
    {
        Fresh();
        RegisterStraight("a");
        RegisterStraight("b");
        RegisterCrossing("x");
        EnvironmentSettings road = Road(3, [Kind("a", 5, 3), Kind("b", 1, 6), Kind("x", 5, 2, crossing: true)]);
        // Setting the count to the limit makes kind a look exhausted without placing anything. Its
        // weight of 5 must then no longer have any effect.
        road.enviromentModules[0].useDuplicate = road.enviromentModules[0].maxDublicate;

        for (int i = 0; i < 200; i++)
        {
            // With both arguments false the crossing is excluded too, leaving only kind 1. With
            // both true, kind 1 or 2 may come, but not the full kind 0.
            Assert.Equal(1, road.rwp!.GetIndexEnviroment(false, false));
            Assert.NotEqual(0, road.rwp.GetIndexEnviroment(true, true));
        }
        // This list holds only crossing tickets: index 2 five times, for its weight of 5.
        Assert.Equal(new[] { 2, 2, 2, 2, 2 }, road.rwp!.aForRandomWithIntersection);
    }
}
