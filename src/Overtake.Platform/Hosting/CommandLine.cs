/*
 * Turns the argument list into a HostOptions and builds the matching usage text. Parse walks the
 * arguments once, left to right: its switch handles the platform's own flags, and other names are
 * looked up in the game's flags with Find and stored as text in Extra. Numbers pass through
 * ParseInt or ParsePositive, which check the range before anything is stored. Bad input is thrown
 * as a CommandLineException, which GameHost.Run turns into ExitBadArguments.
 */
using System.Globalization;
using System.Text;

namespace Overtake.Platform.Hosting;

/// <summary>Parses the command line shared by every host, plus flags the game adds.</summary>
public static class CommandLine
{
    /// <summary>Exit code of a finished run.</summary>
    public const int ExitOk = 0;
    /// <summary>Exit code of a failed run.</summary>
    public const int ExitFailed = 1;
    /// <summary>Exit code of a command line that cannot be understood.</summary>
    public const int ExitBadArguments = 2;
    /// <summary>Exit code when a window was wanted and there is no display.</summary>
    public const int ExitNoDisplay = 3;

    /// <summary>
    /// Read by Usage alone: Parse works from its own switch, so a new platform flag needs an entry
    /// here and a case there.
    /// </summary>
    private static readonly CommandLineFlag[] platformFlags =
    {
        new("headless", null, "run without a window or sound"),
        new("data-dir", "DIR", "keep preferences and the log in DIR"),
        new("scene", "NAME", "open the scene NAME first"),
        new("seed", "N", "seed the random source with N"),
        new("seconds", "S", "stop after S simulated seconds"),
        new("frames", "N", "stop after N frames"),
        new("autopilot", null, "let the game drive the car"),
        new("report", "FILE.json", "write the run's measurements to FILE.json"),
        new("screenshot", "FILE.png", "write the last frame to FILE.png"),
        new("width", "W", "window width in pixels (default 1280)"),
        new("height", "H", "window height in pixels (default 720)"),
        new("fullscreen", null, "open full screen"),
        new("no-audio", null, "run silent"),
        new("benchmark", "[NAME]", "run a benchmark and write its report"),
        new("help", null, "show this text"),
    };

    /// <summary>Parses arguments; throws <see cref="CommandLineException"/> with a one-line message on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args, IReadOnlyList<CommandLineFlag>? gameFlags = null)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                throw new CommandLineException($"unexpected argument '{arg}' (flags start with --; see --help)");
            }
            string name = arg[2..];
            string? inline = null;
            // The first = splits, so --scene=a=b gives the name scene and the value a=b.
            int eq = name.IndexOf('=', StringComparison.Ordinal);
            if (eq >= 0)
            {
                inline = name[(eq + 1)..];
                name = name[..eq];
            }
            // Prefers the text after =, even when empty, and otherwise takes the next argument.
            // Taking it advances the loop's own i, so the loop does not read the value again as a
            // flag. In --seed -5 the -5 is accepted, but a value that begins with two dashes must
            // be written after =.
            string Value()
            {
                if (inline != null)
                {
                    return inline;
                }
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"--{name} needs a value");
                }
                return args[++i];
            }
            switch (name)
            {
                case "headless": o.Headless = true; break;
                case "data-dir": o.DataDir = Value(); break;
                case "scene": o.Scene = Value(); break;
                case "seed": o.Seed = ParseInt(name, Value(), int.MinValue); break;
                case "seconds": o.Seconds = ParsePositive(name, Value()); break;
                case "frames": o.Frames = ParseInt(name, Value(), 1); break;
                case "autopilot": o.Autopilot = true; break;
                case "report": o.ReportPath = Value(); break;
                case "screenshot": o.ScreenshotPath = Value(); break;
                case "width": o.Width = ParseInt(name, Value(), 64); break;
                case "height": o.Height = ParseInt(name, Value(), 64); break;
                case "fullscreen": o.Fullscreen = true; break;
                case "no-audio": o.NoAudio = true; break;
                case "help": o.Help = true; break;
                case "benchmark":
                    // The name is optional, so Value(), which throws when none follows, does not
                    // fit. In --benchmark --seed 3 the name becomes "" and --seed is still parsed.
                    // Each branch leaves Benchmark non-null, which is how GameHost knows that a
                    // benchmark was asked for.
                    if (inline != null)
                    {
                        o.Benchmark = inline;
                    }
                    else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        o.Benchmark = args[++i];
                    }
                    else
                    {
                        o.Benchmark = "";
                    }
                    break;
                default:
                    // A platform name is caught by its case above, so a game flag that reuses one
                    // never gets here.
                    CommandLineFlag? flag = Find(gameFlags, name);
                    if (flag == null)
                    {
                        throw new CommandLineException($"unknown flag --{name} (see --help)");
                    }
                    // A game switch stores "true", or the text after = if there is one.
                    o.Extra[name] = flag.ValueName == null ? (inline ?? "true") : Value();
                    break;
            }
        }
        return o;
    }

    /// <summary>The usage text.</summary>
    public static string Usage(IReadOnlyList<CommandLineFlag>? gameFlags = null)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Overtake: an endless-road driving game.");
        sb.AppendLine();
        sb.AppendLine("usage: dotnet run --project src/Overtake -- [flags]");
        sb.AppendLine();
        foreach (CommandLineFlag f in platformFlags.Concat(gameFlags ?? Array.Empty<CommandLineFlag>()))
        {
            // "  --seed N" takes 10 characters, so 18 spaces follow and the help starts at column
            // 28; a left part of 28 or more gets no gap.
            string left = "  --" + f.Name + (f.ValueName == null ? "" : " " + f.ValueName);
            sb.Append(left.PadRight(28)).AppendLine(f.Help);
        }
        sb.AppendLine();
        sb.AppendLine("exit codes: 0 done, 1 failed, 2 bad arguments, 3 no display");
        return sb.ToString();
    }

    private static CommandLineFlag? Find(IReadOnlyList<CommandLineFlag>? flags, string name)
    {
        if (flags == null)
        {
            return null;
        }
        foreach (CommandLineFlag f in flags)
        {
            if (f.Name == name)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>
    /// A number too large for an int fails like a word does. A min of int.MinValue means no lower
    /// limit, and the message then leaves the limit out.
    /// </summary>
    private static int ParseInt(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min)
        {
            throw new CommandLineException($"--{name} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not '{text}'");
        }
        return v;
    }

    /// <summary>
    /// The IsFinite test is needed besides v &lt;= 0, because NaN compares false and would pass.
    /// The invariant culture reads 0.5 as a half under any system locale.
    /// </summary>
    private static double ParsePositive(string name, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v) || v <= 0)
        {
            throw new CommandLineException($"--{name} needs a positive number, not '{text}'");
        }
        return v;
    }
}
