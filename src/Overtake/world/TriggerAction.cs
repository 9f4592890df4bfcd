using System.Collections;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using static Overtake.TriggerType;

namespace Overtake;

/// <summary>
/// An exit volume of a road module. When the player car leaves it the chain is re-centred on the
/// player: the module farthest behind is recycled into a new one ahead. An intersection's exits
/// also record which road axis the player now drives on.
/// </summary>
public sealed class TriggerAction : Behaviour
{
    /// <summary>Set when a traffic car leaves a module exit; the police driver consumes it.</summary>
    public static bool activateRaycastPolice = true;
    /// <summary>Written by the police driver.</summary>
    public static EnvironmentModuleSettings? policeCurrentModule;
    /// <summary>Exit side of the last intersection exit the player took.</summary>
    public static triggerType direction = triggerType.none;
    /// <summary>The side in force before the last change of axis.</summary>
    public static triggerType directionOld = triggerType.none;
    /// <summary>The player drives on the main axis (true) or the crossing axis.</summary>
    public static bool directDirection = true;

    /// <summary>This is an exit of an intersection.</summary>
    public bool intersectionTrigger;
    /// <summary>The player has just changed road axis at this intersection.</summary>
    public bool isInverseDirection;
    public string playerTag = "Player";
    /// <summary>The module this exit belongs to.</summary>
    public EnvironmentModuleSettings? currentRepart;
    /// <summary>Exit side as configured.</summary>
    public triggerType triggerType1;
    /// <summary>Exit side used: the configured one with front and back exchanged.</summary>
    public triggerType triggerType;
    /// <summary>Modules the chain keeps on the player's head side.</summary>
    public int halfModule;
    /// <summary>The player's module is the centre of the chain.</summary>
    public bool centerOfRoad;
    /// <summary>The chain must grow at its head.</summary>
    public bool createToFirst;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        direction = triggerType.none;
        directionOld = triggerType.none;
        directDirection = true;
        triggerType = triggerType1 switch
        {
            triggerType.front => triggerType.back,
            triggerType.back => triggerType.front,
            _ => triggerType1,
        };
        halfModule = (EnvironmentSettings.obj?.EnvironmentModulesCount ?? 0) / 2;
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("AI"))
        {
            activateRaycastPolice = true;
        }
        if (!other.CompareTag(playerTag) || currentRepart == null)
        {
            return;
        }
        if (intersectionTrigger)
        {
            // The police head for the intersection exit the player used.
            StreamingLinks.policeToIntersection?.Invoke(transform.position);
            direction = triggerType;
            directDirection = triggerType != triggerType.front && triggerType != triggerType.back;
            isInverseDirection = IsInverseDirection(direction, directionOld);
            if (isInverseDirection)
            {
                directionOld = direction;
            }
            currentRepart.directDirection = directDirection;
        }
        CheckIfIsCenterRoad();
        if (intersectionTrigger || !centerOfRoad)
        {
            StartRoutine(AddRepart());
        }
    }

    /// <summary>Modules of the player's axis ahead of this one in the list, counted from the head.</summary>
    public int DetermineCountAtFirst()
    {
        EnvironmentSettings? road = EnvironmentSettings.obj;
        if (road == null)
        {
            return 0;
        }
        LinkedList<EnvironmentModuleSettings> list = directDirection ? road.EnvironmentDirect : road.EnvironmentFront;
        int count = 0;
        for (LinkedListNode<EnvironmentModuleSettings>? node = list.First; node != null && node.Value != currentRepart; node = node.Next)
        {
            if (node.Value.directDirection == directDirection)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Whether an exit is a change of axis: the first exit to the crossing axis is; later, an exit
    /// on the other axis than the side in force is.
    /// </summary>
    public static bool IsInverseDirection(triggerType newDirection, triggerType oldDirection)
    {
        if (oldDirection == triggerType.none)
        {
            return newDirection == triggerType.front || newDirection == triggerType.back;
        }
        return IsMainAxis(newDirection) != IsMainAxis(oldDirection);
    }

    /// <summary>Whether the player's module is the centre of the chain; also decides at which end the chain must grow.</summary>
    public bool CheckIfIsCenterRoad()
    {
        int count = DetermineCountAtFirst();
        createToFirst = count < halfModule;
        centerOfRoad = count == halfModule;
        return centerOfRoad;
    }

    /// <summary>Recycles the tail module into a new one at the head.</summary>
    public void ChangeToFirst() => Recycle(atFirst: true);

    /// <summary>Recycles the head module into a new one at the tail.</summary>
    public void ChangeToLast() => Recycle(atFirst: false);

    /// <summary>Parks a module far out and gives it back to its pool; the traffic on it is left alone.</summary>
    public static void DizactivateModule(EnvironmentModuleSettings module) => EnvironmentSettings.obj?.ParkModule(module);

    /// <summary>Removes a module from both lists: its first occurrence, or its last when <paramref name="atFirst"/> is false.</summary>
    public static void DeleteRepartFromArray(EnvironmentModuleSettings module, bool atFirst)
    {
        EnvironmentSettings? road = EnvironmentSettings.obj;
        if (road == null)
        {
            return;
        }
        if (atFirst)
        {
            road.EnvironmentFront.Remove(module);
            road.EnvironmentDirect.Remove(module);
        }
        else
        {
            RemoveNode(road.EnvironmentFront, road.EnvironmentFront.FindLast(module));
            RemoveNode(road.EnvironmentDirect, road.EnvironmentDirect.FindLast(module));
        }
    }

    private static void RemoveNode(LinkedList<EnvironmentModuleSettings> list, LinkedListNode<EnvironmentModuleSettings>? node)
    {
        if (node != null)
        {
            list.Remove(node);
        }
    }

    private static bool IsMainAxis(triggerType side) => side == triggerType.right || side == triggerType.left;

    private IEnumerator AddRepart()
    {
        // One frame later, so the exit that started this has finished with the chain.
        yield return null;
        EnvironmentSettings? road = EnvironmentSettings.obj;
        if (road == null || currentRepart == null)
        {
            yield break;
        }
        if (intersectionTrigger)
        {
            if (isInverseDirection)
            {
                road.typeDirection += 1;
                LinkedList<EnvironmentModuleSettings> other = directDirection ? road.EnvironmentFront : road.EnvironmentDirect;
                for (LinkedListNode<EnvironmentModuleSettings>? node = other.First; node != null; node = node.Next)
                {
                    if (node.Value.directDirection != directDirection)
                    {
                        node.Value.typeDirection = road.typeDirection;
                    }
                }
                currentRepart.typeDirection = road.typeDirection;
            }
            if (centerOfRoad)
            {
                // The chain stays as it is, but the world may still need bringing back: without
                // this a run through crossings drifts past the threshold plus one module.
                FloatingOrigin.obj?.UpdatePosition();
                yield break;
            }
        }
        if (createToFirst)
        {
            ChangeToFirst();
        }
        else
        {
            ChangeToLast();
        }
        FloatingOrigin.obj?.UpdatePosition();
    }

    private void Recycle(bool atFirst)
    {
        EnvironmentSettings? road = EnvironmentSettings.obj;
        if (road?.rwp == null)
        {
            return;
        }
        LinkedList<EnvironmentModuleSettings> list = direction == triggerType.front || direction == triggerType.back
            ? road.EnvironmentFront
            : road.EnvironmentDirect;
        EnvironmentModuleSettings? behind = atFirst ? list.Last?.Value : list.First?.Value;
        if (behind != null)
        {
            DizactivateModule(behind);
            DeleteRepartFromArray(behind, !atFirst);
        }
        int kind = road.rwp.GetIndexEnviroment(atFirst, true);
        if (kind >= 0)
        {
            road.AddEnvironmentModule(kind, atFirst ? W.EnvironmentDirection.toFirst : W.EnvironmentDirection.toLast, null, directDirection, false, false);
        }
    }
}
