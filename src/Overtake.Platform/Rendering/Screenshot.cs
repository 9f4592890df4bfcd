using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// Photo mode's screenshot: asks for a picture of the current frame, written once the frame has
/// been drawn (3D and interface), and says how it went.
/// </summary>
public static class Screenshot
{
    internal static string? Pending;

    /// <summary>Raised after a requested picture was written (true) or not (false, with the reason).</summary>
    public static event Action<string, bool, string?>? Finished;

    /// <summary>Asks for a PNG of this frame at <paramref name="path"/>; a second request in one frame replaces the first.</summary>
    public static void Request(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Pending = path;
    }

    internal static void Complete(string path, bool ok, string? problem)
    {
        if (!ok)
        {
            Log.Write($"screenshot not written to {path}: {problem}");
        }
        Finished?.Invoke(path, ok, problem);
    }
}
