using Jitter2.Dynamics;

namespace Overtake.Platform.Physics;

/// <summary>Two bodies that touch, with what each side is told about the touch.</summary>
internal sealed class ContactPair
{
    public RigidBody A = null!;
    public RigidBody B = null!;
    public (ulong, ulong) Key;
    public readonly Contact SeenByA = new();
    public readonly Contact SeenByB = new();
    public bool Entered;
    public bool Ended;
    public bool Dead;
}
