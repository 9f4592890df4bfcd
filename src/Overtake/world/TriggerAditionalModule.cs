using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake;

/// <summary>
/// A volume on the side road of an intersection. Driving through it along its forward axis builds
/// the side road; driving through it the other way removes the side road and its traffic.
/// </summary>
public sealed class TriggerAditionalModule : Behaviour
{
    public string playerTag = "Player";
    /// <summary>World position where the player entered.</summary>
    public Vector3 onTriggerEnterPos;
    /// <summary>The entry point in the trigger's own frame.</summary>
    public Vector3 onTriggerEnterLocalPos;
    /// <summary>The intersection module.</summary>
    public EnvironmentModuleSettings? currentRepart;
    /// <summary>Entry point minus the trigger's position.</summary>
    public Vector3 gameCarEnterDirection;
    public bool needCreateEnvironmentModule;
    /// <summary>The last direction test value.</summary>
    public float result;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(playerTag))
        {
            onTriggerEnterLocalPos = transform.InverseTransformPoint(StreamingLinks.PlayerPosition(other));
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(playerTag) || currentRepart == null)
        {
            return;
        }
        Vector3 exitPoint = StreamingLinks.PlayerPosition(other);
        onTriggerEnterPos = transform.TransformPoint(onTriggerEnterLocalPos);
        gameCarEnterDirection = onTriggerEnterPos - transform.position;
        Vector3 exitOffset = exitPoint - transform.position;
        Vector3 f = transform.forward;
        // Leaving on the side it came in from changes nothing.
        if (Vector3.Dot(f, gameCarEnterDirection) > 0f == Vector3.Dot(f, exitOffset) > 0f)
        {
            return;
        }
        Vector3 across = onTriggerEnterPos - exitPoint;
        result = across.LengthSquared() > 0f ? Vector3.Dot(f, Vector3.Normalize(across)) : 0f;
        if (result > 0f)
        {
            DeleteAditionalModule();
        }
        else
        {
            EnvironmentSettings.obj?.AddAditionalModule(currentRepart);
        }
    }

    /// <summary>Releases every module of the intersection's side road and lets the traffic outside the intersection remove itself.</summary>
    public void DeleteAditionalModule()
    {
        EnvironmentSettings? road = EnvironmentSettings.obj;
        if (road == null || currentRepart == null)
        {
            return;
        }
        LinkedList<EnvironmentModuleSettings> list = TriggerAction.directDirection ? road.EnvironmentFront : road.EnvironmentDirect;
        LinkedListNode<EnvironmentModuleSettings>? node = list.First;
        int steps = list.Count;
        for (int i = 0; i < steps && node != null; i++)
        {
            LinkedListNode<EnvironmentModuleSettings>? next = node.Next;
            EnvironmentModuleSettings module = node.Value;
            if (module.typeDirection == currentRepart.typeDirection && module != currentRepart)
            {
                DizactivateModule(module);
                DeleteRepartFromArray(module);
            }
            node = next;
        }
        road.DeleteTrafficIfNotInRepart(currentRepart.id);
    }

    /// <summary>Parks a module far out and gives it back to its pool.</summary>
    public static void DizactivateModule(EnvironmentModuleSettings module) => EnvironmentSettings.obj?.ParkModule(module);

    /// <summary>Removes a module from both lists.</summary>
    public static void DeleteRepartFromArray(EnvironmentModuleSettings module)
    {
        EnvironmentSettings? road = EnvironmentSettings.obj;
        road?.EnvironmentFront.Remove(module);
        road?.EnvironmentDirect.Remove(module);
    }
}
