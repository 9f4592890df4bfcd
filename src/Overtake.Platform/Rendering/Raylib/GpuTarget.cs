/*
 * Creates a Raylib render texture on construction and frees it once on disposal, skipping the
 * release when the window, and its graphics context with it, is already gone.
 */
using RL = Raylib_cs;

namespace Overtake.Platform.Rendering.Raylib;

/// <summary>A render target on the graphics card.</summary>
internal sealed class GpuTarget : IDisposable
{
    public RL.RenderTexture2D Target;
    private bool disposed;

    public GpuTarget(int width, int height) => Target = RL.Raylib.LoadRenderTexture(width, height);

    public int Width => Target.Texture.Width;

    public int Height => Target.Texture.Height;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (RL.Raylib.IsWindowReady())
        {
            RL.Raylib.UnloadRenderTexture(Target);
        }
    }
}
