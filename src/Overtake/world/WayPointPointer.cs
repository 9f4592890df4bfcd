using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.W;

/// <summary>
/// Walks one lane through the chain of road modules, waypoint by waypoint, in either direction.
/// The zero vector stands for "no waypoint": the end of the chain or of a road branch.
/// </summary>
public abstract class WayPointPointer
{
    /// <summary>0 walks the main-axis list, 1 the crossing-axis list.</summary>
    public int idArray;
    /// <summary>Walk this lane against the natural direction of the pointer's kind.</summary>
    public bool inverseDirection;
    /// <summary>The current module's node in the walked list.</summary>
    public LinkedListNode<EnvironmentModuleSettings>? EnvironmentModuleNode;
    /// <summary>The current waypoint in the current module.</summary>
    public int index;
    /// <summary>The current lane.</summary>
    public int traficLane;

    /// <summary>A pointer on a lane, at the first waypoint of a node.</summary>
    protected WayPointPointer(int traficLane, LinkedListNode<EnvironmentModuleSettings>? node)
    {
        this.traficLane = traficLane;
        EnvironmentModuleNode = node;
    }

    /// <summary>A copy of the lane, node and waypoint of another pointer.</summary>
    protected WayPointPointer(WayPointPointer other)
    {
        traficLane = other.traficLane;
        EnvironmentModuleNode = other.EnvironmentModuleNode;
        index = other.index;
    }

    /// <summary>A copy of the same kind.</summary>
    public abstract WayPointPointer Clone();

    /// <summary>The waypoint at the current index of the current module and lane; zero when out of range.</summary>
    public virtual Vector3 WayPoint(int direction) => WayPointAtIndex(index, direction);

    /// <summary>The waypoint at <paramref name="i"/> of the current module and lane; zero when out of range.</summary>
    public virtual Vector3 WayPointAtIndex(int i, int direction)
    {
        Vector3[]? lane = Positions(EnvironmentModuleNode?.Value, direction, traficLane);
        return lane != null && i >= 0 && i < lane.Length ? lane[i] : Vector3.Zero;
    }

    /// <summary>
    /// Waypoints of the current module in a set: of lane <paramref name="lane"/> for the turn set,
    /// of the pointer's own lane for the lane and crossing sets; 0 for any other set.
    /// </summary>
    public int GetLenghtArray(int direction, int lane)
    {
        if (direction < 0 || direction > 2)
        {
            return 0;
        }
        Vector3[]? positions = Positions(EnvironmentModuleNode?.Value, direction, direction == 2 ? lane : traficLane);
        return positions?.Length ?? 0;
    }

    /// <summary>Moves to the last waypoint of the current module in a set and returns its index.</summary>
    public int GetIndexToPrevWP(int direction)
    {
        if (direction >= 0 && direction <= 2)
        {
            index = GetLenghtArray(direction, traficLane) - 1;
        }
        return index;
    }

    /// <summary>Switches the walked list: the crossing axis for a set other than 0, else the main axis; the node follows the module.</summary>
    public void ChangeArray(int direction)
    {
        idArray = direction != 0 ? 1 : 0;
        LinkedList<EnvironmentModuleSettings>? list = WalkedList();
        EnvironmentModuleSettings? module = EnvironmentModuleNode?.Value;
        EnvironmentModuleNode = list != null && module != null ? list.Find(module) : null;
    }

    /// <summary>The first waypoint of the head module of the walked list.</summary>
    public virtual Vector3 ToFirstWP(int direction)
    {
        EnvironmentModuleNode = WalkedList()?.First;
        index = 0;
        return WayPoint(direction);
    }

    /// <summary>The last waypoint of the tail module of the walked list (or the kind's first, walking inverse).</summary>
    public virtual Vector3 ToLastWP(int direction)
    {
        if (inverseDirection)
        {
            inverseDirection = false;
            Vector3 r = ToFirstWP(direction);
            inverseDirection = true;
            return r;
        }
        EnvironmentModuleNode = WalkedList()?.Last;
        index = GetLenghtArray(direction, traficLane) - 1;
        return WayPoint(direction);
    }

