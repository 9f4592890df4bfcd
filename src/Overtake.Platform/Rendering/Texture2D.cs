using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// A picture generated in code (RGBA bytes, row 0 at the top), uploaded by the backend on first
/// use and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : IReleasable
{
    /// <summary>Creates a transparent picture of a size.</summary>
    public Texture2D(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    /// <summary>The texture's name (for logs).</summary>
    public string name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>The pixels, four bytes (r, g, b, a) each, row after row.</summary>
    public byte[] pixels { get; }

    /// <summary>Smooth (bilinear) sampling; false gives crisp pixels.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>Repeat outside 0..1; false clamps to the edge.</summary>
    public bool repeat { get; set; }

    /// <summary>Grows with every <see cref="Apply"/>.</summary>
    public int version { get; private set; }

    /// <summary>The number of materials that use the texture.</summary>
    public int users { get; internal set; }

    /// <inheritdoc/>
    public bool InUse => users > 0;

    internal IDisposable? Gpu { get; set; }

    internal int GpuVersion { get; set; } = -1;

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return;
        }
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(color.r);
        pixels[i + 1] = ToByte(color.g);
        pixels[i + 2] = ToByte(color.b);
        pixels[i + 3] = ToByte(color.a);
    }

    /// <summary>Reads one pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Says that the pixels changed; the next draw uploads them again.</summary>
    public void Apply() => version++;

    /// <inheritdoc/>
    public void Release()
    {
        Gpu?.Dispose();
        Gpu = null;
        GpuVersion = -1;
    }

    /// <summary>A white disc fading to transparent at its rim: the glow of lamps and flares.</summary>
    public static Texture2D RadialGlow(int size = 64, float falloff = 2f)
    {
        var t = new Texture2D(size, size, "RadialGlow");
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = MathF.Pow(MathEx.Clamp01(1f - d), falloff);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        t.Apply();
        return t;
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
