/*
 * Builds small roads through the fixture and checks what comes out: how many modules are laid,
 * where they stand, how large the instance pools become and how the counts of used instances
 * follow. Adding the EnvironmentSettings component already lays the chain, so the tests read
 * EnvironmentDirect (the main road), EnvironmentFront (the side road) and
 * EnvironmentModulesInstantiated (the pools) straight afterwards. Later calls such as
 * AddEnvironmentModule and ReleaseModule then change that finished road. Static scene state is
 * shared, so Fresh has to run before each road is built, and PoolInvariantsHold often closes a
 * test as a cross-check of lists against counts.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Storage;
using Overtake.W;
using static Overtake.Tests.World.RoadFixture;

namespace Overtake.Tests.World;

/// <summary>
/// xUnit runs classes of the same collection one after another; in parallel they would overwrite
/// each other's static scene objects and preferences.
/// </summary>
[Collection("Scene")]
public sealed class EnvironmentSettingsTests
{
    /// <summary>
    /// The rows sit on both sides of each limit, and the lower limit belongs to the higher band:
    /// 200 gives 3, 400 gives 5, 800 gives 7. Below 200 the count is 7 again, so it does not simply
    /// grow with distance.
    /// </summary>
    [Theory]
    [InlineData(150f, 7)]
    [InlineData(199.9f, 7)]
    [InlineData(200f, 3)]
    [InlineData(250f, 3)]
    [InlineData(400f, 5)]
    [InlineData(799f, 5)]
    [InlineData(800f, 7)]
    public void ViewDistancePicksTheModuleCount(float distance, int count)
    {
        Fresh();
        SetNumberRepart repart = new SceneObject("Repart").AddComponent<SetNumberRepart>();
        Assert.Equal(count, repart.CountFor(distance));
    }

    /// <summary>
    /// The counts fit a blend from RangeMin to RangeMax by the visibility: 0.3 of 0..1000 is 300,
    /// hence 3, and 0.5 is 500, hence 5. Visibility is held within 0..1: -1 between 200 and 400
    /// counts as 200 and gives 3, where an unlimited blend would reach 0 and give 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 0.3f, 3)]
    [InlineData(0, 1000, 0.5f, 5)]
    [InlineData(200, 400, 2f, 5)]
    [InlineData(200, 400, -1f, 3)]
    public void ModuleCountReadsTheViewDistanceSettings(int min, int max, float visibility, int count)
    {
        Fresh();
        // The settings must be stored before the component is added, because its result is read as
        // soon as AddComponent returns.
        PreferenceStore.SetInt("RangeMin", min);
        PreferenceStore.SetInt("RangeMax", max);
        PreferenceStore.SetFloat("GraphicsVisibility", visibility);
        Assert.Equal(count, new SceneObject("Repart").AddComponent<SetNumberRepart>().result);
    }

    [Fact]
    public void ThreeModulesMakeACentreWithOnePieceAtEachEnd()
    {
        Fresh();
        // Four instances for a chain of three leave exactly one unused, which is the parked module
        // examined below.
        EnvironmentSettings road = StraightRoad(3, max: 4);

        Assert.Equal(3, road.EnvironmentModulesCount);
        Assert.Equal(1, road.aditionalModule);
        // Each piece is 100 m long and the centre stands at the origin, so the neighbours' centres
        // land at -100 and 100.
        Assert.Equal(new[] { -100f, 0f, 100f }, Xs(road.EnvironmentDirect));
        Assert.Empty(road.EnvironmentFront);
        // The centre is the first instance, the head was added before the tail.
        Assert.Equal(new[] { 2, 1, 3 }, road.EnvironmentDirect.Select(m => m.id));
        // Index 3 is the fourth instance and has id 4. Its parking place is derived from that id:
        // 4 * 600 + 99999 = 102399 along x, far from the road.
        EnvironmentModuleSettings parked = road.EnvironmentModulesInstantiated[0][3];
        Assert.False(parked.isUsed);
        Assert.Equal(new Vector3(4 * 600 + 99999, 0, 0), parked.transform.position);
        // The start position comes from the StartPositionPlayer marker of the centre piece, which
        // lies at local x = -10.
        Assert.Equal(new Vector3(-10, 0, 0), road.PCPosition);
        // The out text describes the first mismatch and serves as the failure message of the
        // assertion.
        Assert.True(road.PoolInvariantsHold(out string problem), problem);
    }

    [Fact]
    public void ModulesAreNumberedOverAllKindsInKindOrder()
    {
        Fresh();
        RegisterStraight("a");
        RegisterStraight("b");
        // Ids run on from one kind to the next instead of restarting at 1. Parking places are
        // computed from the id, so two kinds with equal ids would park on top of each other.
        EnvironmentSettings road = Road(3, [Kind("a", 1, 3), Kind("b", 1, 3)]);

        Assert.Equal(new[] { 1, 2, 3 }, road.EnvironmentModulesInstantiated[0].Select(m => m.id));
        Assert.Equal(new[] { 4, 5, 6 }, road.EnvironmentModulesInstantiated[1].Select(m => m.id));
        Assert.All(road.EnvironmentModulesInstantiated[1], m => Assert.Equal(1, m.type));
    }

    [Theory]
    // modules, ordinary pool, crossing pool, ordinary pool after sizing
    [InlineData(3, 1, 2, 5)]
    [InlineData(3, 9, 2, 9)]
    [InlineData(5, 2, 1, 8)]
    [InlineData(7, 3, 3, 17)]
    [InlineData(7, 1, 0, 7)]
    public void PoolsGrowToHoldTheChainAndItsSideRoads(int modules, int ordinary, int crossings, int expected)
    {
        Fresh();
        RegisterStraight("straight");
        RegisterCrossing("cross");
        EnvironmentSettings road = Road(modules, [Kind("straight", 1, ordinary), Kind("cross", 0, crossings, crossing: true)]);

        Assert.Equal(expected, road.enviromentModules[0].maxDublicate);
        Assert.Equal(expected, road.EnvironmentModulesInstantiated[0].Length);
        // Only the ordinary pool is enlarged; the crossing pool stays as configured, even at zero.
        Assert.Equal(crossings, road.enviromentModules[1].maxDublicate);
        Assert.True(road.PoolInvariantsHold(out string problem), problem);
    }

    [Fact]
    public void CentralCrossingGetsItsSideRoadAtStart()
    {
        Fresh();
        RegisterStraight("straight");
        RegisterCrossing("cross");
        // The crossing has weight 0, so it is never drawn, and it enters the road only because
        // central names its index. The other pieces are therefore straight ones.
        EnvironmentSettings road = Road(3, [Kind("straight", 1, 6), Kind("cross", 0, 1, crossing: true)], central: 1);

        EnvironmentModuleSettings cross = road.EnvironmentModulesInstantiated[1][0];
        Assert.Equal(new[] { -100f, 0f, 100f }, Xs(road.EnvironmentDirect));
        Assert.Equal(3, road.EnvironmentFront.Count);
        // One and the same instance stands in the middle of both lists, joining the main road and
        // the side road.
        Assert.Same(cross, road.EnvironmentFront.First!.Next!.Value);
        Assert.Same(cross, road.EnvironmentDirect.First!.Next!.Value);
        // The side road leaves along the crossing's z axis, one piece on each side.
        EnvironmentModuleSettings before = road.EnvironmentFront.First.Value;
        EnvironmentModuleSettings after = road.EnvironmentFront.Last!.Value;
        Assert.Equal(100f, MathF.Abs(before.transform.position.Z), 3);
        Assert.Equal(-before.transform.position.Z, after.transform.position.Z, 3);
        Assert.Equal(0f, before.transform.position.X, 3);
        // Side-road pieces carry directDirection = false, which tells them from pieces of the main
        // road.
        Assert.False(before.directDirection);
        // Placing the crossing took branch 2, its side road branch 3.
        Assert.Equal(3, cross.typeDirection);
        Assert.Equal(3, before.typeDirection);
        Assert.Equal(3, after.typeDirection);
        Assert.True(road.PoolInvariantsHold(out string problem), problem);
    }

    [Fact]
    public void FirstModuleOfAnEmptyAxisGoesToTheOrigin()
    {
        Fresh();
        EnvironmentSettings road = StraightRoad(3);
        // A straight road has no side road, so EnvironmentFront starts empty and there is no
        // neighbour to attach to. The fourth argument chooses the list: false fills
        // EnvironmentFront here, while true extends EnvironmentDirect in the bend test below.
        var module = road.AddEnvironmentModule(0, EnvironmentDirection.toLast, null, false, false, false);

        Assert.NotNull(module);
        Assert.Equal(Vector3.Zero, module!.transform.position);
        Assert.Same(module, road.EnvironmentFront.First!.Value);
    }

    [Fact]
    public void AttachmentFollowsTheNeighboursMarkerTurn()
    {
        Fresh();
        EnvironmentSettings road = StraightRoad(3);
        EnvironmentModuleSettings tail = road.EnvironmentDirect.Last!.Value;
        // A bend: the tail's exit marker turns a quarter and rises.
        tail.rightCube!.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        // The tail stands at x = 100, so its exit marker is now at (150, 2, 0). The new piece has
        // to meet it in height and heading as well as in x.
        tail.rightCube.transform.localPosition = new Vector3(50, 2, 0);

        EnvironmentModuleSettings added = road.AddEnvironmentModule(0, EnvironmentDirection.toLast, null, true, false, false)!;

        // The new piece is placed by its own entry marker: leftCube must coincide with the tail's
        // rightCube, whatever that does to the position of the piece's centre.
        Assert.Equal(tail.rightCube.transform.position.X, added.leftCube!.transform.position.X, 3);
        Assert.Equal(tail.rightCube.transform.position.Y, added.leftCube.transform.position.Y, 3);
        Assert.Equal(tail.rightCube.transform.position.Z, added.leftCube.transform.position.Z, 3);
        // The whole piece takes over the marker's heading, so its x axis points where the bend
        // leaves.
        Assert.True(Vector3.Distance(added.transform.right, tail.rightCube.transform.right) < 1e-4f);
        // The waypoint positions were read again at the new place.
        Assert.True(Vector3.Distance(added.transform.TransformPoint(new Vector3(0, 0, 2)), added.aaWayPoints[0][1]) < 1e-3f);
        Assert.Equal(added.aaWayPointsTransforms[0][2].position, added.aaWayPoints[0][2]);
    }

    [Fact]
    public void ExhaustedPoolPlacesNothingAndKeepsTheCounts()
    {
        Fresh();
        // The chain uses all three instances, so nothing is free. The draw reports that with -1,
        // and placing returns null without raising useDuplicate.
        EnvironmentSettings road = StraightRoad(3, max: 3);
        Assert.Equal(-1, road.rwp!.GetIndexEnviroment(true, true));
        Assert.Null(road.AddEnvironmentModule(0, EnvironmentDirection.toLast, null, true, false, false));
        Assert.Equal(3, road.enviromentModules[0].useDuplicate);
        Assert.True(road.PoolInvariantsHold(out string problem), problem);
    }

    [Fact]
    public void MissingTemplateLeavesItsKindOut()
    {
        Fresh();
        RegisterStraight("straight");
        // The name "nowhere" is not registered as a resource. Its pool drops to zero, so its
        // weight of 5 must not draw it, and the chain is still complete with straight pieces.
        EnvironmentSettings road = Road(3, [Kind("straight", 1, 4), Kind("nowhere", 5, 2)]);

        Assert.Equal(0, road.enviromentModules[1].maxDublicate);
        Assert.Equal(3, road.EnvironmentDirect.Count);
        Assert.True(road.PoolInvariantsHold(out string problem), problem);
    }

    [Fact]
    public void DensityAdjustsTheCarsOfEveryLane()
    {
        // Density 2 adds a car to each lane, 1 changes nothing and 0 takes one away but leaves at
        // least one: 3 becomes 2, while 1 stays 1.
        foreach ((int density, int[] expected) in new[] { (2, new[] { 4, 2 }), (0, new[] { 2, 1 }), (1, new[] { 3, 1 }) })
        {
            Fresh();
            RegisterStraight("straight");
            PreferenceStore.SetInt("DensityTraffic", density);
            EnvironmentSettings road = Road(3, [Kind("straight", 1, 4)],
                [new RoadLane { carsCount = 3 }, new RoadLane { carsCount = 1, direction = DIRECT_BACK.BACK }]);
            Assert.Equal(expected, road.RoadLanes.Select(l => l.carsCount));
            // Lanes are numbered by their place in the array, regardless of their direction.
            Assert.Equal(new[] { 0, 1 }, road.RoadLanes.Select(l => l.traficLane));
        }
    }

    [Fact]
    public void InvariantCheckFindsADriftedCount()
    {
        Fresh();
        EnvironmentSettings road = StraightRoad(3);
        // Raising the count without placing a module makes it disagree with the instances really
        // in use, and the report must name the kind by its index.
        road.enviromentModules[0].useDuplicate += 1;
        Assert.False(road.PoolInvariantsHold(out string problem));
        Assert.Contains("kind 0", problem);
    }

    [Fact]
    public void ReleasingTwiceKeepsThePoolCount()
    {
        Fresh();
        EnvironmentSettings road = StraightRoad(3);
        EnvironmentModuleSettings tail = road.EnvironmentDirect.Last!.Value;
        road.ReleaseModule(tail);
        // The second release must change nothing: the count goes from 3 to 2 once, otherwise the
        // pool would believe it had a free instance too many.
        road.ReleaseModule(tail);
        Assert.Equal(2, road.enviromentModules[0].useDuplicate);
        Assert.Equal(EnvironmentSettings.ParkingPlace(tail.id), tail.transform.position);
        Assert.True(road.PoolInvariantsHold(out string problem), problem);
    }
}
