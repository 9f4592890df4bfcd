using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Storage;
using Overtake.W;

namespace Overtake.Tests.Content.Roads;

/// <summary>A fresh headless world with the road content registered, and the helpers the road tests share.</summary>
internal static class RoadWorld
{
    public const float Frame = 1f / 60f;

    public static readonly string[] Modules =
    [
        RoadContent.CityStraight, RoadContent.CityBendLeft, RoadContent.CityBendRight, RoadContent.CityCrossing,
        RoadContent.CoastStraight, RoadContent.CoastBendLeft, RoadContent.CoastBendRight, RoadContent.CoastCrossing,
    ];

    public static FrameLoop Fresh()
    {
        var loop = new FrameLoop();
        PreferenceStore.Use(new PreferenceFile());
        Resources.Reset();
        Log.ToStandardError = false;
        RandomSource.Seed(7);
        StreamingLinks.Clear();
        EnvironmentSettings.obj = null;
        SetNumberRepart.obj = null;
        EnvironmentReference.obj = null;
        FloatingOrigin.obj = null;
        TriggerAction.directDirection = true;
        TriggerAction.direction = TriggerType.triggerType.none;
        TriggerAction.directionOld = TriggerType.triggerType.none;
        WayPointPtr_NextWPDToEnvLast.rightLastLine = WayPointPtr_NextWPDToEnvLast.leftLastLine = -1;
        WayPointPtr_NextWPDToEnvFirst.rightLastLine = WayPointPtr_NextWPDToEnvFirst.leftLastLine = -1;
        RoadContent.RegisterAll();
        return loop;
    }

    public static EnvironmentModuleSettings Module(string name) =>
        SceneObject.Instantiate(Resources.Load<Template>(name)!).GetComponent<EnvironmentModuleSettings>()!;

    public static EnvironmentSettings Level(string root) =>
        SceneObject.Instantiate(Resources.Load<Template>(root)!).GetComponentInChildren<EnvironmentSettings>(true)!;

    /// <summary>The heading of a node in the world: where its +Z points.</summary>
    public static Vector3 Forward(SceneObject o) => Vector3.Transform(Vector3.UnitZ, o.transform.rotation);
}
