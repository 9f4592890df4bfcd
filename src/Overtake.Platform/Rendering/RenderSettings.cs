using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>The lighting of the scene as a whole: ambient light, fog, sky and sun.</summary>
public static class RenderSettings
{
    /// <summary>The colour of the light that comes from everywhere.</summary>
    public static Color ambientLight { get; set; }

    /// <summary>The strength of the ambient light.</summary>
    public static float ambientIntensity { get; set; }

    /// <summary>True to fade distant things into the fog colour.</summary>
    public static bool fog { get; set; }

    /// <summary>The colour of the fog.</summary>
    public static Color fogColor { get; set; }

    /// <summary>How thick the fog is: at 1/density metres a third of the colour is left (squared exponential).</summary>
    public static float fogDensity { get; set; }

    /// <summary>The sky material (see <see cref="ProceduralSky"/>), or null for the camera's background colour.</summary>
    public static Material? skybox { get; set; }

    /// <summary>The sun; null takes the first enabled directional light.</summary>
    public static Light? sun { get; set; }

    /// <summary>Back to the defaults: soft grey ambient light, no fog, no sky, no chosen sun.</summary>
    public static void Reset()
    {
        ambientLight = new Color(0.45f, 0.48f, 0.55f);
        ambientIntensity = 1f;
        fog = false;
        fogColor = new Color(0.75f, 0.8f, 0.85f);
        fogDensity = 0.01f;
        skybox = null;
        sun = null;
    }

    static RenderSettings() => Reset();
}
