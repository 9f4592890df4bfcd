using Overtake.Platform.Core;
using Raylib_cs;

namespace Overtake.Platform.Hosting;

/// <summary>Writes what the window shows to a PNG file (the --screenshot flag and photo mode).</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Writes the frame drawn so far; call it after the frame's rendering and before it is shown.
    /// False (with the reason) without a window or when the file cannot be written.
    /// </summary>
    public static bool TryCapture(string path, out string? problem)
    {
        problem = null;
        if (!Raylib.IsWindowReady())
        {
            problem = "no window is open";
            return false;
        }
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            Image image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                problem = "the picture could not be written";
            }
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Captures and logs the reason when it fails.</summary>
    public static void CaptureOrLog(string path)
    {
        if (!TryCapture(path, out string? problem))
        {
            Log.Write($"screenshot not written to {path}: {problem}");
        }
    }
}
