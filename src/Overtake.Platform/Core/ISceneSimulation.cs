using System.Numerics;

namespace Overtake.Platform.Core;

/// <summary>A per-scene simulation (the physics world) that the frame loop steps.</summary>
public interface ISceneSimulation
{
    /// <summary>Advances the simulation by one physics step.</summary>
    void Step(float dt);

    /// <summary>Delivers the trigger and contact callbacks of the last step.</summary>
    void DeliverEvents();

    /// <summary>Moves everything by an offset without raising events (the floating origin).</summary>
    void ShiftWorld(Vector3 offset);

    /// <summary>Releases the simulation when its scene is unloaded.</summary>
    void Unload();
}
