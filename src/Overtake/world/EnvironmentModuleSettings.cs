using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake;

/// <summary>
/// One road module: its attachment markers, exit triggers and waypoint sets, and its place in
/// the pool. Set on the root of every module template.
/// </summary>
public sealed class EnvironmentModuleSettings : Behaviour
{
    private bool used;
    private bool waypointsRead;

    /// <summary>The module lies on the main road axis (true) or the crossing axis.</summary>
    public bool directDirection;
    /// <summary>Road branch number; lanes do not continue into another branch.</summary>
    public int typeDirection;
    /// <summary>The intersection's distance reporter; enabled exactly while the module is in use.</summary>
    public Behaviour? distanceAtIntersection;
    /// <summary>Lane roots, one per lane number; their children are the lane's waypoints.</summary>
    public Transform[] Lanes = [];
    /// <summary>Crossing lane roots of an intersection.</summary>
    public Transform[] intersectionLane = [];
    /// <summary>Turn lane roots of an intersection.</summary>
    public Transform[] turn = [];
    public bool intersection;
    public SceneObject? leftCube;
    public SceneObject? rightCube;
    public SceneObject? frontCube1;
    public SceneObject? backCube1;
    public SceneObject? triggerRight;
    public SceneObject? triggerLeft;
    public SceneObject? triggerFront;
    public SceneObject? triggerBack;
    public TriggerAction? triggerRightScript;
    public TriggerAction? triggerLeftScript;
    public TriggerAction? triggerFrontScript;
    public TriggerAction? triggerBackScript;
    /// <summary>Crossing-axis marker used when placing: the one configured as <see cref="backCube1"/>.</summary>
    public SceneObject? frontCube;
    /// <summary>Crossing-axis marker used when placing: the one configured as <see cref="frontCube1"/>.</summary>
    public SceneObject? backCube;
    public Vector3[][] aaWayPoints = [];
    public Transform[][] aaWayPointsTransforms = [];
    public Transform[][] aaWayPointsTransformsFront = [];
    public Vector3[][] aaWayPointsFront = [];
    public Transform[][] aaWayPointsTransformsTurn = [];
    public Vector3[][] aaWayPointsTurn = [];
    /// <summary>Unique instance number, from 1, over all kinds.</summary>
    public int id;
    /// <summary>Index of the module's kind.</summary>
    public int type;
    /// <summary>Traffic may change lanes on this module.</summary>
    public bool canChangeLane = true;

    /// <summary>The instance is in the chain; on an intersection this also switches its distance reporter.</summary>
    public bool isUsed
    {
        get => used;
        set
        {
            used = value;
            if (intersection && distanceAtIntersection != null)
            {
                distanceAtIntersection.enabled = value;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => ReadWaypoints();

    /// <summary>
    /// Reads the waypoint nodes below every lane root and the intersection's parts; done once,
    /// when the module is created (and at the latest when the chain first takes it).
    /// </summary>
    public void ReadWaypoints()
    {
        if (waypointsRead)
        {
            return;
        }
        waypointsRead = true;
        Lanes ??= [];
        intersectionLane ??= [];
        turn ??= [];
        aaWayPointsTransforms = NodesBelow(Lanes);
        aaWayPoints = PositionsOf(aaWayPointsTransforms);
        aaWayPointsTransformsFront = NodesBelow(intersectionLane);
        aaWayPointsFront = PositionsOf(aaWayPointsTransformsFront);
        aaWayPointsTransformsTurn = NodesBelow(turn);
        aaWayPointsTurn = PositionsOf(aaWayPointsTransformsTurn);
        frontCube = backCube1;
        backCube = frontCube1;
        if (intersection)
        {
            distanceAtIntersection ??= FindDistanceReporter(transform);
            triggerRightScript ??= triggerRight?.GetComponentInChildren<TriggerAction>(true);
            triggerLeftScript ??= triggerLeft?.GetComponentInChildren<TriggerAction>(true);
            triggerFrontScript ??= triggerFront?.GetComponentInChildren<TriggerAction>(true);
            triggerBackScript ??= triggerBack?.GetComponentInChildren<TriggerAction>(true);
            if (distanceAtIntersection != null)
            {
                distanceAtIntersection.enabled = used;
            }
        }
    }

    private static Transform[][] NodesBelow(Transform[] roots)
    {
        var sets = new Transform[roots.Length][];
        var scratch = new List<Transform>();
        for (int i = 0; i < roots.Length; i++)
        {
            scratch.Clear();
            if (roots[i] == null)
            {
                Log.Write($"road module lane root {i} is missing; the lane has no waypoints here");
            }
            else
            {
                CollectBelow(roots[i], scratch);
            }
            sets[i] = scratch.ToArray();
        }
        return sets;
    }

    private static void CollectBelow(Transform node, List<Transform> into)
    {
        for (int i = 0; i < node.childCount; i++)
        {
            Transform child = node.GetChild(i);
            into.Add(child);
            CollectBelow(child, into);
        }
    }

    private static Vector3[][] PositionsOf(Transform[][] nodes)
    {
        var sets = new Vector3[nodes.Length][];
        for (int i = 0; i < nodes.Length; i++)
        {
            sets[i] = new Vector3[nodes[i].Length];
        }
        EnvironmentSettings.RenewWaypoints(nodes, sets);
        return sets;
    }

    // The intersection's distance reporter belongs to the traffic lights; found by its name so the
    // road does not depend on them.
    private static Behaviour? FindDistanceReporter(Transform node)
    {
        foreach (Component c in node.sceneObject.Components)
        {
            if (c is Behaviour b && c.GetType().Name == "DistanceAtIntersection")
            {
                return b;
            }
        }
        for (int i = 0; i < node.childCount; i++)
        {
            Behaviour? found = FindDistanceReporter(node.GetChild(i));
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
