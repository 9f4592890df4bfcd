using System.Numerics;

namespace Overtake.Platform.Core;

/// <summary>A per-scene simulation (the physics world) that the frame loop steps.</summary>
public interface ISceneSimulation
{
    /// <summary>Advances the simulation by one physics step.</summary>
    void Step(float dt);

    /// <summary>Delivers the trigger and contact callbacks of the last step.</summary>
    void DeliverEvents();

    /// <summary>
    /// Brings the simulation along after the caller has moved the scene's objects by an offset
    /// (the floating origin): no contact or trigger events, no change of velocity.
    /// </summary>
    void ShiftWorld(Vector3 offset);

    /// <summary>Releases the simulation when its scene is unloaded.</summary>
    void Unload();
}
