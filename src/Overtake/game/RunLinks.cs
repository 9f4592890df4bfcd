using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake;

/// <summary>
/// Where the run's state meets the police, traffic, scoring, settings and photo mode. Those parts
/// fill these in when they are created; an empty link is skipped, so a run works without them.
/// </summary>
public static class RunLinks
{
    /// <summary>Hands a collision of the player car to the police activator (a crash may call the police); set only while it is enabled.</summary>
    public static Action<SceneObject?, Vector3>? policeCollisionCheck;

    /// <summary>True when police breadcrumbs are dropped for chasing cars to follow.</summary>
    public static Func<bool>? usePoliceStatic;

    /// <summary>The police cars chasing now (the traffic spawner's active police list).</summary>
    public static Func<IReadOnlyList<IPoliceWaypoints>?>? activePolice;

    /// <summary>The tags of traffic whose near-miss value a hit takes away (from the near-miss scorer).</summary>
    public static Func<Tags?>? nearMissTags;

    /// <summary>Adds the run's points and kilometres to the wallets and records.</summary>
    public static Action? saveScoreGame;

    /// <summary>Switches off the label that tells why the police were called.</summary>
    public static Action? hidePoliceCause;

    /// <summary>Applies the settings again (after the pause menu changed them).</summary>
    public static Action? applySettings;

    /// <summary>Starts the police counter of the dashboard from zero.</summary>
    public static Action? resetPoliceCount;

    /// <summary>Clears the photo mode's pause flag.</summary>
    public static Action? clearPhotoModePause;

    /// <summary>True while photo mode holds the game still.</summary>
    public static Func<bool>? photoModePause;

    /// <summary>The build index of the menu scene; 0 while the scene list does not say otherwise.</summary>
    public static Func<int>? menuSceneIndex;

    /// <summary>Switches the player car's near-miss scorer on or off.</summary>
    public static Action<SceneObject, bool>? nearMissEnabled;

    /// <summary>Forgets every link (a new scene, or a test).</summary>
    public static void Clear()
    {
        policeCollisionCheck = null;
        usePoliceStatic = null;
        activePolice = null;
        nearMissTags = null;
        saveScoreGame = null;
        hidePoliceCause = null;
        applySettings = null;
        resetPoliceCount = null;
        clearPhotoModePause = null;
        photoModePause = null;
        menuSceneIndex = null;
        nearMissEnabled = null;
    }
}
