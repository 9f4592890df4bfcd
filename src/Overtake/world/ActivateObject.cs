using System.Collections;
using Overtake.Platform.Core;

namespace Overtake;

/// <summary>Switches on a level's objects for its weather and for day or night, a frame after the level starts.</summary>
public sealed class ActivateObject : Behaviour
{
    public SceneObject[] dayObjects = [];
    public SceneObject[] nightObjects = [];
    public SceneObject[] snowObjects = [];
    public SceneObject[] rainObjects = [];

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(Activate());

    // The road dresses itself for day or night first; a zero wait lands on the next frame.
    private IEnumerator Activate()
    {
        yield return new WaitSeconds(0f);
        EnvironmentSettings? road = EnvironmentSettings.obj;
        if (road == null)
        {
            yield break;
        }
        if (road.weather == WeatherType.Rain)
        {
            Show(rainObjects);
        }
        else if (road.weather == WeatherType.Snow)
        {
            Show(snowObjects);
        }
        Show(road.dayNight == EnvironmentSettings.DayNight.Night ? nightObjects : dayObjects);
    }

    private static void Show(SceneObject[]? objects)
    {
        foreach (SceneObject o in objects ?? [])
        {
            o?.SetActive(true);
        }
    }
}
