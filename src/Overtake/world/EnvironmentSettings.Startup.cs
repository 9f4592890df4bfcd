/*
 * Prepares the road before play in steps that depend on each other. SizePools must run before
 * CreatePools, because it only raises the wanted number per kind, and CreatePools turns those
 * numbers into parked instances. BuildFirstChain then draws on these pools, placing the central
 * module first and growing the chain from it. CountLanes works from RoadLanes alone and publishes
 * the lane ranges through static fields. SizePools and BuildFirstChain both choose kinds through
 * rwp, which must be set beforehand.
 */
using Overtake.Platform.Core;
using Overtake.W;

namespace Overtake;

/// <summary>The road's start-up: pool sizing, the pools, the lane ranges and the first chain.</summary>
public sealed partial class EnvironmentSettings
{
    /// <summary>
    /// Makes room for the straight chain plus an intersection with its side roads every
    /// (side modules + 1) modules, raising the pools of ordinary kinds drawn at random.
    /// </summary>
    private void SizePools()
    {
        int straight = 0;
        int crossings = 0;
        foreach (EnviromentModules kind in enviromentModules)
        {
            kind.maxDublicate = Math.Max(kind.maxDublicate, 0);
            kind.useDuplicate = 0;
            if (kind.isIntersectionType)
            {
                crossings += kind.maxDublicate;
            }
            else
            {
                straight += kind.maxDublicate;
            }
        }
        int count = EnvironmentModulesCount;
        // The division rounds up, so a begun stretch counts as one more crossing, limited to the
        // intersections the pools hold. With count 10, aditionalModule 2 and 5 intersections, c is
        // min(12 / 3, 5) = 4.
        int c = Math.Min((count + aditionalModule) / (aditionalModule + 1), crossings);
        // Each crossing needs aditionalModule ordinary modules on both sides, and it takes one
        // place of the straight chain itself. Continuing the example: 2 * 2 * 4 + 10 - 4 = 22
        // ordinary modules.
        int needed = 2 * aditionalModule * c + count - c;
        // Adds one instance per missing module to a drawn kind, so the shortfall is spread over
        // the kinds; nothing happens when the configured pools already suffice.
        for (int i = straight; i < needed; i++)
        {
            int kind = rwp!.GetIndexEnviroment(false, false);
            if (kind < 0)
            {
                Log.Write($"road pools cannot be raised to {needed} ordinary modules; the road may run short");
                return;
            }
            enviromentModules[kind].maxDublicate += 1;
        }
    }

    /// <summary>Counts the lanes by direction and sets the lane ranges of the two pointer kinds.</summary>
    private void CountLanes()
    {
        EnvironmentLaneToLastCount = 0;
        EnvironmentLaneToFirstCount = 0;
        foreach (RoadLane lane in RoadLanes)
        {
            if (lane.direction == DIRECT_BACK.BACK)
            {
                EnvironmentLaneToFirstCount++;
            }
            else
            {
                EnvironmentLaneToLastCount++;
            }
        }
        // The ranges come from the counts alone, so they fit only when RoadLanes lists its DIRECT
        // lanes before its BACK lanes. With 2 DIRECT and 3 BACK lanes, the first kind gets lanes 0
        // to 1 and the second 2 to 4; a direction without lanes gets -1 at both ends.
        int l = EnvironmentLaneToLastCount;
        int f = EnvironmentLaneToFirstCount;
        WayPointPtr_NextWPDToEnvLast.rightLastLine = l == 0 ? -1 : 0;
        WayPointPtr_NextWPDToEnvLast.leftLastLine = l == 0 ? -1 : l - 1;
        WayPointPtr_NextWPDToEnvFirst.leftLastLine = f == 0 ? -1 : l;
        WayPointPtr_NextWPDToEnvFirst.rightLastLine = f == 0 ? -1 : l + f - 1;
    }

