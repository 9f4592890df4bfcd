/*
 * Hands one trigger or contact event to the behaviours on one object, walking its components in
 * list order and calling those that are active and flagged for that kind of event. ContactTracker
 * sends contacts here once for each side of a pair.
 */
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>Calls the trigger and contact callbacks of the behaviours on an object.</summary>
internal static class EventDelivery
{
    /// <summary>kind: 0 enter, 1 stay, 2 exit.</summary>
    public static void Trigger(SceneObject target, Collider other, int kind)
    {
        // Checked on every call, so an object switched off before its exit is delivered gets no
        // exit callback.
        if (target.isDestroyed || !target.activeInHierarchy)
        {
            return;
        }
        IReadOnlyList<Component> comps = target.Components;
        // Index loop: a callback may add components, and those are called too.
        for (int i = 0; i < comps.Count; i++)
        {
            // Tested at each component's turn, so a behaviour that an earlier callback disabled is
            // skipped.
            if (comps[i] is not Behaviour b || (b.Callbacks & BehaviourCallbacks.Triggers) == 0 || !b.isActiveAndEnabled)
            {
                continue;
            }
            switch (kind)
            {
                case 0:
                    b.RaiseTriggerEnter(other);
                    break;
                case 1:
                    b.RaiseTriggerStay(other);
                    break;
                default:
                    b.RaiseTriggerExit(other);
                    break;
            }
        }
    }

    /// <summary>kind: 0 enter, 1 stay, 2 exit.</summary>
    public static void Contact(SceneObject target, Contact contact, int kind)
    {
        // A pair that begins and ends in one step arrives as kind 0, then 2; this test runs again
        // for the second.
        if (target.isDestroyed || !target.activeInHierarchy)
        {
            return;
        }
        IReadOnlyList<Component> comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || (b.Callbacks & BehaviourCallbacks.Contacts) == 0 || !b.isActiveAndEnabled)
            {
                continue;
            }
            switch (kind)
            {
                case 0:
                    // All behaviours here share one Contact object, which the tracker refills for
                    // later pairs.
                    b.RaiseContactEnter(contact);
                    break;
                case 1:
                    b.RaiseContactStay(contact);
                    break;
                default:
                    b.RaiseContactExit(contact);
                    break;
            }
        }
    }
}
