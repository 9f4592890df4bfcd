using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// Anything a camera draws: meshes, glows, shadows, particles, strips and text. A renderer is
/// culled against each camera's layer mask and view; when it starts or stops being seen by any
/// camera, every behaviour on its object gets OnVisible or OnInvisible.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal long SeenFrame = -1;
    internal bool Registered;

    /// <summary>True while some camera renders it (as of the last rendered frame).</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The box around what it draws, in world space.</summary>
    public abstract Bounds bounds { get; }

    internal abstract RenderKind Kind { get; }

    /// <summary>False when there is nothing to draw right now (no mesh, no particles).</summary>
    internal virtual bool HasContent => true;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderWorld.Current.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Current.Remove(this);
}
