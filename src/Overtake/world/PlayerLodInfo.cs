using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>Which of the car's renderers one camera shows.</summary>
public sealed class PlayerLodInfo
{
    /// <summary>The camera index in the switcher, found when the car is created.</summary>
    public int idCamera;
    public SceneObject? camera;
    public Renderer[] renderer = [];
}
