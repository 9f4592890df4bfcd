using Overtake.Platform.Core;

namespace Overtake;

/// <summary>The player car's camera switcher as the car's detail levels see it: its cameras and the news of a change.</summary>
public interface ICameraSwitcher
{
    /// <summary>The camera objects, by camera index.</summary>
    IReadOnlyList<SceneObject> cameras { get; }

    /// <summary>Raised with the new camera index when the player changes camera.</summary>
    event Action<int>? cameraChanged;
}
