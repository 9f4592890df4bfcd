using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>
/// Keeps the player near the world origin, where single-precision positions stay accurate: when
/// the car is farther than <see cref="threshold"/>, the whole world is moved back horizontally and
/// everything that caches world positions is refreshed.
/// </summary>
public sealed class FloatingOrigin : Behaviour
{
    /// <summary>The one of the level.</summary>
    public static FloatingOrigin? obj;

    /// <summary>Distance from the origin, in metres, beyond which the world is shifted.</summary>
    public float threshold = 500f;
    /// <summary>Roots moved by a shift; everything below them moves along.</summary>
    public Transform[] objectsForMoving = [];

    /// <inheritdoc/>
    protected override void OnCreate() => obj = this;

    /// <summary>Shifts the world when the player car is beyond the threshold; called after every re-centring of the road.</summary>
    public void UpdatePosition()
    {
        bool skidmarks = PreferenceStore.GetBool("Skidmark");
        Transform? player = StreamingLinks.playerTransform?.Invoke();
        if (player == null)
        {
            return;
        }
        Vector3 p = player.position;
        // The full distance decides, height included; only the horizontal part is taken away.
        if (!(p.Length() > threshold))
        {
            return;
        }
        var offset = new Vector3(p.X, 0f, p.Z);
        foreach (Transform root in objectsForMoving ?? [])
        {
            if (root != null)
            {
                root.position -= offset;
            }
        }
        sceneObject.scene.Simulation?.ShiftWorld(-offset);
        EnvironmentSettings.obj?.UpdateWayPoints();
        StreamingLinks.playerPositionReset?.Invoke();
        if (skidmarks)
        {
            StreamingLinks.skidmarksShift?.Invoke(offset);
        }
    }
}
