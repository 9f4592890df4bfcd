using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// A glowing sprite that always faces the camera: lamp glows, head and tail light flares,
/// flashers. <see cref="brightness"/> 0 hides it; a flare adds a horizontal streak.
/// </summary>
public sealed class LensFlare : Renderer
{
    /// <summary>The glow's colour.</summary>
    public Color color { get; set; } = Palette.LampWarm;

    /// <summary>How bright the glow is; 0 hides it, 1 is full.</summary>
    public float brightness { get; set; } = 1f;

    /// <summary>The glow's diameter in metres.</summary>
    public float size { get; set; } = 1f;

    /// <summary>Adds a horizontal streak across the glow.</summary>
    public bool streak { get; set; }

    /// <inheritdoc/>
    public override Bounds bounds => new(transform.position, new System.Numerics.Vector3(size * (streak ? 3f : 1f)));

    internal override RenderKind Kind => RenderKind.Flare;

    internal override bool HasContent => brightness > 0f;
}
