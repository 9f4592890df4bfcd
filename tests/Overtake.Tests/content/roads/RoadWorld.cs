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
        // The road's statics are reset the same way as for the small test road.
        FrameLoop loop = Overtake.Tests.World.RoadFixture.Fresh(7);
        Log.ToStandardError = false;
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
