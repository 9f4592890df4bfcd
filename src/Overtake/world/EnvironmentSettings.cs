using System.Collections;
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Storage;
using Overtake.W;

namespace Overtake;

/// <summary>
/// The controller of a level's endless road. When created it builds a pool of every module kind
/// and the first chain; afterwards the module triggers recycle the module farthest behind into
/// a new one ahead. The chain lives in two lists, one per road axis; an intersection is in both.
/// </summary>
public sealed partial class EnvironmentSettings : Behaviour
{
    /// <summary>Time of day of the level.</summary>
    public enum DayNight
    {
        Day = 0,
        Night = 1,
    }

    /// <summary>Instances are parked this far out along x, 600 m apart, while they are not in the chain.</summary>
    private const float ParkingStart = 99999f;
    private const float ParkingSpacing = 600f;

    /// <summary>The road of the level.</summary>
    public static EnvironmentSettings? obj;

    /// <summary>Colour of the skid marks in this level.</summary>
    public static Color skidmarksColor = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>Branch counter: every intersection and every change of axis takes a new number.</summary>
    public int typeDirection = 1;
    /// <summary>Side modules on each side of an intersection, for pool sizing; module count / 2.</summary>
    public int aditionalModule = 1;
    /// <summary>Choose the first module kind at random.</summary>
    public bool randomCentralElement;
    /// <summary>The chain on the crossing axis.</summary>
    public LinkedList<EnvironmentModuleSettings> EnvironmentFront = new();
    /// <summary>The chain on the main axis.</summary>
    public LinkedList<EnvironmentModuleSettings> EnvironmentDirect = new();
    /// <summary>The module kinds of the level.</summary>
    public EnviromentModules[] enviromentModules = [];
    /// <summary>Modules in a straight chain.</summary>
    public int EnvironmentModulesCount;
    /// <summary>Kind of the first module.</summary>
    public int CentralEnvironmentModuleIndex;
    public DayNight dayNight;
    /// <summary>Start pose of the player car.</summary>
    public Vector3 PCPosition;
    public Quaternion PCRotation = Quaternion.Identity;
    /// <summary>The kinds' weights, in kind order.</summary>
    public List<int> GameObjectPriority = new();
    public WeatherType weather;
    /// <summary>Templates created once when the level starts.</summary>
    public Template[] aditionalObjects = [];
    /// <summary>Chooser over the module kinds.</summary>
    public RandomWithPriority? rwp;
    /// <summary>The pools: [kind][n].</summary>
    public EnvironmentModuleSettings[][] EnvironmentModulesInstantiated = [];
    /// <summary>The lanes of the road: the lanes towards the tail first, then those towards the head.</summary>
    public RoadLane[] RoadLanes = [];
    /// <summary>The police car of the level and its share.</summary>
    public SettingsPolice policeSettings = new();
    public int EnvironmentLaneToLastCount;
    public int EnvironmentLaneToFirstCount;
    /// <summary>Traffic density setting: 0 low, 1 normal, 2 high.</summary>
    public int densityTraffic;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        obj = this;
        enviromentModules ??= [];
        RoadLanes ??= [];
        densityTraffic = PreferenceStore.GetInt("DensityTraffic");
        if (enviromentModules.Length == 0 || Array.IndexOf(enviromentModules, null) >= 0)
        {
            Log.Write("the road has no module kinds (or an empty entry); the level cannot be built");
            enviromentModules = Array.FindAll(enviromentModules, static k => k != null);
            if (enviromentModules.Length == 0)
            {
                return;
            }
        }
        if (randomCentralElement)
        {
            CentralEnvironmentModuleIndex = RandomSource.Range(0, enviromentModules.Length);
        }
        if (SetNumberRepart.obj != null)
        {
            EnvironmentModulesCount = (int)SetNumberRepart.obj.result;
        }
        else
        {
            Log.Write($"no module count chooser in the level; keeping {EnvironmentModulesCount} modules");
        }
        EnvironmentModulesCount = Math.Max(EnvironmentModulesCount, 1);
        aditionalModule = EnvironmentModulesCount / 2;
        GameObjectPriority = new List<int>(enviromentModules.Length);
        foreach (EnviromentModules kind in enviromentModules)
        {
            GameObjectPriority.Add(kind.probability);
        }
        rwp = new RandomWithPriority(GameObjectPriority) { environment = this };
        SizePools();
        foreach (Template extra in aditionalObjects ?? [])
        {
            if (extra != null)
            {
                SceneObject.Instantiate(extra);
            }
        }
        CountLanes();
        CreatePools();
        BuildFirstChain();
        for (int k = 0; k < RoadLanes.Length; k++)
        {
            RoadLane lane = RoadLanes[k];
            lane.traficLane = k;
            if (densityTraffic == 2)
            {
                lane.carsCount += 1;
            }
            else if (densityTraffic == 0 && lane.carsCount > 2)
            {
                lane.carsCount -= 1;
            }
            lane.Ini();
        }
    }

    /// <summary>True while the kind has an instance that is not in the chain.</summary>
    public bool IfcanUsePart(ref int index)
    {
        if (index < 0 || index >= enviromentModules.Length)
        {
            return false;
        }
        EnviromentModules kind = enviromentModules[index];
        return kind.useDuplicate < kind.maxDublicate;
    }

    /// <summary>
    /// Takes a free instance of a kind, places it next to <paramref name="currentRepart"/> (or the
    /// head or tail of its axis) on the given side, links it and returns it; null when the kind has
    /// no free instance.
    /// </summary>
    public EnvironmentModuleSettings? AddEnvironmentModule(int kind, EnvironmentDirection direction, EnvironmentModuleSettings? currentRepart, bool directDirection, bool isAditional, bool before)
    {
        EnvironmentModuleSettings? module = FreeInstance(kind);
        if (module == null)
        {
            Log.Write($"road module kind {kind} has no free instance; nothing placed");
            return null;
        }
        module.isUsed = true;
        enviromentModules[kind].useDuplicate += 1;
        module.directDirection = directDirection;
        LinkedList<EnvironmentModuleSettings> list = directDirection ? EnvironmentDirect : EnvironmentFront;
        if (list.Count == 0)
        {
            Vector3 p = module.transform.position;
            module.transform.position = new Vector3(0f, p.Y, p.Z);
        }
        else
        {
            EnvironmentModuleSettings neighbour = currentRepart ?? (direction == EnvironmentDirection.toFirst ? list.First!.Value : list.Last!.Value);
            Attach(module, neighbour, direction, directDirection);
        }
        if (isAditional && currentRepart != null)
        {
            AddRepartToDirection(before, module, currentRepart, directDirection);
        }
        else if (module.intersection)
        {
            LinkAtEnd(EnvironmentFront, direction, module);
            LinkAtEnd(EnvironmentDirect, direction, module);
        }
        else
        {
            AddRepartToDirection(direction, module, directDirection);
        }
        if (module.intersection)
        {
            typeDirection += 1;
            module.typeDirection = typeDirection;
        }
        AddWayPoints(module);
        return module;
    }

    /// <summary>Links a module at the head (toFirst) or the tail (toLast) of the list of its axis.</summary>
    public void AddRepartToDirection(EnvironmentDirection direction, EnvironmentModuleSettings module, bool directDirection) =>
        LinkAtEnd(directDirection ? EnvironmentDirect : EnvironmentFront, direction, module);

    /// <summary>Links a module right before or right after <paramref name="centralRepart"/> in the list of its axis.</summary>
    public void AddRepartToDirection(bool before, EnvironmentModuleSettings module, EnvironmentModuleSettings centralRepart, bool directDirection)
    {
        LinkedList<EnvironmentModuleSettings> list = directDirection ? EnvironmentDirect : EnvironmentFront;
        LinkedListNode<EnvironmentModuleSettings>? anchor = list.Find(centralRepart);
        if (anchor == null)
        {
            Log.Write($"road module {centralRepart.id} is not on this axis; module {module.id} linked at the end instead");
            LinkAtEnd(list, before ? EnvironmentDirection.toFirst : EnvironmentDirection.toLast, module);
        }
        else if (before)
        {
            list.AddBefore(anchor, module);
        }
        else
        {
            list.AddAfter(anchor, module);
        }
    }

    /// <summary>Builds the side road of an intersection: half the chain's length less one on each side, across the player's axis.</summary>
    public void AddAditionalModule(EnvironmentModuleSettings? currentRepart)
    {
        if (currentRepart == null || rwp == null)
        {
            return;
        }
        typeDirection += 1;
        currentRepart.typeDirection = typeDirection;
        int a = EnvironmentModulesCount - 1;
        if (a < 2)
        {
            return;
        }
        BuildSide(currentRepart, a / 2, EnvironmentDirection.toLast);
        BuildSide(currentRepart, a / 2, EnvironmentDirection.toFirst);
    }

    /// <summary>Copies the current world positions of a module's waypoint nodes into its position arrays.</summary>
    public void AddWayPoints(EnvironmentModuleSettings module)
    {
        module.ReadWaypoints();
        RenewWaypoints(module.aaWayPointsTransforms, module.aaWayPoints);
        RenewWaypoints(module.aaWayPointsTransformsFront, module.aaWayPointsFront);
        RenewWaypoints(module.aaWayPointsTransformsTurn, module.aaWayPointsTurn);
    }

    /// <summary>Copies the world positions of waypoint nodes into the matching position arrays, lane by lane.</summary>
    public static void RenewWaypoints(Transform[][] nodes, Vector3[][] positions)
    {
        int lanes = Math.Min(nodes.Length, positions.Length);
        for (int lane = 0; lane < lanes; lane++)
        {
            Transform[] from = nodes[lane];
            Vector3[] to = positions[lane];
            int n = Math.Min(from.Length, to.Length);
            for (int i = 0; i < n; i++)
            {
                to[i] = from[i].position;
            }
        }
    }

    /// <summary>Refreshes every waypoint position of the chain and re-aims the traffic; done after a world shift.</summary>
    public void UpdateWayPoints()
    {
        RefreshWaypoints(EnvironmentFront);
        RefreshWaypoints(EnvironmentDirect);
        StreamingLinks.trafficWaypointsChanged?.Invoke();
    }

    /// <summary>One frame from now, lets the traffic outside module <paramref name="idRepart"/> remove itself.</summary>
    public void DeleteTrafficIfNotInRepart(int idRepart)
    {
        if (StreamingLinks.deleteTrafficIfNotInRepart != null)
        {
            StartRoutine(DeleteTrafficNextFrame(idRepart));
        }
    }

    /// <summary>
    /// Parks a module far away, returns it to its pool and unlinks it from both lists.
    /// </summary>
    public void ReleaseModule(EnvironmentModuleSettings module)
    {
        ParkModule(module);
        EnvironmentFront.Remove(module);
        EnvironmentDirect.Remove(module);
    }

    /// <summary>
    /// Parks a module at its place far out and gives its instance back to the pool; the lists are
    /// left to the caller. A module that is already free is left alone, so counts never drift.
    /// </summary>
    public void ParkModule(EnvironmentModuleSettings module)
    {
        module.transform.SetPositionAndRotation(ParkingPlace(module.id), Quaternion.Identity);
        if (!module.isUsed)
        {
            Log.Write($"road module {module.id} released twice; the pool count is kept");
            return;
        }
        if (module.type >= 0 && module.type < enviromentModules.Length)
        {
            enviromentModules[module.type].useDuplicate -= 1;
        }
        module.isUsed = false;
    }

    /// <summary>Where an instance waits while it is not in the chain.</summary>
    public static Vector3 ParkingPlace(int id) => new(id * ParkingSpacing + ParkingStart, 0f, 0f);

    /// <summary>
    /// Checks that every kind's in-use count matches its instances, that every listed module is
    /// in use and listed once per list, and that counts stay within the pool. False with the first
    /// problem found.
    /// </summary>
    public bool PoolInvariantsHold(out string problem)
    {
        for (int kind = 0; kind < EnvironmentModulesInstantiated.Length; kind++)
        {
            int inUse = 0;
            foreach (EnvironmentModuleSettings m in EnvironmentModulesInstantiated[kind])
            {
                if (m.isUsed)
                {
                    inUse++;
                    if (!EnvironmentDirect.Contains(m) && !EnvironmentFront.Contains(m))
                    {
                        problem = $"module {m.id} is in use but in no list";
                        return false;
                    }
                }
            }
            EnviromentModules k = enviromentModules[kind];
            if (k.useDuplicate != inUse)
            {
                problem = $"kind {kind} counts {k.useDuplicate} in use but {inUse} instances are";
                return false;
            }
            if (inUse > k.maxDublicate || EnvironmentModulesInstantiated[kind].Length != k.maxDublicate)
            {
                problem = $"kind {kind} has {EnvironmentModulesInstantiated[kind].Length} instances for {k.maxDublicate}, {inUse} in use";
                return false;
            }
        }
        return ListHoldsUsedOnce(EnvironmentDirect, "main", out problem) && ListHoldsUsedOnce(EnvironmentFront, "crossing", out problem);
    }

    // Reused by every check, so checking the pools each frame allocates nothing.
    private readonly HashSet<EnvironmentModuleSettings> seenModules = new();

    private bool ListHoldsUsedOnce(LinkedList<EnvironmentModuleSettings> list, string axis, out string problem)
    {
        HashSet<EnvironmentModuleSettings> seen = seenModules;
        seen.Clear();
        foreach (EnvironmentModuleSettings m in list)
        {
            if (!m.isUsed)
            {
                problem = $"module {m.id} on the {axis} axis is not in use";
                return false;
            }
            if (!seen.Add(m))
            {
                problem = $"module {m.id} is twice on the {axis} axis";
                return false;
            }
        }
        problem = "";
        return true;
    }

    private IEnumerator DeleteTrafficNextFrame(int idRepart)
    {
        yield return null;
        StreamingLinks.deleteTrafficIfNotInRepart?.Invoke(idRepart);
    }

    private void RefreshWaypoints(LinkedList<EnvironmentModuleSettings> list)
    {
        for (LinkedListNode<EnvironmentModuleSettings>? node = list.First; node != null; node = node.Next)
        {
            EnvironmentModuleSettings m = node.Value;
            RenewWaypoints(m.aaWayPointsTransforms, m.aaWayPoints);
            if (m.intersection)
            {
                RenewWaypoints(m.aaWayPointsTransformsFront, m.aaWayPointsFront);
                RenewWaypoints(m.aaWayPointsTransformsTurn, m.aaWayPointsTurn);
            }
        }
    }

    private void BuildSide(EnvironmentModuleSettings intersection, int count, EnvironmentDirection side)
    {
        EnvironmentModuleSettings anchor = intersection;
        for (int i = 0; i < count; i++)
        {
            int kind = rwp!.GetIndexEnviroment(side == EnvironmentDirection.toFirst, false);
            EnvironmentModuleSettings? placed = kind < 0 ? null
                : AddEnvironmentModule(kind, side, anchor, !TriggerAction.directDirection, true, side == EnvironmentDirection.toFirst);
            if (placed == null)
            {
                return;
            }
            placed.typeDirection = typeDirection;
            anchor = placed;
        }
    }

    private EnvironmentModuleSettings? FreeInstance(int kind)
    {
        if (kind < 0 || kind >= EnvironmentModulesInstantiated.Length)
        {
            return null;
        }
        foreach (EnvironmentModuleSettings m in EnvironmentModulesInstantiated[kind])
        {
            if (!m.isUsed)
            {
                return m;
            }
        }
        return null;
    }

    private static void LinkAtEnd(LinkedList<EnvironmentModuleSettings> list, EnvironmentDirection direction, EnvironmentModuleSettings module)
    {
        if (direction == EnvironmentDirection.toFirst)
        {
            list.AddFirst(module);
        }
        else
        {
            list.AddLast(module);
        }
    }

    // Moves the new module as one rigid body so that its own marker lands exactly on the neighbour's.
    private static void Attach(EnvironmentModuleSettings module, EnvironmentModuleSettings neighbour, EnvironmentDirection direction, bool directDirection)
    {
        bool toLast = direction == EnvironmentDirection.toLast;
        SceneObject? theirs;
        SceneObject? own;
        if (directDirection)
        {
            theirs = toLast ? neighbour.rightCube : neighbour.leftCube;
            own = toLast ? module.leftCube : module.rightCube;
        }
        else if (toLast)
        {
            theirs = neighbour.intersection ? neighbour.frontCube : neighbour.rightCube;
            own = module.intersection ? module.backCube : module.leftCube;
        }
        else
        {
            theirs = neighbour.intersection ? neighbour.backCube : neighbour.leftCube;
            own = module.intersection ? module.frontCube : module.rightCube;
        }
        if (theirs == null || own == null)
        {
            Log.Write($"road module {(theirs == null ? neighbour.id : module.id)} lacks an attachment marker; module {module.id} left in place");
            return;
        }
        Transform m = module.transform;
        Quaternion pivotRotation = own.transform.rotation;
        Quaternion toPivot = Quaternion.Inverse(pivotRotation);
        Vector3 offset = Vector3.Transform(m.position - own.transform.position, toPivot);
        Quaternion turn = toPivot * m.rotation;
        Quaternion targetRotation = theirs.transform.rotation;
        m.SetPositionAndRotation(theirs.transform.position + Vector3.Transform(offset, targetRotation), Quaternion.Normalize(targetRotation * turn));
    }
}