    /// <summary>
    /// The next waypoint towards the tail of the walked list; zero at the end of the chain and,
    /// unless <paramref name="forFind"/>, where the lane would run into another road branch.
    /// </summary>
    public virtual Vector3 ToNextWP(int direction, bool forFind)
    {
        if (inverseDirection)
        {
            inverseDirection = false;
            Vector3 r = ToPrevWP(direction, forFind);
            inverseDirection = true;
            return r;
        }
        try
        {
            index += 1;
            if (index < GetLenghtArray(direction, traficLane))
            {
                return WayPoint(direction);
            }
            LinkedListNode<EnvironmentModuleSettings>? next = EnvironmentModuleNode?.Next;
            if (next == null)
            {
                return Vector3.Zero;
            }
            if (!forFind && BranchSensitive(direction) && EnvironmentModuleNode!.Value.typeDirection != next.Value.typeDirection)
            {
                return Vector3.Zero;
            }
            EnvironmentModuleNode = next;
            index = 0;
            if (direction < 0 || direction > 2)
            {
                Log.Write("Cazul acesta nu trebuiea sa se indeplinesca");
                return Vector3.Zero;
            }
            return WayPoint(direction);
        }
        catch (Exception e) when (e is NullReferenceException or IndexOutOfRangeException)
        {
            return Vector3.Zero;
        }
    }

    /// <summary>
    /// The previous waypoint, towards the head of the walked list; zero at the head of the chain
    /// and, unless <paramref name="forFind"/>, where the lane would run into another road branch.
    /// </summary>
    public virtual Vector3 ToPrevWP(int direction, bool forFind)
    {
        if (inverseDirection)
        {
            inverseDirection = false;
            Vector3 r = ToNextWP(direction, forFind);
            inverseDirection = true;
            return r;
        }
        try
        {
            index -= 1;
            if (index >= 0)
            {
                return WayPoint(direction);
            }
            LinkedListNode<EnvironmentModuleSettings>? previous = EnvironmentModuleNode?.Previous;
            if (previous == null)
            {
                index = GetLenghtArray(direction, traficLane) - 1;
                return Vector3.Zero;
            }
            if (!forFind && BranchSensitive(direction) && EnvironmentModuleNode!.Value.typeDirection != previous.Value.typeDirection)
            {
                return Vector3.Zero;
            }
            EnvironmentModuleNode = previous;
            index = GetLenghtArray(direction, traficLane) - 1;
            return WayPoint(direction);
        }
        catch (Exception e) when (e is NullReferenceException or IndexOutOfRangeException)
        {
            return Vector3.Zero;
        }
    }

    /// <summary>The neighbouring lane on a side, or -1 when the road has none there.</summary>
    public virtual int AdjacentLane(LEFT_RIGHT side)
    {
        int candidate = traficLane + (side == LEFT_RIGHT.LEFT ? 1 : -1);
        return InRange(candidate, WayPointPtr_NextWPDToEnvLast.rightLastLine, WayPointPtr_NextWPDToEnvLast.leftLastLine) ? candidate : -1;
    }

    /// <summary>Whether the road has a neighbouring lane on a side.</summary>
    public virtual bool CanAdjacentLane(LEFT_RIGHT side) => AdjacentLane(side) >= 0;

    /// <summary>A lane number inside a range; a road without lanes of a direction has the range -1..-1 and no lane -1.</summary>
    protected static bool InRange(int lane, int low, int high) => lane >= 0 && low <= lane && lane <= high;

    // The set that ends at a branch boundary: the crossing set while the player drives the main
    // axis, the lane set while on the crossing axis.
    private static bool BranchSensitive(int direction) => TriggerAction.directDirection ? direction == 1 : direction == 0;

    private LinkedList<EnvironmentModuleSettings>? WalkedList()
    {
        EnvironmentSettings? road = EnvironmentSettings.obj;
        return road == null ? null : idArray == 0 ? road.EnvironmentDirect : road.EnvironmentFront;
    }

    /// <summary>The position array of a set and lane: set 1 reads the lane set on a module that is not an intersection.</summary>
    private static Vector3[]? Positions(EnvironmentModuleSettings? module, int direction, int lane)
    {
        if (module == null)
        {
            return null;
        }
        Vector3[][]? set = direction switch
        {
            0 => module.aaWayPoints,
            1 => module.intersection ? module.aaWayPointsFront : module.aaWayPoints,
            2 => module.aaWayPointsTurn,
            _ => null,
        };
        return set != null && lane >= 0 && lane < set.Length ? set[lane] : null;
    }
}
