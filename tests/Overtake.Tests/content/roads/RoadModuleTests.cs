/*
 * Instantiates single road modules and checks what the chain relies on when it joins them: end
 * markers, ordered lanes, exit triggers, solid ground and the wiring of crossings. RoadWorld.Fresh
 * registers the content and RoadWorld.Module builds one piece, so each case stands apart from any
 * level. Positions are compared in world space, relative to the piece's leftCube at its near end
 * and its rightCube at its far end.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Tests.Content.Roads;

[Collection("Scene")]
public sealed class RoadModuleTests
{
    public static TheoryData<string> Modules() => new(RoadWorld.Modules);

    [Theory]
    [MemberData(nameof(Modules))]
    public void EveryModuleHasWhatTheRoadReads(string name)
    {
        RoadWorld.Fresh();
        EnvironmentModuleSettings m = RoadWorld.Module(name);

        Assert.NotNull(m.leftCube);
        Assert.NotNull(m.rightCube);
        Assert.Equal(RoadLayout.LaneCount, m.aaWayPoints.Length);
        foreach (Vector3[] lane in m.aaWayPoints)
        {
            Assert.True(lane.Length >= 2);
            // The lane walk in the chain tests takes Vector3.Zero for the end of a lane, so a real
            // waypoint there would cut the lane short.
            Assert.DoesNotContain(Vector3.Zero, lane);
            // Every lane is stored in order towards the chain's tail (+Z).
            for (int i = 1; i < lane.Length; i++)
            {
                Assert.True(lane[i].Z > lane[i - 1].Z, $"{name}: waypoint {i} is not ahead of {i - 1}");
            }
        }
        TriggerAction[] exits = m.GetComponentsInChildren<TriggerAction>(true);
        Assert.NotEmpty(exits);
        Assert.All(exits, t =>
        {
            // The trigger must point back to the very module that holds it, not to another
            // instance of the same template.
            Assert.Same(m, t.currentRepart);
            Assert.True(t.GetComponent<BoxCollider>()!.isTrigger);
        });
        bool central = name.EndsWith("Straight", StringComparison.Ordinal);
        // The start marker is required on the pieces whose name ends in Straight and must be
        // absent from the others.
        Assert.Equal(central, Hierarchy.findChildInHierarchy(m.transform, "StartPositionPlayer") != null);
    }

    [Theory]
    [MemberData(nameof(Modules))]
    public void TheRoadSurfaceIsSolidUnderEveryLane(string name)
    {
        var loop = RoadWorld.Fresh();
        EnvironmentModuleSettings m = RoadWorld.Module(name);
        // One frame runs before the rays are cast, so that the loop has taken in the new module
        // first.
        loop.RunFrame(RoadWorld.Frame);

        foreach (Vector3[] lane in m.aaWayPoints)
        {
            foreach (Vector3 p in lane)
            {
                // The ray starts 5 above the waypoint and reaches 10 down, so it would also find
                // ground lying too low. The range check on the hit's height then rejects it.
                Assert.True(Physics.Raycast(p + new Vector3(0, 5, 0), -Vector3.UnitY, out RayHit hit, 10f), $"{name}: no ground under {p}");
                Assert.InRange(hit.point.Y, -0.05f, 0.05f);
            }
        }
    }

    /// <summary>
    /// A left bend moves the far marker towards -X and a right bend towards +X, by the same
    /// BendOffset, while a straight does not move it.
    /// </summary>
    [Theory]
    [InlineData(RoadContent.CityStraight, 0f)]
    [InlineData(RoadContent.CityBendLeft, -RoadLayout.BendOffset)]
    [InlineData(RoadContent.CityBendRight, RoadLayout.BendOffset)]
    [InlineData(RoadContent.CoastBendRight, RoadLayout.BendOffset)]
    public void APieceShiftsTheRoadSidewaysAndLeavesItHeadingOn(string name, float offset)
    {
        RoadWorld.Fresh();
        EnvironmentModuleSettings m = RoadWorld.Module(name);

        Vector3 shift = m.rightCube!.transform.position - m.leftCube!.transform.position;
        // The last argument is a number of decimals, so the shift is compared to three places.
        Assert.Equal(offset, shift.X, 3);
        Assert.Equal(RoadLayout.ModuleLength, shift.Z, 3);
        Assert.Equal(Vector3.UnitZ, RoadWorld.Forward(m.rightCube));
        Assert.Equal(Vector3.UnitZ, RoadWorld.Forward(m.leftCube));
        // The lanes end parallel to the road's axis, at their lane's place beside the marker.
        for (int k = 0; k < RoadLayout.LaneCount; k++)
        {
            Vector3[] lane = m.aaWayPoints[k];
            // Each lane end is measured from the marker on its own side. On a bend the two markers
            // differ in X by BendOffset, so one common reference would fail.
            Assert.InRange(lane[^1].X - m.rightCube.transform.position.X - RoadLayout.LaneOffset(k), -0.1f, 0.1f);
            Assert.InRange(lane[0].X - m.leftCube.transform.position.X - RoadLayout.LaneOffset(k), -0.1f, 0.1f);
        }
    }

    [Theory]
    [InlineData(RoadContent.CityCrossing)]
    [InlineData(RoadContent.CoastCrossing)]
    public void TheCrossingWiresItsSideRoadsAndTurns(string name)
    {
        RoadWorld.Fresh();
        EnvironmentModuleSettings m = RoadWorld.Module(name);

        Assert.True(m.intersection);
        Assert.All(new[] { m.triggerRightScript, m.triggerLeftScript, m.triggerFrontScript, m.triggerBackScript }, t => Assert.True(t!.intersectionTrigger));
        // The front trigger carries the type back, so the field's name does not tell the type.
        Assert.Equal(TriggerType.triggerType.back, m.triggerFrontScript!.triggerType);
        // Side pieces attach with their own +Z along the crossing road, away on both sides.
        Assert.Equal(Vector3.UnitX, RoadWorld.Forward(m.frontCube!), new Vec3Tolerance());
        Assert.Equal(Vector3.UnitX, RoadWorld.Forward(m.backCube!), new Vec3Tolerance());
        Assert.Equal(2, m.GetComponentsInChildren<TriggerAditionalModule>(true).Length);
        // The crossing road runs along X, so its lanes are ordered by X where the main lanes are
        // ordered by Z.
        Assert.All(m.aaWayPointsFront, lane => Assert.True(lane[^1].X > lane[0].X));
        Assert.Equal(RoadLayout.LaneCount, m.aaWayPointsTurn.Length);
        TriggerChangeDirection[] turns = m.GetComponentsInChildren<TriggerChangeDirection>(true);
        // Single throws unless the trigger has exactly one entry, so a turn examined here may not
        // list several arrays or none.
        Assert.Contains(turns, t => !t.isExitTrigger && t.arrayInfo.Single().idArray == 2);
        Assert.Contains(turns, t => t.isExitTrigger && t.arrayInfo.Single().idArray == 1);
    }

    /// <summary>
    /// Rotating a unit vector leaves rounding errors, so headings count as equal when they are less
    /// than 0.0001 apart.
    /// </summary>
    private sealed class Vec3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Equal items must have equal hashes. Two vectors within the tolerance could hash
        /// differently, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
