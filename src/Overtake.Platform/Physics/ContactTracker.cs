using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>
/// Turns the solver's contacts into one enter, stay and exit per pair of bodies. A pair starts
/// when the solver makes its first contact (before that step's impulses, so the relative velocity
/// is the one of the impact) and ends when no contact between the two bodies is left.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld world;
    private readonly List<ContactPair> pairs = new();
    private readonly Dictionary<(ulong, ulong), ContactPair> byKey = new();
    private readonly Stack<ContactPair> pool = new();

    public ContactTracker(PhysicsWorld world)
    {
        this.world = world;
        OnBegin = Begin;
    }

    /// <summary>The handler every body's rigid body reports new contacts to.</summary>
    public Action<Arbiter> OnBegin { get; }

    public int Count => pairs.Count;

    public void BodyRemoved(RigidBody rb)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair p = pairs[i];
            if (p.A == rb || p.B == rb)
            {
                p.Dead = true;
            }
        }
    }

    /// <summary>Marks the pairs that no longer touch; run after the solver's step.</summary>
    public void AfterStep()
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair p = pairs[i];
            if (!p.Ended && (p.Dead || !Touching(p.A, p.B)))
            {
                p.Ended = true;
            }
        }
    }

    /// <summary>Calls the behaviours: enters, stays and exits in the order the pairs began.</summary>
    public void Deliver()
    {
        int count = pairs.Count;
        for (int i = 0; i < count && i < pairs.Count; i++)
        {
            ContactPair p = pairs[i];
            if (!p.Entered)
            {
                p.Entered = true;
                Send(p.SeenByA, p.SeenByB, 0);
            }
            else if (!p.Ended)
            {
                if (!p.Dead)
                {
                    Vector3 va = p.A.Velocity;
                    Vector3 vb = p.B.Velocity;
                    p.SeenByA.relativeVelocity = va - vb;
                    p.SeenByB.relativeVelocity = vb - va;
                }
                Send(p.SeenByA, p.SeenByB, 1);
            }
            if (p.Ended)
            {
                Send(p.SeenByA, p.SeenByB, 2);
            }
        }
        // Ended pairs leave only now, after every callback, so a callback that removes bodies never shifts this list.
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair p = pairs[i];
            if (p.Ended)
            {
                byKey.Remove(p.Key);
                pool.Push(p);
            }
            else
            {
                pairs[kept++] = p;
            }
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    public void Clear()
    {
        pairs.Clear();
        byKey.Clear();
    }

    private static void Send(Contact a, Contact b, int kind)
    {
        // a is what the first body's object sees: its other side is b's object.
        SceneObject? objA = b.otherObject;
        SceneObject? objB = a.otherObject;
        if (objA != null)
        {
            EventDelivery.Contact(objA, a, kind);
        }
        if (objB != null)
        {
            EventDelivery.Contact(objB, b, kind);
        }
    }

    private void Begin(Arbiter arbiter)
    {
        RigidBody a = arbiter.Body1;
        RigidBody b = arbiter.Body2;
        (ulong, ulong) key = a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
        if (byKey.ContainsKey(key))
        {
            // Another shape pair of the same two bodies: the bodies already touch.
            return;
        }
        ref ContactData data = ref arbiter.Handle.Data;
        Collider? c1 = world.ColliderOfShape(data.Key.Key1);
        Collider? c2 = world.ColliderOfShape(data.Key.Key2);
        if (c1 != null && !PhysicsWorld.Owns(a, c1))
        {
            (c1, c2) = (c2, c1);
        }
        ContactData.Contact first = (data.UsageMask & ContactData.MaskContact0) != 0 ? data.Contact0
            : (data.UsageMask & ContactData.MaskContact1) != 0 ? data.Contact1
            : (data.UsageMask & ContactData.MaskContact2) != 0 ? data.Contact2
            : data.Contact3;
        Vector3 point = a.Position + first.RelativePosition1;
        // The solver's normal points from the first body towards the second.
        Vector3 n = first.Normal;
        Vector3 va = a.Velocity;
        Vector3 vb = b.Velocity;

        ContactPair p = pool.Count > 0 ? pool.Pop() : new ContactPair();
        p.A = a;
        p.B = b;
        p.Key = key;
        p.Entered = false;
        p.Ended = false;
        p.Dead = false;
        Fill(p.SeenByA, b, c2, c1, va - vb, point, -n);
        Fill(p.SeenByB, a, c1, c2, vb - va, point, n);
        pairs.Add(p);
        byKey[key] = p;
    }

    private static void Fill(Contact c, RigidBody other, Collider? otherCollider, Collider? thisCollider, Vector3 relative, Vector3 point, Vector3 normal)
    {
        SceneObject? obj = other.Tag switch
        {
            PhysicsBody body => body.sceneObject,
            Collider col => col.sceneObject,
            _ => null,
        };
        c.otherObject = obj;
        c.otherBody = other.Tag as PhysicsBody;
        c.otherCollider = otherCollider;
        c.thisCollider = thisCollider;
        c.relativeVelocity = relative;
        c.point = point;
        c.normal = normal;
        c.otherLayer = obj?.layer ?? 0;
        c.otherTag = obj?.tag ?? "Untagged";
    }

    private static bool Touching(RigidBody a, RigidBody b)
    {
        // Static bodies keep no contact list of their own that is worth walking: use the moving side.
        RigidBody walk = a.MotionType == MotionType.Static ? b : a;
        RigidBody other = walk == a ? b : a;
        foreach (Arbiter arb in walk.Contacts)
        {
            if (arb.Body1 == other || arb.Body2 == other)
            {
                return true;
            }
        }
        return false;
    }
}
