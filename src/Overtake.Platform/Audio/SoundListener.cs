using Overtake.Platform.Core;

namespace Overtake.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: spatial sounds take their volume and pan from
/// its pose. Also the global pause and volume of all sound.
/// </summary>
public sealed class SoundListener : Behaviour
{
    private static readonly List<SoundListener> enabledListeners = new();
    private static float globalVolume = 1f;

    /// <summary>Pauses every source that does not ignore the pause; they resume where they were.</summary>
    public static bool pause { get; set; }

    /// <summary>The volume of all sound, 0..1.</summary>
    public static float volume
    {
        get => globalVolume;
        set => globalVolume = float.IsFinite(value) ? MathEx.Clamp01(value) : globalVolume;
    }

    /// <summary>The listener that hears the scene (the one enabled last), or null.</summary>
    public static SoundListener? active => enabledListeners.Count > 0 ? enabledListeners[^1] : null;

    /// <inheritdoc/>
    protected internal override void OnEnable() => enabledListeners.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => enabledListeners.Remove(this);

    /// <summary>Forgets every listener and resets the pause and the volume (a fresh start for tests and hosts).</summary>
    public static void ResetAll()
    {
        enabledListeners.Clear();
        pause = false;
        globalVolume = 1f;
    }
}
