using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>--night: the level is dressed for the night in this run, and the player's own day or night choice is put back afterwards.</summary>
public sealed class NightForThisRun : Behaviour
{
    private bool savedDay;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        savedDay = PreferenceStore.GetBool("Day");
        PreferenceStore.SetBool("Day", false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => PreferenceStore.SetBool("Day", savedDay);

    /// <inheritdoc/>
    // The preferences are saved on the way out, before the scene is taken down.
    protected override void OnApplicationQuit() => PreferenceStore.SetBool("Day", savedDay);
}
