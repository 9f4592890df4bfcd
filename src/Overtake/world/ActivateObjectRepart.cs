using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>Objects of a road module shown only at night (street lamps and the like).</summary>
public sealed class ActivateObjectRepart : Behaviour
{
    public SceneObject[] nightObject = [];

    /// <inheritdoc/>
    protected override void Start()
    {
        bool night = !PreferenceStore.GetBool("Day");
        foreach (SceneObject o in nightObject ?? [])
        {
            o?.SetActive(night);
        }
    }
}
