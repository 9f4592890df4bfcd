using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake;

/// <summary>A small scene of moving objects that runs until the game's own scenes exist.</summary>
public static class DemoScene
{
    /// <summary>Builds the demo: a ring of orbiting markers, a spinner and a hopper.</summary>
    [SceneBuilder("demo", 0)]
    public static void Build()
    {
        var centre = new SceneObject("Centre");
        centre.AddComponent<DemoSpinner>().degreesPerSecond = 45f;
        for (int i = 0; i < 8; i++)
        {
            var marker = new SceneObject("Marker" + i, centre.transform);
            DemoOrbiter orbit = marker.AddComponent<DemoOrbiter>();
            orbit.radius = RandomSource.Range(3f, 8f);
            orbit.speed = RandomSource.Range(0.5f, 2f);
            orbit.phase = i * MathF.Tau / 8f;
        }
        var hopper = new SceneObject("Hopper");
        hopper.transform.position = new Vector3(0, 0, 10);
        hopper.AddComponent<DemoHopper>();
    }
}
