namespace Overtake.Platform.Core;

/// <summary>
/// The diagnostic log: plain lines to standard error and, once a data folder is known,
/// to "overtake.log" in it.
/// </summary>
public static class Log
{
    private static StreamWriter? file;
    private static readonly object gate = new();

    /// <summary>When false, lines go only to the file (tests keep their output quiet).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>The last lines written, newest last; tests and the report read it.</summary>
    public static IReadOnlyList<string> Recent => recent;

    private static readonly List<string> recent = new();
    private const int RecentLimit = 200;

    /// <summary>Starts writing to "overtake.log" in the folder; a folder that cannot be written keeps the log on standard error only.</summary>
    public static void OpenFile(string folder)
    {
        lock (gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                var stream = new FileStream(Path.Combine(folder, "overtake.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Write("log file not available in " + folder + ": " + e.Message);
            }
        }
    }

    /// <summary>Stops writing to the file.</summary>
    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Writes one line.</summary>
    public static void Write(string line)
    {
        lock (gate)
        {
            if (ToStandardError)
            {
                Console.Error.WriteLine(line);
            }
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
            if (recent.Count == RecentLimit)
            {
                recent.RemoveAt(0);
            }
            recent.Add(line);
        }
    }
}
