using System.Numerics;
using System.Runtime.CompilerServices;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.W;

namespace Overtake;

/// <summary>
/// A volume of an intersection that sends traffic cars on: at an entry the car may choose one of
/// the lanes or turns listed here (or keep going), slows down and signals; at an exit it may
/// choose again, speeds up, stops signalling and is filed under its new lane's direction.
/// </summary>
public sealed class TriggerChangeDirection : Behaviour
{
    /// <summary>Searches for the nearest waypoint start farther than any road.</summary>
    private const float FarAway = 2147483648f;

    public Collider? lastCollider;
    /// <summary>Identity of the last car handled.</summary>
    public int lastIDGameObject;
    /// <summary>Tag of the traffic cars this trigger handles (not the trigger object's own tag).</summary>
    public new string tag = "AI";
    /// <summary>The intersection module.</summary>
    public EnvironmentModuleSettings? repart;
    /// <summary>Per entry of <see cref="wayointsArrayGO"/>: its lane and set.</summary>
    public ArrayInfo[] arrayInfo = [];
    /// <summary>The lane roots of the intersection that traffic may continue on from here.</summary>
    public SceneObject[] wayointsArrayGO = [];
    /// <summary>Lane found for the last entry of <see cref="wayointsArrayGO"/>.</summary>
    public int globalLane;
    /// <summary>Set found for the last entry of <see cref="wayointsArrayGO"/>.</summary>
    public int idArray;
    /// <summary>The waypoint the last redirected car continues from.</summary>
    public Vector3 nearWaypoint1;
    public SceneObject? result;
    /// <summary>This volume is where cars leave the intersection.</summary>
    public bool isExitTrigger;
    /// <summary>The chosen entry; at an entry trigger the value equal to the count means "keep going".</summary>
    public int rnd;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        wayointsArrayGO ??= [];
        arrayInfo = new ArrayInfo[wayointsArrayGO.Length];
        for (int i = 0; i < wayointsArrayGO.Length; i++)
        {
            SceneObject target = wayointsArrayGO[i];
            if (target == null || repart == null)
            {
                Log.Write($"intersection trigger '{name}' entry {i} has no lane; it repeats the one before");
            }
            else if (Find(repart.turn, target, out int lane))
            {
                (globalLane, idArray) = (lane, 2);
            }
            else if (Find(repart.Lanes, target, out lane))
            {
                (globalLane, idArray) = (lane, 0);
            }
            else if (Find(repart.intersectionLane, target, out lane))
            {
                (globalLane, idArray) = (lane, 1);
            }
            else
            {
                Log.Write($"intersection trigger '{name}' entry {i} is no lane of its module; it repeats the one before");
            }
            arrayInfo[i] = new ArrayInfo { lane = globalLane, idArray = idArray };
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(tag))
        {
            return;
        }
        lastCollider = other;
        IIntersectionDriver? car = other.GetComponentInParent<IIntersectionDriver>();
        if (car == null || !car.withPhysics)
        {
            return;
        }
        int identity = RuntimeHelpers.GetHashCode(car);
        if (identity == lastIDGameObject)
        {
            Log.Write($"Check if tree are mo other objects with this tag and no collider child in collider ({car.transform.name})");
            return;
        }
        lastIDGameObject = identity;
        if (isExitTrigger && !car.triggerEnterChangeWaypoint)
        {
            return;
        }
        int count = arrayInfo.Length;
        if (!isExitTrigger)
        {
            rnd = RandomSource.Range(0, count + 1);
        }
        else if (car.changeArray)
        {
            rnd = RandomSource.Range(0, count);
        }
        if (!isExitTrigger)
        {
            car.triggerEnterChangeWaypoint = true;
            car.changeArray = rnd != count;
            if (rnd == count)
            {
                return;
            }
        }
        if (car.changeArray && rnd >= 0 && rnd < count)
        {
            if (isExitTrigger)
            {
                car.SideSignalOff(LEFT_RIGHT.LEFT);
                car.SideSignalOff(LEFT_RIGHT.RIGHT);
            }
            else
            {
                SignalTowards(car, arrayInfo[rnd]);
            }
            FindNearWaypoint(car);
        }
        if (isExitTrigger)
        {
            car.triggerEnterChangeWaypoint = false;
            car.changeArray = false;
            StreamingLinks.trafficLaneDirectionChanged?.Invoke(car, LaneDirection(car.traficLane));
        }
        else
        {
            car.triggerEnterChangeWaypoint = true;
        }
    }

    /// <summary>
    /// Hands the car the waypoint of the chosen lane and set nearest to this trigger, and the
    /// cursor settings to continue from it; slows it down at an entry and speeds it up at an exit.
    /// </summary>
    public void FindNearWaypoint(IIntersectionDriver car)
    {
        if (car.wayPointPtr == null || rnd < 0 || rnd >= arrayInfo.Length)
        {
            return;
        }
        ArrayInfo chosen = arrayInfo[rnd];
        WayPointPointer cursor = car.wayPointPtr.Clone();
        cursor.index = 0;
        cursor.traficLane = chosen.lane;
        if (chosen.idArray == 2)
        {
            car.inverseDirection = LaneDirection(car.traficLane) == DIRECT_BACK.BACK;
        }
        Vector3 here = transform.position;
        float best = FarAway;
        int bestIndex = 0;
        // The chosen lane's own length is searched, so a lane longer or shorter than the car's old one is read whole.
        int length = cursor.GetLenghtArray(chosen.idArray, chosen.lane);
        for (int i = 0; i < length; i++)
        {
            Vector3 point = cursor.WayPointAtIndex(i, chosen.idArray);
            float distance = Vector3.Distance(point, here);
            if (distance < best)
            {
                best = distance;
                bestIndex = i;
                nearWaypoint1 = point;
            }
        }
        car.indexWaypoint = bestIndex;
        car.changeIndex = true;
        car.direction = chosen.idArray;
        car.traficLane = chosen.lane;
        if (chosen.idArray == 0 || chosen.idArray == 1)
        {
            car.inverseDirection = LaneDirection(car.initialTraficLane) != LaneDirection(chosen.lane);
        }
        car.maxSpeed = isExitTrigger ? car.maxSpeed * 3f : car.maxSpeed / 3f;
        car.SetNewWaypoints();
    }

    // Signals towards the end of the chosen path: left unless its last waypoint lies to the car's right.
    private static void SignalTowards(IIntersectionDriver car, ArrayInfo chosen)
    {
        if (car.wayPointPtr == null)
        {
            return;
        }
        WayPointPointer cursor = car.wayPointPtr.Clone();
        cursor.traficLane = chosen.lane;
        Vector3 last = cursor.WayPointAtIndex(cursor.GetLenghtArray(chosen.idArray, chosen.lane) - 1, chosen.idArray);
        bool right = car.transform.InverseTransformPoint(last).X > 0f;
        car.SideSignalOn(right ? LEFT_RIGHT.RIGHT : LEFT_RIGHT.LEFT);
    }

    private static DIRECT_BACK LaneDirection(int lane)
    {
        RoadLane[]? lanes = EnvironmentSettings.obj?.RoadLanes;
        if (lanes == null || lane < 0 || lane >= lanes.Length)
        {
            Log.Write($"lane {lane} is not a lane of the road; taken as going towards the tail");
            return DIRECT_BACK.DIRECT;
        }
        return lanes[lane].direction;
    }

    private static bool Find(Transform[]? roots, SceneObject target, out int lane)
    {
        lane = -1;
        if (roots == null)
        {
            return false;
        }
        for (int i = 0; i < roots.Length; i++)
        {
            if (roots[i] != null && roots[i].sceneObject == target)
            {
                lane = i;
                return true;
            }
        }
        return false;
    }
}
