using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Overtake.Platform.Physics;

/// <summary>The broad-phase filter: triggers never push, and the layer matrix decides the rest.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public LayerFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return false;
        }
        // Two bodies that code moves (kinematic or static) never push each other: skip them before any lookup.
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic)
        {
            return false;
        }
        Collider? ca = world.ColliderOf(a);
        Collider? cb = world.ColliderOf(b);
        return ca != null && cb != null && PhysicsWorld.MayCollide(ca, cb);
    }
}
