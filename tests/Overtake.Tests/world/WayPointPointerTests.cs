/*
 * Checks the pointers that lead traffic from waypoint to waypoint across the module chain. One
 * kind walks towards the tail of the list, the other towards the head, and inverseDirection turns
 * either round. The tests place a pointer by node, index and set, step it, and read Vector3.Zero
 * as the end of the way. A pointer given no node starts on the current road, so Fresh and the road
 * must come before it.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.W;
using static Overtake.Tests.World.RoadFixture;

namespace Overtake.Tests.World;

[Collection("Scene")]
public sealed class WayPointPointerTests
{
    // Three straight pieces centred at -100, 0 and 100; waypoints 40 m apart inside each.
    private static readonly float[] AlongTheRoad = [-140, -100, -60, -40, 0, 40, 60, 100, 140];

    /// <summary>
    /// Collects the x of the current waypoint and of each step until a step returns zero. The road
    /// has a waypoint at x = 0, so the walk relies on the lane's sideways offset to tell it from
    /// the end mark. Steps are rounded to hide float noise.
    /// </summary>
    private static float[] Walk(WayPointPointer p, Func<WayPointPointer, Vector3> step, int set = 0)
    {
        var xs = new List<float> { p.WayPoint(set).X };
        for (Vector3 v = step(p); v != Vector3.Zero; v = step(p))
        {
            xs.Add(MathF.Round(v.X));
        }
        return xs.ToArray();
    }

    [Fact]
    public void TailGoingPointerWalksTheLaneToTheTailAndStopsOnePastTheEnd()
    {
        Fresh();
        StraightRoad(3);
        var p = new WayPointPtr_NextWPDToEnvLast(0);

        Assert.Equal(AlongTheRoad, Walk(p, q => q.ToNextWP(0, false)));
        // Valid indexes are 0 to 2. The failed step leaves 3, so one step back lands on the last
        // waypoint, 140, instead of skipping it.
        Assert.Equal(3, p.index);
        Assert.Equal(140f, p.ToPrevWP(0, false).X, 3);
        Assert.Equal(2, p.index);
    }

    [Fact]
    public void HeadGoingPointerWalksFromTheTailToTheHead()
    {
        Fresh();
        StraightRoad(3);
        var p = new WayPointPtr_NextWPDToEnvFirst(1);
        // Indexes rise with x inside a module, so a walk towards the head has to begin at the last
        // one.
        p.index = 2;

        Assert.Equal(AlongTheRoad.Reverse(), Walk(p, q => q.ToNextWP(0, false)));
        // Walking off the head leaves the pointer at the last waypoint of the head module.
        Assert.Equal(2, p.index);
        Assert.Equal(6f, p.WayPointAtIndex(0, 0).Z, 3);
    }

    [Fact]
    public void InverseDirectionWalksAgainstTheKind()
    {
        Fresh();
        StraightRoad(3);
        var tail = new WayPointPtr_NextWPDToEnvLast(0) { inverseDirection = true };
        // For an inverse walker the last waypoint is the one at the head, x = -140, not the one at
        // the tail.
        tail.ToLastWP(0);
        Assert.Equal(-140f, tail.WayPoint(0).X, 3);
        tail.index = 2;
        tail.EnvironmentModuleNode = EnvironmentSettings.obj!.EnvironmentDirect.Last;
        Assert.Equal(AlongTheRoad.Reverse(), Walk(tail, q => q.ToNextWP(0, false)));
        Assert.True(tail.inverseDirection);

        var head = new WayPointPtr_NextWPDToEnvFirst(1) { inverseDirection = true };
        head.ToFirstWP(0);
        Assert.Equal(AlongTheRoad, Walk(head, q => q.ToNextWP(0, false)));
    }

    /// <summary>
    /// Set 0 is the lanes, set 1 the crossing lanes. While the main axis is active, set 0 passes
    /// into another branch and set 1 stops there; on the other axis the roles swap.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, true)]
    public void OnlyTheBranchSetStopsAtAnotherBranch(bool mainAxis, int set, bool passes)
    {
        Fresh();
        EnvironmentSettings road = StraightRoad(3);
        TriggerAction.directDirection = mainAxis;
        // A number that differs from the neighbour's makes the tail module count as another
        // branch.
        road.EnvironmentDirect.Last!.Value.typeDirection = 9;
        var p = new WayPointPtr_NextWPDToEnvLast(0);
        p.EnvironmentModuleNode = road.EnvironmentDirect.First!.Next;
        // Index 2 is the last waypoint of the middle module, so the very next step has to enter
        // the tail.
        p.index = 2;

        Vector3 next = p.ToNextWP(set, false);

        Assert.Equal(passes, next != Vector3.Zero);
        // A search may look past the branch end.
        p.EnvironmentModuleNode = road.EnvironmentDirect.First!.Next;
        // The step above may have moved the pointer, so it is put back; the first waypoint of the
        // tail is then 100 - 40 = 60.
        p.index = 2;
        Assert.Equal(60f, p.ToNextWP(set, true).X, 3);
    }

    [Fact]
    public void BackwardBranchEndLeavesTheIndexBeforeTheStart()
    {
        Fresh();
        EnvironmentSettings road = StraightRoad(3);
        road.EnvironmentDirect.First!.Value.typeDirection = 9;
        var p = new WayPointPtr_NextWPDToEnvLast(0) { EnvironmentModuleNode = road.EnvironmentDirect.First.Next };

        Assert.Equal(Vector3.Zero, p.ToPrevWP(1, false));
        // This mirrors the forward end: the index stops one before 0, as it stops one past 2
        // there.
        Assert.Equal(-1, p.index);
    }

    [Fact]
    public void SetsSelectLanesCrossingsAndTurns()
    {
        Fresh();
        RegisterStraight("straight");
        RegisterCrossing("cross");
        EnvironmentSettings road = Road(3, [Kind("straight", 1, 6), Kind("cross", 0, 1, crossing: true)], central: 1);
        var p = new WayPointPtr_NextWPDToEnvLast(1) { EnvironmentModuleNode = road.EnvironmentDirect.First!.Next };

        Assert.Equal(new Vector3(-40, 0, 6), p.WayPointAtIndex(0, 0));
        // The lane runs along x and the crossing lane along z, so swapped coordinates show that
        // another set was read. The turn begins at the same point as the crossing lane.
        Assert.Equal(new Vector3(6, 0, -40), p.WayPointAtIndex(0, 1));
        Assert.Equal(new Vector3(6, 0, -40), p.WayPointAtIndex(0, 2));
        // An unknown set and an index past the end both give the zero vector instead of an
        // exception.
        Assert.Equal(Vector3.Zero, p.WayPointAtIndex(0, 3));
        Assert.Equal(Vector3.Zero, p.WayPointAtIndex(3, 0));
        Assert.Equal(0, p.GetLenghtArray(7, 0));
        Assert.Equal(2, p.GetIndexToPrevWP(2));
        // On a straight piece the crossing set reads the lanes.
        p.EnvironmentModuleNode = road.EnvironmentDirect.First;
        Assert.Equal(new Vector3(-140, 0, 6), p.WayPointAtIndex(0, 1));
    }

    [Fact]
    public void ChangeArrayFollowsTheModuleIntoTheOtherList()
    {
        Fresh();
        RegisterStraight("straight");
        RegisterCrossing("cross");
        EnvironmentSettings road = Road(3, [Kind("straight", 1, 6), Kind("cross", 0, 1, crossing: true)], central: 1);
        var p = new WayPointPtr_NextWPDToEnvLast(0) { EnvironmentModuleNode = road.EnvironmentDirect.First!.Next };

        // A linked-list node belongs to one list, so Next on the old node would stay on the main
        // road. The pointer needs the node that holds the same crossing in the front list.
        p.ChangeArray(1);
        p.index = 2;

        Assert.Equal(1, p.idArray);
        Assert.Same(road.EnvironmentFront.First!.Next, p.EnvironmentModuleNode);
        // From index 2 the step must leave the crossing, and it arrives at the last module of the
        // front list.
        Assert.NotEqual(Vector3.Zero, p.ToNextWP(1, true));
        Assert.Same(road.EnvironmentFront.Last, p.EnvironmentModuleNode);
    }

    /// <summary>
    /// Lanes 0 and 1 run DIRECT, 2 and 3 BACK. From lane 1 the left answer is -1 although lane 2
    /// exists, because that lane is oncoming; head-going lane 3 finds 2 on its left.
    /// </summary>
    [Theory]
    [InlineData(false, 0, LEFT_RIGHT.LEFT, 1)]
    [InlineData(false, 0, LEFT_RIGHT.RIGHT, -1)]
    [InlineData(false, 1, LEFT_RIGHT.LEFT, -1)]
    [InlineData(false, 1, LEFT_RIGHT.RIGHT, 0)]
    [InlineData(true, 3, LEFT_RIGHT.LEFT, 2)]
    [InlineData(true, 3, LEFT_RIGHT.RIGHT, -1)]
    [InlineData(true, 2, LEFT_RIGHT.RIGHT, 3)]
    [InlineData(true, 2, LEFT_RIGHT.LEFT, -1)]
    public void NeighbourLanesOfATwoPlusTwoRoad(bool headGoing, int lane, LEFT_RIGHT side, int expected)
    {
        Fresh();
        RegisterStraight("straight", lanes: 4);
        Road(3, [Kind("straight", 1, 4)],
        [
            new RoadLane { direction = DIRECT_BACK.DIRECT }, new RoadLane { direction = DIRECT_BACK.DIRECT },
            new RoadLane { direction = DIRECT_BACK.BACK }, new RoadLane { direction = DIRECT_BACK.BACK },
        ]);
        WayPointPointer p = headGoing ? new WayPointPtr_NextWPDToEnvFirst(lane) : new WayPointPtr_NextWPDToEnvLast(lane);

        Assert.Equal(expected, p.AdjacentLane(side));
        // Lane 0 is a real neighbour, so the test is for zero or more, not for more than zero.
        Assert.Equal(expected >= 0, p.CanAdjacentLane(side));
    }

    [Fact]
    public void RoadWithoutTailGoingLanesHasNoTailGoingNeighbours()
    {
        Fresh();
        RegisterStraight("straight", lanes: 2);
        Road(3, [Kind("straight", 1, 4)], [new RoadLane { direction = DIRECT_BACK.BACK }, new RoadLane { direction = DIRECT_BACK.BACK }]);

        Assert.Equal(-1, WayPointPtr_NextWPDToEnvLast.leftLastLine);
        // The range reaches one below and one above the two real lanes, so invalid lane numbers
        // are covered too.
        for (int lane = -1; lane <= 2; lane++)
        {
            var p = new WayPointPtr_NextWPDToEnvLast(lane);
            Assert.Equal(-1, p.AdjacentLane(LEFT_RIGHT.LEFT));
            Assert.Equal(-1, p.AdjacentLane(LEFT_RIGHT.RIGHT));
            Assert.False(p.CanAdjacentLane(LEFT_RIGHT.RIGHT));
        }
        Assert.Equal(1, new WayPointPtr_NextWPDToEnvFirst(0).AdjacentLane(LEFT_RIGHT.RIGHT));
    }

    [Fact]
    public void CloneKeepsKindLaneNodeAndIndexButNotTheWalkState()
    {
        Fresh();
        StraightRoad(3);
        // Array number and inverse flag get values other than their defaults, so the assert can
        // tell a reset from a copy.
        var p = new WayPointPtr_NextWPDToEnvFirst(1) { index = 2, idArray = 1, inverseDirection = true };

        WayPointPointer copy = p.Clone();

        Assert.IsType<WayPointPtr_NextWPDToEnvFirst>(copy);
        Assert.Same(p.EnvironmentModuleNode, copy.EnvironmentModuleNode);
        Assert.Equal((1, 2, 0, false), (copy.traficLane, copy.index, copy.idArray, copy.inverseDirection));
        Assert.IsType<WayPointPtr_NextWPDToEnvLast>(new WayPointPtr_NextWPDToEnvLast(p));
    }

    [Fact]
    public void PointerWithoutARoadAnswersZero()
    {
        // With no road built, a step returns the same zero as at the end of a road, so a caller
        // cannot tell the two apart.
        Fresh();
        var p = new WayPointPtr_NextWPDToEnvLast(0);
        Assert.Equal(Vector3.Zero, p.ToNextWP(0, false));
        Assert.Equal(Vector3.Zero, p.ToPrevWP(0, false));
        Assert.Equal(Vector3.Zero, p.ToFirstWP(0));
        Assert.Equal(Vector3.Zero, p.ToLastWP(0));
    }
}
