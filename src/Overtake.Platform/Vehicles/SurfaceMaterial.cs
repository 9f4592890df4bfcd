namespace Overtake.Platform.Vehicles;

/// <summary>What a surface does to a tyre: its grip, its rolling resistance and its dust or spray.</summary>
public sealed class SurfaceMaterial
{
    /// <summary>A surface.</summary>
    public SurfaceMaterial(string name, float grip, float rollingResistance, bool marksSkids = true)
    {
        this.name = name;
        this.grip = grip;
        this.rollingResistance = rollingResistance;
        this.marksSkids = marksSkids;
    }

    /// <summary>The surface's name.</summary>
    public string name;

    /// <summary>Grip as a factor on the tyre's own grip.</summary>
    public float grip;

    /// <summary>Rolling resistance coefficient (force per load).</summary>
    public float rollingResistance;

    /// <summary>Whether sliding leaves skid marks here.</summary>
    public bool marksSkids;

    /// <summary>The dust or spray emitter, or null for none.</summary>
    public ISurfaceEmitter? emitter;

    /// <summary>Clears the emitter's particles, if there is an emitter.</summary>
    public void ClearParticles() => emitter?.Clear();

    /// <summary>The standard table: asphalt (0), grass (1), sand (2), snow (3), wet asphalt (4).</summary>
    public static SurfaceMaterial[] StandardTable() => new[]
    {
        new SurfaceMaterial("asphalt", 1.0f, 0.013f),
        new SurfaceMaterial("grass", 0.55f, 0.06f, false),
        new SurfaceMaterial("sand", 0.5f, 0.15f, false),
        new SurfaceMaterial("snow", 0.3f, 0.04f, false),
        new SurfaceMaterial("wet", 0.7f, 0.015f),
    };
}
