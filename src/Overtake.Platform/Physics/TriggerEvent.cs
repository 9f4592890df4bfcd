namespace Overtake.Platform.Physics;

/// <summary>One trigger callback waiting for delivery after the step.</summary>
internal readonly struct TriggerEvent
{
    public TriggerEvent(Collider trigger, Collider other, int kind)
    {
        Trigger = trigger;
        Other = other;
        Kind = kind;
    }

    public readonly Collider Trigger;
    public readonly Collider Other;

    /// <summary>0 enter, 1 stay, 2 exit.</summary>
    public readonly int Kind;
}
