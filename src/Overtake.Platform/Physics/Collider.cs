using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>A shape of an object that collides with other shapes or, as a trigger, reports overlaps.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>True when the collider only reports overlaps and does not push.</summary>
    public bool isTrigger { get; set; }
}
