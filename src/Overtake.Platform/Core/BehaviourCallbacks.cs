namespace Overtake.Platform.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop only calls those.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    PhysicsStep = 2,
    AfterUpdate = 4,
    Visibility = 8,
    Triggers = 16,
    Contacts = 32,
}
