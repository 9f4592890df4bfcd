using Overtake.Platform.Core;

namespace Overtake;

/// <summary>Hides objects while this camera is in use (parts of the car that would block an inside view).</summary>
public sealed class HideObjectsOnCamera : Behaviour
{
    public SceneObject[] objects = [];

    /// <inheritdoc/>
    protected override void OnEnable() => Show(false);

    /// <inheritdoc/>
    protected override void OnDisable() => Show(true);

    private void Show(bool show)
    {
        foreach (SceneObject o in objects ?? [])
        {
            o?.SetActive(show);
        }
    }
}
