namespace Overtake.Platform.Audio;

/// <summary>
/// Finds out whether a sound device can exist before asking for one: on Linux, with neither a
/// sound card nor a sound server, the sound libraries fill the console with their complaints
/// instead of failing quietly.
/// </summary>
public static class AudioProbe
{
    /// <summary>True when a sound device may be there; otherwise the reason, in one line.</summary>
    public static bool MayHaveDevice(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*p").Any())
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot look: let the device library try.
            return true;
        }
        reason = "no sound card and no sound server found";
        return false;
    }
}
