using System.Numerics;

namespace Overtake.Platform.Vehicles;

/// <summary>A particle emitter for a surface's dust or spray, provided by the renderer.</summary>
public interface ISurfaceEmitter
{
    /// <summary>Emits particles at a point, flying with a velocity; <paramref name="amount"/> 0..1.</summary>
    void Emit(Vector3 position, Vector3 velocity, float amount);

    /// <summary>Removes every live particle (after the world has shifted).</summary>
    void Clear();
}
