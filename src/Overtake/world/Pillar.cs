using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake;

/// <summary>A roadside pillar whose painted shadow goes when it is first knocked.</summary>
public sealed class Pillar : Behaviour
{
    public SceneObject? pillarShadow;

    /// <inheritdoc/>
    protected override void OnContactEnter(Contact contact)
    {
        if (pillarShadow != null)
        {
            SceneObject.Destroy(pillarShadow);
            pillarShadow = null;
        }
    }
}
