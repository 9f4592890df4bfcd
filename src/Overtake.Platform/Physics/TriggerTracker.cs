/*
 * AfterStep gathers each trigger's overlaps through a tree query and an exact shape test, then
 * Diff merges them with the trigger's Inside list and queues events. Deliver later sends the queue
 * to the objects on both sides and empties it. The working lists are shared by all triggers and
 * refilled for each one, so AfterStep must not be re-entered.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Overtake.Platform.Physics;

/// <summary>
/// Finds, after every step, the colliders that overlap each trigger volume (sleeping, kinematic
/// and static ones too) and derives enter, stay and exit from the previous step's set.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld world;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<Collider> now = new();
    private readonly List<TriggerEvent> events = new();

    public TriggerTracker(PhysicsWorld world) => this.world = world;

    public void AfterStep(List<Collider> triggers, DynamicTree tree)
    {
        for (int t = 0; t < triggers.Count; t++)
        {
            Collider trigger = triggers[t];
            now.Clear();
            for (int s = 0; s < trigger.Shapes.Count; s++)
            {
                RigidBodyShape shape = trigger.Shapes[s];
                JBoundingBox box = shape.WorldBoundingBox;
                candidates.Clear();
                var sink = new ProxySink(candidates);
                tree.Query(ref sink, in box);
                for (int i = 0; i < candidates.Count; i++)
                {
                    if (candidates[i] is not RigidBodyShape other)
                    {
                        continue;
                    }
                    Collider? oc = world.ColliderOf(other);
                    // The exact overlap test costs most, so it runs last. The Contains check
                    // matters when either collider has several shapes: a duplicate in the list
                    // would make Diff report a stay and then a false enter for the same collider.
                    if (oc == null || oc == trigger || oc.isTrigger || now.Contains(oc)
                        || (trigger.attachedBody != null && oc.attachedBody == trigger.attachedBody)
                        || !LayerMatrix.Collide(trigger.CachedLayer, oc.CachedLayer)
                        || !Overlap(shape, other))
                    {
                        continue;
                    }
                    now.Add(oc);
                }
            }
            // Diff walks two lists in step and needs both in ascending Id order.
            SortById(now);
            Diff(trigger);
        }
    }

    public void Deliver()
    {
        for (int i = 0; i < events.Count; i++)
        {
            TriggerEvent e = events[i];
            Collider trig = e.Trigger;
            Collider other = e.Other;
            // Either collider may have been detached since the event was queued, even by an
            // earlier callback in this loop; the pair then gets no callback, exits included.
            if (!trig.IsAttached || !other.IsAttached)
            {
                continue;
            }
            EventDelivery.Trigger(trig.sceneObject, other, e.Kind);
            PhysicsBody? tb = trig.attachedBody;
            // The body's object is told as well, but only when it differs from the collider's own,
            // so no object hears the same event twice from one side.
            if (tb != null && tb.sceneObject != trig.sceneObject)
            {
                EventDelivery.Trigger(tb.sceneObject, other, e.Kind);
            }
            EventDelivery.Trigger(other.sceneObject, trig, e.Kind);
            PhysicsBody? ob = other.attachedBody;
            if (ob != null && ob.sceneObject != other.sceneObject)
            {
                EventDelivery.Trigger(ob.sceneObject, trig, e.Kind);
            }
        }
        events.Clear();
    }

    /// <summary>
    /// Drops undelivered events but leaves the Inside lists alone, so a pair already recorded there
    /// continues with stay, not a new enter.
    /// </summary>
    public void Clear() => events.Clear();

    private void Diff(Collider trigger)
    {
        List<Collider> before = trigger.Inside ??= new List<Collider>();
        int i = 0, j = 0;
        while (i < now.Count || j < before.Count)
        {
            // With before Ids 2, 5 and now Ids 5, 9, the merge gives exit for 2, stay for 5 and
            // enter for 9.
            if (j >= before.Count || (i < now.Count && now[i].Id < before[j].Id))
            {
                events.Add(new TriggerEvent(trigger, now[i++], 0));
            }
            else if (i >= now.Count || before[j].Id < now[i].Id)
            {
                events.Add(new TriggerEvent(trigger, before[j++], 2));
            }
            else
            {
                events.Add(new TriggerEvent(trigger, now[i], 1));
                i++;
                j++;
            }
        }
        // Copied item by item because the shared list is cleared for the next trigger. The copy
        // stays sorted, as the next merge requires.
        before.Clear();
        for (int k = 0; k < now.Count; k++)
        {
            before.Add(now[k]);
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        // The pose comes from each shape's rigid body, so both shapes must belong to one.
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, da.Orientation, db.Orientation, da.Position, db.Position);
    }

    private static void SortById(List<Collider> list)
    {
        // Insertion sort in place, which needs no extra storage and suits short lists.
        for (int i = 1; i < list.Count; i++)
        {
            Collider c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Id > c.Id)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
