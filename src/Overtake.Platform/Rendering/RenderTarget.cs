using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>A picture that a camera renders into instead of the window (mirrors, screens, photo mode).</summary>
public sealed class RenderTarget : IReleasable
{
    /// <summary>Creates a target of a size in pixels.</summary>
    public RenderTarget(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>Frames rendered into the target so far (the Null backend counts them too).</summary>
    public int renderedFrames { get; internal set; }

    /// <summary>The number of cameras and materials that use the target.</summary>
    public int users { get; internal set; }

    /// <inheritdoc/>
    public bool InUse => users > 0;

    internal IDisposable? Gpu { get; set; }

    /// <inheritdoc/>
    public void Release()
    {
        Gpu?.Dispose();
        Gpu = null;
    }
}
