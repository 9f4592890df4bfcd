/*
 * Turns the callbacks a behaviour class overrides into a flag set, which the Behaviour constructor
 * stores in each new instance. For answers from a cache keyed by exact type and reflects only on a
 * miss, asking Overrides about one method name at a time. Callbacks without a flag, such as Start
 * or OnEnable, are not looked up.
 */
using System.Reflection;

namespace Overtake.Platform.Core;

/// <summary>Looks up, once per type, which callbacks a behaviour type overrides.</summary>
internal static class BehaviourCallbackTable
{
    private static readonly Dictionary<Type, BehaviourCallbacks> cache = new();

    public static BehaviourCallbacks For(Type type)
    {
        if (cache.TryGetValue(type, out BehaviourCallbacks flags))
        {
            return flags;
        }
        flags = BehaviourCallbacks.None;
        if (Overrides(type, "Update"))
        {
            flags |= BehaviourCallbacks.Update;
        }
        if (Overrides(type, "PhysicsStep"))
        {
            flags |= BehaviourCallbacks.PhysicsStep;
        }
        if (Overrides(type, "AfterUpdate"))
        {
            flags |= BehaviourCallbacks.AfterUpdate;
        }
        if (Overrides(type, "OnVisible") || Overrides(type, "OnInvisible"))
        {
            flags |= BehaviourCallbacks.Visibility;
        }
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit"))
        {
            flags |= BehaviourCallbacks.Triggers;
        }
        if (Overrides(type, "OnContactEnter") || Overrides(type, "OnContactStay") || Overrides(type, "OnContactExit"))
        {
            flags |= BehaviourCallbacks.Contacts;
        }
        cache[type] = flags;
        return flags;
    }

    /// <summary>
    /// Walks up from the type and stops before Behaviour, whose own empty virtuals would otherwise
    /// match, so an override inherited from an intermediate class still counts.
    /// </summary>
    private static bool Overrides(Type type, string method)
    {
        for (Type? t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // The base definition check rejects a same-named overload or a hiding "new"
                // method, which a virtual call through Behaviour would not reach.
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
