using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake;

/// <summary>A snowflake on the windscreen: it melts after a while, or at once when a wiper sweeps it.</summary>
public sealed class Snowflake : Behaviour
{
    /// <summary>Seconds a snowflake stays.</summary>
    public static int destroyAfterTime;

    /// <inheritdoc/>
    protected override void OnCreate() => SceneObject.Destroy(sceneObject, destroyAfterTime);

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other) => Swept(other?.sceneObject);

    /// <inheritdoc/>
    protected override void OnContactEnter(Contact contact) => Swept(contact?.otherObject);

    private void Swept(SceneObject? other)
    {
        if (other != null && other.name.Contains("wiper", StringComparison.Ordinal))
        {
            SceneObject.Destroy(sceneObject);
        }
    }
}
