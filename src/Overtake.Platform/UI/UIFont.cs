namespace Overtake.Platform.UI;

/// <summary>
/// A font the UI can draw: a name and the TTF file it comes from. The regular and bold faces
/// shipped with the game live in content/fonts next to their licence.
/// </summary>
public sealed class UIFont
{
    private static string? contentFolder;

    /// <summary>Creates a font from a TTF file path.</summary>
    public UIFont(string name, string path)
    {
        this.name = name;
        this.path = path;
    }

    /// <summary>The font's name.</summary>
    public string name { get; }

    /// <summary>Full path of the TTF file.</summary>
    public string path { get; }

    /// <summary>The regular face.</summary>
    public static UIFont Regular { get; } = new("DejaVuSans", Path.Combine(ContentFolder, "fonts", "DejaVuSans.ttf"));

    /// <summary>The bold face.</summary>
    public static UIFont Bold { get; } = new("DejaVuSans-Bold", Path.Combine(ContentFolder, "fonts", "DejaVuSans-Bold.ttf"));

    /// <summary>The game's content folder: "content" beside the program, or the one found above it while developing.</summary>
    public static string ContentFolder
    {
        get
        {
            if (contentFolder != null)
            {
                return contentFolder;
            }
            string beside = Path.Combine(AppContext.BaseDirectory, "content");
            contentFolder = beside;
            if (!Directory.Exists(Path.Combine(beside, "fonts")))
            {
                // Tests run from their own output folder: look for the game's source tree above it.
                for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
                {
                    string candidate = Path.Combine(d.FullName, "src", "Overtake", "content");
                    if (Directory.Exists(candidate))
                    {
                        contentFolder = candidate;
                        break;
                    }
                }
            }
            return contentFolder;
        }
        set => contentFolder = value;
    }

    /// <summary>The characters every face is loaded with: Latin-1 and Latin Extended-A, plus a few signs.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }
        // Dashes, quotes, ellipsis, euro sign, arrows, multiplication sign is in Latin-1 already.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193 });
        return list.ToArray();
    }
}
