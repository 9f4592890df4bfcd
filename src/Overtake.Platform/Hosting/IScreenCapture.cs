namespace Overtake.Platform.Hosting;

/// <summary>A system that can write the last rendered frame to a PNG file.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the last frame; false (with the reason) when it cannot.</summary>
    bool TryCapture(string path, out string? problem);
}
