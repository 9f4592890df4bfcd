using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake;

/// <summary>
/// Where the road's streaming reaches the player car, the traffic, the police and the car's skid
/// marks. Those parts fill these in when they start; an empty link is skipped, so the road runs
/// on its own in a level without them.
/// </summary>
public static class StreamingLinks
{
    /// <summary>The player car's node.</summary>
    public static Func<Transform?>? playerTransform;

    /// <summary>Resets the player's distance reference after a shift, so the shift is not counted as driving.</summary>
    public static Action? playerPositionReset;

    /// <summary>Re-aims every traffic car at its current waypoint after the waypoints moved.</summary>
    public static Action? trafficWaypointsChanged;

    /// <summary>
    /// Asks every traffic car except chasing police cars to remove itself unless it is on the
    /// module with this id; called one frame after a side road was removed.
    /// </summary>
    public static Action<int>? deleteTrafficIfNotInRepart;

    /// <summary>Sends every police car to an intersection exit the player used (its world position).</summary>
    public static Action<Vector3>? policeToIntersection;

    /// <summary>
    /// Moves the player car's existing skid marks back by the offset the world was shifted by
    /// (it is subtracted from every position), clears its surface particles
    /// and makes its wheels cast their ground rays afresh.
    /// </summary>
    public static Action<Vector3>? skidmarksShift;

    /// <summary>
    /// Files a traffic car that left an intersection on a lane of the given direction under the
    /// traffic going that way (BACK: towards the head of the chain, DIRECT: towards the tail).
    /// </summary>
    public static Action<IIntersectionDriver, W.DIRECT_BACK>? trafficLaneDirectionChanged;

    /// <summary>Forgets every link (a new level, or a test).</summary>
    public static void Clear()
    {
        playerTransform = null;
        playerPositionReset = null;
        trafficWaypointsChanged = null;
        deleteTrafficIfNotInRepart = null;
        policeToIntersection = null;
        skidmarksShift = null;
        trafficLaneDirectionChanged = null;
    }

    /// <summary>The player car's position, or the collider's own when no player car is linked.</summary>
    internal static Vector3 PlayerPosition(Collider other)
    {
        Transform? player = playerTransform?.Invoke();
        return player != null ? player.position : other.transform.position;
    }
}
