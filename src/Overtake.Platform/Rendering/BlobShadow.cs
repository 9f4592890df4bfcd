using System.Numerics;

namespace Overtake.Platform.Rendering;

/// <summary>
/// A soft dark patch on the ground under a car: a quad in the object's horizontal plane, darkest
/// in the middle. Put it on a child at ground height; it turns with the car.
/// </summary>
public sealed class BlobShadow : Renderer
{
    /// <summary>Size across (X) in metres.</summary>
    public float width { get; set; } = 2f;

    /// <summary>Size along (Z) in metres.</summary>
    public float length { get; set; } = 4.4f;

    /// <summary>How dark the middle is, 0..1.</summary>
    public float opacity { get; set; } = 0.6f;

    /// <summary>Height above the object's plane, so the patch does not flicker into the road.</summary>
    public float lift { get; set; } = 0.03f;

    /// <inheritdoc/>
    public override Bounds bounds
    {
        get
        {
            var local = new Bounds(new Vector3(0f, lift, 0f), new Vector3(width, 0.01f, length));
            return local.Transformed(transform.localToWorld);
        }
    }

    internal override RenderKind Kind => RenderKind.Shadow;

    internal override bool HasContent => opacity > 0f;
}
