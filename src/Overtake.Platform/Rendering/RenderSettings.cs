using System.Runtime.CompilerServices;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Rendering;

/// <summary>
/// The lighting of the scene as a whole: ambient light, fog, sky and sun. Each scene has its own:
/// a scene being built starts from the defaults, so one scene's fog never leaks into the next.
/// </summary>
public static class RenderSettings
{
    private static readonly ConditionalWeakTable<Scene, RenderSettingsData> byScene = new();

    private static RenderSettingsData Data => byScene.GetValue(FrameLoop.Current.Scenes.SceneForNewObjects, static _ => new RenderSettingsData());

    /// <summary>The colour of the light that comes from everywhere.</summary>
    public static Color ambientLight { get => Data.AmbientLight; set => Data.AmbientLight = value; }

    /// <summary>The strength of the ambient light.</summary>
    public static float ambientIntensity { get => Data.AmbientIntensity; set => Data.AmbientIntensity = value; }

    /// <summary>True to fade distant things into the fog colour.</summary>
    public static bool fog { get => Data.Fog; set => Data.Fog = value; }

    /// <summary>The colour of the fog.</summary>
    public static Color fogColor { get => Data.FogColor; set => Data.FogColor = value; }

    /// <summary>How thick the fog is: at 1/density metres a third of the colour is left (squared exponential).</summary>
    public static float fogDensity { get => Data.FogDensity; set => Data.FogDensity = value; }

    /// <summary>The sky material (see <see cref="ProceduralSky"/>), or null for the camera's background colour.</summary>
    public static Material? skybox { get => Data.Skybox; set => Data.Skybox = value; }

    /// <summary>The sun; null takes the first enabled directional light.</summary>
    public static Light? sun { get => Data.Sun; set => Data.Sun = value; }

    /// <summary>Puts the current scene's settings back to the defaults: soft grey ambient light, no fog, no sky, no chosen sun.</summary>
    public static void Reset()
    {
        Scene scene = FrameLoop.Current.Scenes.SceneForNewObjects;
        byScene.Remove(scene);
    }
}