    /// <summary>Creates every kind's instances, numbered from 1 over all kinds and parked far out.</summary>
    private void CreatePools()
    {
        // Without an EnvironmentReference in the level the instances are created with no parent.
        Transform? parent = EnvironmentReference.obj?.transform;
        EnvironmentModulesInstantiated = new EnvironmentModuleSettings[enviromentModules.Length][];
        int id = 0;
        var made = new List<EnvironmentModuleSettings>();
        for (int j = 0; j < enviromentModules.Length; j++)
        {
            EnviromentModules kind = enviromentModules[j];
            made.Clear();
            Template? template = kind.maxDublicate > 0 ? Resources.Load<Template>(kind.environmentName) : null;
            if (template == null && kind.maxDublicate > 0)
            {
                Log.Write($"road module template '{kind.environmentName}' not found; kind {j} is left out");
            }
            // A missing template makes the loop run zero times, so the kind still gets an empty
            // pool and the pool indices stay equal to the kind indices.
            for (int n = 0; template != null && n < kind.maxDublicate; n++)
            {
                SceneObject instance = parent != null ? SceneObject.Instantiate(template, parent) : SceneObject.Instantiate(template);
                EnvironmentModuleSettings? module = instance.GetComponent<EnvironmentModuleSettings>();
                if (module == null)
                {
                    Log.Write($"road module template '{kind.environmentName}' has no EnvironmentModuleSettings; kind {j} is left out");
                    SceneObject.Destroy(instance);
                    break;
                }
                // Does nothing if OnCreate has already read the nodes; otherwise it makes sure the
                // waypoint sets exist before the module can be used.
                module.ReadWaypoints();
                module.id = ++id;
                module.type = j;
                module.isUsed = false;
                module.transform.SetPositionAndRotation(ParkingPlace(module.id), System.Numerics.Quaternion.Identity);
                made.Add(module);
            }
            // The pool is what exists: a kind whose template is missing is never chosen.
            kind.maxDublicate = made.Count;
            kind.useDuplicate = 0;
            // The copy is needed because the made list is cleared and reused for the next kind.
            EnvironmentModulesInstantiated[j] = made.ToArray();
        }
    }

    /// <summary>Places the central module, records the start pose and grows the chain alternately at head and tail.</summary>
    private void BuildFirstChain()
    {
        int central = CentralEnvironmentModuleIndex;
        if (central < 0 || central >= enviromentModules.Length || EnvironmentModulesInstantiated[central].Length == 0)
        {
            Log.Write($"central road module kind {central} has no instance; the road starts with another kind");
            // Falls back to the first kind that has an instance; the index is written back below
            // so that later readers see the kind really used.
            central = Array.FindIndex(EnvironmentModulesInstantiated, static pool => pool.Length > 0);
            if (central < 0)
            {
                Log.Write("no road module could be created; the level has no road");
                return;
            }
            CentralEnvironmentModuleIndex = central;
        }
        EnvironmentModuleSettings? first = AddEnvironmentModule(central, EnvironmentDirection.toFirst, null, true, false, false);
        if (first != null && first.intersection)
        {
            AddAditionalModule(first);
        }
        // Read only after the module has been placed, since until then the instance stands at its
        // parking place and the start pose would lie far out.
        Transform? start = Hierarchy.findChildInHierarchy(EnvironmentModulesInstantiated[central][0].transform, "StartPositionPlayer");
        if (start != null)
        {
            PCPosition = start.position;
            PCRotation = start.rotation;
        }
        else
        {
            Log.Write($"road module kind {central} has no StartPositionPlayer; the car starts at the origin");
        }
        // The central module already counts as one, hence the minus one. With a count of 4, the
        // three additions go to head, tail and head, so the head side gets the extra module when
        // the number is odd.
        for (int k = 0; k < EnvironmentModulesCount - 1; k++)
        {
            EnvironmentDirection side = k % 2 == 0 ? EnvironmentDirection.toFirst : EnvironmentDirection.toLast;
            int kind = rwp!.GetIndexEnviroment(side == EnvironmentDirection.toFirst, true);
            if (kind < 0 || AddEnvironmentModule(kind, side, null, true, false, false) == null)
            {
                // A failed draw or placement ends the growth at both ends, leaving a shorter but
                // connected chain.
                return;
            }
        }
    }
}
