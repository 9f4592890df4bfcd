using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// A line of text standing in the world (in-car gauges, signs), in its object's XY plane, read
/// from the -Z side: characters run along +X and up is +Y. It glows in its colour and ignores lights.
/// </summary>
public sealed class Text3D : Renderer
{
    /// <summary>The text; "\n" starts a new line.</summary>
    public string text { get; set; } = "";

    /// <summary>The height of one line in metres.</summary>
    public float characterSize { get; set; } = 0.1f;

    /// <summary>The text's colour.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Where the text sits against the origin.</summary>
    public TextAlignment alignment { get; set; } = TextAlignment.Left;

    /// <inheritdoc/>
    public override Bounds bounds
    {
        get
        {
            // Glyphs are about 0.6 of the line height wide; good enough for culling.
            float w = MathF.Max(1, text.Length) * characterSize * 0.6f;
            var local = new Bounds(new Vector3(AlignOffset(w) + w * 0.5f, 0f, 0f), new Vector3(w, characterSize * 2f, characterSize));
            return local.Transformed(transform.localToWorld);
        }
    }

    internal float AlignOffset(float width) => alignment switch
    {
        TextAlignment.Center => -width * 0.5f,
        TextAlignment.Right => -width,
        _ => 0f,
    };

    internal override RenderKind Kind => RenderKind.Text;

    internal override bool HasContent => text.Length > 0 && characterSize > 0f;
}
