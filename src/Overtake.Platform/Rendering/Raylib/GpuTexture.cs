/*
 * Uploads a picture's pixels as a Raylib texture and releases it once, if the window is still
 * open.
 */
using RL = Raylib_cs;

namespace Overtake.Platform.Rendering.Raylib;

/// <summary>A picture on the graphics card.</summary>
internal sealed class GpuTexture : IDisposable
{
    public RL.Texture2D Texture;
    private bool disposed;

    public static unsafe GpuTexture Upload(Texture2D src)
    {
        RL.Texture2D tex;
        // The pixels stay pinned only for the upload, which reads them before returning. The image
        // borrows the managed array, so it must not be passed to UnloadImage.
        fixed (byte* data = src.pixels)
        {
            var image = new RL.Image
            {
                Data = data,
                Width = src.width,
                Height = src.height,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            };
            tex = RL.Raylib.LoadTextureFromImage(image);
        }
        // Filter and wrap are read from the source only here, so changing them later needs a new
        // upload.
        RL.Raylib.SetTextureFilter(tex, src.smooth ? RL.TextureFilter.Bilinear : RL.TextureFilter.Point);
        RL.Raylib.SetTextureWrap(tex, src.repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
        return new GpuTexture { Texture = tex };
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (RL.Raylib.IsWindowReady())
        {
            RL.Raylib.UnloadTexture(Texture);
        }
    }
}
