using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Rendering;
using Overtake.Platform.Storage;

namespace Overtake;

/// <summary>
/// A look at a level's road: the chain of modules built by the real road code and a fixed camera
/// above the start looking down the road. "--level 1" shows the coast, "--night" the night dressing; the environment variable
/// OVERTAKE_ROAD_VIEW=above shows the chain from high above, =crossing its first intersection.
/// </summary>
public static class RoadPreviewScene
{
    /// <summary>Builds the preview.</summary>
    [SceneBuilder("road-preview")]
    public static void Build()
    {
        string[] args = Environment.GetCommandLineArgs();
        bool night = args.Contains("--night");
        int at = Array.IndexOf(args, "--level");
        int level = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int n) ? n : LevelCatalogue.CityId;
        string[] roots = LevelCatalogue.RootNames;
        if (level < 0 || level >= roots.Length)
        {
            Log.Write($"road preview: no level {level}; showing the city");
            level = LevelCatalogue.CityId;
        }
        // A look at the road must not change the player's saved settings: it runs on a store in memory.
        PreferenceStore.Use(new PreferenceFile());
        PreferenceStore.SetBool("Day", !night);
        RoadContent.RegisterAll();
        Template? template = Resources.Load<Template>(roots[level]);
        EnvironmentSettings? road = template == null ? null : SceneObject.Instantiate(template).GetComponentInChildren<EnvironmentSettings>(true);
        road?.DressLevel();

        var camObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        Vector3 start = road?.PCPosition ?? Vector3.Zero;
        string? view = Environment.GetEnvironmentVariable("OVERTAKE_ROAD_VIEW");
        EnvironmentModuleSettings? crossing = road?.EnvironmentDirect.FirstOrDefault(static m => m.intersection);
        if (view == "crossing" && crossing != null)
        {
            // Beside the first intersection of the chain, looking across its corner.
            Vector3 c = crossing.transform.position;
            camObject.transform.position = c + new Vector3(-14f, 9f, -40f);
            camObject.transform.LookAt(c + new Vector3(4f, 0f, 0f));
        }
        else if (view == "above")
        {
            // High over the chain, to see how the pieces join.
            camObject.transform.position = start + new Vector3(-60f, 140f, 40f);
            camObject.transform.LookAt(start + new Vector3(0f, 0f, 160f));
        }
        else
        {
            camObject.transform.position = start + new Vector3(-1f, 3.2f, -9f);
            camObject.transform.LookAt(start + new Vector3(0.5f, 1f, 30f));
        }
        Camera cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 700f;
        cam.nearClipPlane = 0.3f;
    }
}
