using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// A picture for texture widgets: RGBA pixels kept in memory, uploaded by the backend when first
/// drawn. Pictures are loaded by name through <see cref="Resources"/> (registered by code) or from
/// content/pictures/NAME.png.
/// </summary>
public sealed class UIPicture
{
    /// <summary>Creates a picture from its pixels (4 bytes a pixel, rows top to bottom).</summary>
    public UIPicture(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"picture '{name}' needs {width} x {height} x 4 bytes, got {rgba.Length}");
        }
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba;
    }

    /// <summary>Creates a picture that the backend loads from a PNG file.</summary>
    public UIPicture(string name, string file)
    {
        this.name = name;
        this.file = file;
        pixels = Array.Empty<byte>();
    }

    /// <summary>The picture's name.</summary>
    public string name { get; }

    /// <summary>Width in pixels (0 until a file picture has been loaded).</summary>
    public int width { get; internal set; }

    /// <summary>Height in pixels (0 until a file picture has been loaded).</summary>
    public int height { get; internal set; }

    /// <summary>The pixels, or empty for a file picture.</summary>
    public byte[] pixels { get; }

    /// <summary>The PNG file of a file picture, else null.</summary>
    public string? file { get; }

    /// <summary>Set by a backend: its handle to the uploaded texture.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// The picture of a name: a registered resource, else content/pictures/NAME.png, else null with
    /// a log line. The answer is kept, so a name costs one look-up.
    /// </summary>
    public static UIPicture? Load(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        if (Resources.Exists(name))
        {
            return Resources.Load<UIPicture>(name);
        }
        string path = Path.Combine(UIFont.ContentFolder, "pictures", name + ".png");
        if (File.Exists(path))
        {
            var picture = new UIPicture(name, path);
            Resources.Add(name, picture);
            return picture;
        }
        Log.Write($"picture '{name}' not found");
        return null;
    }
}
