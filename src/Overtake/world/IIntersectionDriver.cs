using Overtake.Platform.Core;
using Overtake.W;

namespace Overtake;

/// <summary>
/// What an intersection needs of a traffic car's driver to send it into another lane or a turn;
/// the traffic driver implements it.
/// </summary>
public interface IIntersectionDriver
{
    /// <summary>The car's node.</summary>
    Transform transform { get; }

    /// <summary>The car drives as a physics body (only those are redirected).</summary>
    bool withPhysics { get; }

    /// <summary>The car has passed an entry trigger and may be handled by the exit trigger.</summary>
    bool triggerEnterChangeWaypoint { get; set; }

    /// <summary>The car is on an intersection path.</summary>
    bool changeArray { get; set; }

    /// <summary>The car's lane cursor.</summary>
    WayPointPointer? wayPointPtr { get; }

    /// <summary>Cursor setting handed over: walk the new lane against its kind.</summary>
    bool inverseDirection { get; set; }

    /// <summary>Cursor setting handed over: <see cref="indexWaypoint"/> is to be taken.</summary>
    bool changeIndex { get; set; }

    /// <summary>Cursor setting handed over: the waypoint to continue from.</summary>
    int indexWaypoint { get; set; }

    /// <summary>Waypoint set: 0 lanes, 1 crossing, 2 turn.</summary>
    int direction { get; set; }

    /// <summary>The lane the car drives on now.</summary>
    int traficLane { get; set; }

    /// <summary>The lane the car started on.</summary>
    int initialTraficLane { get; }

    /// <summary>Target speed in km/h.</summary>
    float maxSpeed { get; set; }

    /// <summary>Starts blinking a turn signal.</summary>
    void SideSignalOn(LEFT_RIGHT side);

    /// <summary>Stops a turn signal.</summary>
    void SideSignalOff(LEFT_RIGHT side);

    /// <summary>Moves the cursor to the handed-over lane, waypoint and set.</summary>
    void SetNewWaypoints();
}
