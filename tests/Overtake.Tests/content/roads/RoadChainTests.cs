/*
 * Instantiates every level root and checks the chain of road modules it lays, first at rest, joint
 * by joint, and then while a player body is driven along a lane for a simulated minute. The drive
 * sets the body's position by hand and leaves the streaming to the frame loop. StreamingLinks
 * hands the road the player's transform and calls the test back after the world has been shifted,
 * so that the stored target can be read again.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.W;

namespace Overtake.Tests.Content.Roads;

[Collection("Scene")]
public sealed class RoadChainTests
{
    public static TheoryData<string> Levels() => new(LevelCatalogue.RootNames);

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheFirstChainJoinsLaneToLane(string level)
    {
        RoadWorld.Fresh();
        EnvironmentSettings road = RoadWorld.Level(level);

        Assert.Equal(road.EnvironmentModulesCount, road.EnvironmentDirect.Count);
        Assert.True(road.PCPosition != Vector3.Zero);
        // The null checks end the loop on an empty list and at the last module, so the body has a
        // pair to compare on each pass.
        for (LinkedListNode<EnvironmentModuleSettings>? n = road.EnvironmentDirect.First; n?.Next != null; n = n.Next)
        {
            EnvironmentModuleSettings a = n.Value, b = n.Next.Value;
            Assert.Equal(Vector3.UnitZ, RoadWorld.Forward(b.sceneObject));
            Vector3 joint = b.leftCube!.transform.position;
            Assert.True(Vector3.Distance(joint, a.rightCube!.transform.position) < 0.01f);
            for (int k = 0; k < RoadLayout.LaneCount; k++)
            {
                Vector3 last = a.aaWayPoints[k][^1];
                Vector3 first = b.aaWayPoints[k][0];
                // Waypoints sit half a spacing in from each end, so a lane runs on at its spacing
                // across the joint; sideways it may only drift by the bends' curvature, never by a lane.
                Assert.InRange(first.Z - last.Z, 9.5f, 10.5f);
                Assert.InRange(first.X - last.X, -0.15f, 0.15f);
                // The two waypoints lie equally far from the joint, so the mean of their X is
                // where the lane crosses it. Taking off the joint's X and the lane's offset leaves
                // only the error.
                Assert.InRange((last.X + first.X) * 0.5f - joint.X - RoadLayout.LaneOffset(k), -0.1f, 0.1f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void AMinuteOfDrivingKeepsTheChainAheadAndThePoolsSound(string level)
    {
        var loop = RoadWorld.Fresh();
        EnvironmentSettings road = RoadWorld.Level(level);
        var player = new SceneObject("Player") { tag = "Player" };
        player.transform.position = road.PCPosition + new Vector3(0, 0.8f, 0);
        player.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4.2f);
        player.AddComponent<PhysicsBody>().isKinematic = true;
        StreamingLinks.playerTransform = () => player.transform;
        new SceneObject("Origin").AddComponent(new FloatingOrigin { objectsForMoving = [EnvironmentReference.obj!.transform, player.transform] });
        var lane = new WayPointPtr_NextWPDToEnvLast(1);
        Vector3 target = NearestAhead(lane, player.transform.position);
        // A shift of the world moves the waypoints: aim again at the same one.
        StreamingLinks.playerPositionReset = () => target = lane.WayPoint(0);
        const float speed = 30f;
        float driven = 0f;
        bool sideRoadBuilt = false;

        // 3600 frames of 1/60 s make the minute. At speed 30 a step is 0.5, so the drive covers
        // about 1800, and the 1700 asked for below leaves room for rounding.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            Vector3 p = player.transform.position;
            float step = speed * RoadWorld.Frame;
            // Waypoints within one step are passed before the car moves. The target is then
            // further off than a step, so the car cannot overshoot it and the vector normalised
            // below is never zero.
            while (Vector3.Distance(Flat(p), Flat(target)) <= step)
            {
                target = lane.ToNextWP(0, false);
                Assert.True(target != Vector3.Zero, $"the lane ran out at {p} after {frame} frames");
            }
            player.transform.position = p + Vector3.Normalize(Flat(target) - Flat(p)) * step;
            // Distance is summed from the steps, because a shift of the world changes the car's Z.
            driven += step;
            loop.RunFrame(RoadWorld.Frame);
            Assert.True(road.PoolInvariantsHold(out string problem), problem);
            // The flag latches, since side roads need to be present in only one of the frames.
            sideRoadBuilt |= road.EnvironmentFront.Count > 1;
            // The chain keeps at least a module ahead of the car all the way.
            Assert.True(road.EnvironmentDirect.Last!.Value.leftCube!.transform.position.Z > player.transform.position.Z + 20f, $"frame {frame}: last starts at {road.EnvironmentDirect.Last!.Value.leftCube!.transform.position.Z}, car at {player.transform.position.Z}, list {string.Join(",", road.EnvironmentDirect.Select(m => m.transform.position.Z))}");
        }

        Assert.True(driven > 1700f);
        Assert.True(sideRoadBuilt, "no intersection built its side roads on the way");
        // The floating origin has kept the car near the world's centre.
        Assert.InRange(player.transform.position.Z, -600f, 600f);
    }

    /// <summary>
    /// Height is dropped so that the 0.8 by which the car is lifted counts neither in the distance
    /// nor in the heading.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Walks the lane from its first waypoint to the first one not behind the given Z. Vector3.Zero
    /// means the lane has run out, and is returned as it is. The walk also leaves the lane pointer
    /// at the waypoint returned, which the drive continues from.
    /// </summary>
    private static Vector3 NearestAhead(WayPointPointer lane, Vector3 from)
    {
        Vector3 wp = lane.ToFirstWP(0);
        while (wp != Vector3.Zero && wp.Z < from.Z)
        {
            wp = lane.ToNextWP(0, false);
        }
        return wp;
    }
}
