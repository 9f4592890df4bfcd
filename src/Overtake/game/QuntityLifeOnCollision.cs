using Overtake.Platform.Core;

namespace Overtake;

/// <summary>The most health one collision with an object on some layers can cost.</summary>
public sealed class QuntityLifeOnCollision
{
    /// <summary>The physics layers this record covers.</summary>
    public LayerMask layer;

    /// <summary>Health a full-speed head-on hit costs.</summary>
    public float maxOneColission;
}
