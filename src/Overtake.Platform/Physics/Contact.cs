using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>A touch between two bodies, as one of them sees it.</summary>
public sealed class Contact
{
    /// <summary>The other object.</summary>
    public SceneObject? otherObject { get; internal set; }
}
