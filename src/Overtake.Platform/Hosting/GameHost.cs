/*
 * Takes a run from raw arguments to an exit code. Run deals with whatever can end it early (bad
 * arguments, help, no display, no data folder), then opens the log and hooks process exit around
 * RunWithData. That method opens the preference stores and either hands over to RunBenchmark or
 * builds a FrameLoop, registers the scenes found by reflection, loads the first one and lets a
 * host run the frames. The quit flags, stores, log and random source are static, so the order of
 * these steps matters and Run undoes its hooks and flags at the end.
 */
using System.Reflection;
using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake.Platform.Hosting;

/// <summary>
/// The entry point behind Program: parses the command line, opens the data folder, the log and
/// the preferences, builds the scene list and runs the window host, the headless host or a
/// benchmark; saves the preferences and writes the report at the end.
/// </summary>
public static class GameHost
{
    /// <summary>Runs the game and returns the process exit code.</summary>
    public static int Run(string[] args, GameDefinition game)
    {
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args, game.Flags);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine("overtake: " + e.Message);
            return CommandLine.ExitBadArguments;
        }
        // Answered before the display and the data folder are touched, so help works on a machine
        // with neither.
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage(game.Flags));
            return CommandLine.ExitOk;
        }
        // Benchmarks count as windowless, so the display is probed just for a run that will open a
        // window.
        bool window = !options.Headless && options.Benchmark == null;
        if (window && !DisplayProbe.HasDisplay(out string reason))
        {
            Console.Error.WriteLine($"overtake: {reason}; run under a desktop session, under xvfb-run, or with --headless");
            return CommandLine.ExitNoDisplay;
        }
        string dataDir = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"overtake: the data folder {dataDir} cannot be created: {e.Message}");
            return CommandLine.ExitFailed;
        }
        // Needs the folder created above, and comes before RunWithData so that its messages can
        // reach the file.
        Log.OpenFile(dataDir);
        // Ctrl+C or a kill ends the run through the normal path, so the preferences are saved.
        ConsoleCancelEventHandler cancel = (_, e) =>
        {
            // Cancelling the event keeps the process alive. The handler does not know which host
            // is running, so it asks both to quit.
            e.Cancel = true;
            HeadlessHost.QuitRequested = true;
            WindowHost.QuitRequested = true;
        };
        // Covers an exit that does not return through RunWithData, such as Environment.Exit.
        EventHandler exit = (_, _) => SaveStores();
        Console.CancelKeyPress += cancel;
        AppDomain.CurrentDomain.ProcessExit += exit;
        try
        {
            return RunWithData(options, game, window);
        }
        finally
        {
            // The events and flags are static and outlive this call: a handler left behind would
            // pile up, and a quit request left set would carry over into a second run in the same
            // process.
            Console.CancelKeyPress -= cancel;
            AppDomain.CurrentDomain.ProcessExit -= exit;
            HeadlessHost.QuitRequested = false;
            WindowHost.QuitRequested = false;
            Log.CloseFile();
        }
    }

    private static int RunWithData(HostOptions options, GameDefinition game, bool window)
    {
        PreferenceStore.Open(DataFolder.Resolve(options.DataDir));
        PlainPreferences.Open(DataFolder.Resolve(options.DataDir));
        var assemblies = new List<Assembly> { typeof(GameHost).Assembly };
        // The platform's assembly is already first in the list; listing it twice would make each
        // of its scenes look defined twice.
        assemblies.AddRange(game.Assemblies.Where(a => a != typeof(GameHost).Assembly));

        if (options.Benchmark != null)
        {
            return RunBenchmark(options, assemblies);
        }

        // An explicit seed wins. Without one, a windowed run differs from start to start, while a
        // headless run uses 0 and gets the same random sequence each time.
        RandomSource.Seed(options.Seed ?? (window ? Environment.TickCount : 0));
        Resources.Reset();
        // The constructor resets GameTime and makes this loop FrameLoop.Current, so it has to come
        // before the set-up and the first scene create objects.
        var loop = new FrameLoop();
        RegisterScenes(loop.Scenes, assemblies);
        // Contributors belong to one run; a second run in the same process starts afresh.
        ReportExtras.Clear();
        PlatformSystems.Install(loop, options, window);
        try
        {
            game.Setup?.Invoke(loop, options);
        }
        catch (Exception e)
        {
            // A failed set-up does not stop the run; it is logged and counted, and shows up under
            // "exceptions" in the report.
            loop.ReportException(e, null);
        }
        string? first = options.Scene ?? game.FirstScene?.Invoke(options);
        // With no name given, index 0 is used. The range check below also catches that case when
        // no scene is registered at all.
        int index = first == null ? 0 : loop.Scenes.IndexOf(first);
        if (index < 0 || index >= loop.Scenes.sceneCount)
        {
            string names = string.Join(", ", loop.Scenes.Entries.Select(e => e.Name));
            Console.Error.WriteLine($"overtake: unknown scene '{first}' (scenes: {(names.Length > 0 ? names : "none")})");
            return CommandLine.ExitBadArguments;
        }
        loop.Scenes.LoadNow(index);

        // Created after the scene has loaded, because its constructor notes the garbage collection
        // counts: collections during set-up and loading stay out of the report.
        var recorder = new FrameRecorder(options.FrameLimit ?? HeadlessHost.DefaultFrames);
        int code;
        if (window)
        {
            code = new WindowHost().Run(loop, options, recorder);
        }
        else
        {
            code = new HeadlessHost().Run(loop, options, recorder);
            if (options.ScreenshotPath != null)
            {
                Log.Write("no screenshot in a headless run: the window host draws the frames");
            }
        }
        // Quit callbacks run before the save, so preferences they change are still written. The
        // report comes before DestroyAll because Fill computes the state hash from the live scene.
        loop.RaiseApplicationQuit();
        bool saved = SaveStores();
        if (options.ReportPath != null)
        {
            var report = new RunReport();
            recorder.Fill(report, loop);
            report.Set("preferences_saved", saved);
            ReportExtras.FillInto(report);
            if (!report.WriteTo(options.ReportPath, out string? problem))
            {
                Console.Error.WriteLine($"overtake: the report could not be written to {options.ReportPath}: {problem}");
                // A failed report turns 0 into 1 but keeps a code that already tells of another
                // failure.
                code = code == CommandLine.ExitOk ? CommandLine.ExitFailed : code;
            }
        }
        loop.DestroyAll();
        return code;
    }

    /// <summary>
    /// The single &amp; has no short circuit: the second store is saved even when the first fails,
    /// and the result is true when both succeed.
    /// </summary>
    private static bool SaveStores() => PreferenceStore.Save() & PlainPreferences.Save();

    /// <summary>Puts every scene builder of the assemblies into the build list, by build index, then name.</summary>
    public static void RegisterScenes(SceneList scenes, IEnumerable<Assembly> assemblies)
    {
        var found = new List<(SceneBuilderAttribute Attr, MethodInfo Method)>();
        foreach (Assembly a in assemblies)
        {
            foreach (Type t in a.GetTypes())
            {
                foreach (MethodInfo m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    SceneBuilderAttribute? attr = m.GetCustomAttribute<SceneBuilderAttribute>();
                    // A marked method that takes parameters is passed over without a message.
                    if (attr != null && m.GetParameters().Length == 0)
                    {
                        found.Add((attr, m));
                    }
                }
            }
        }
        // Sorting also settles duplicates: the lower build index is registered and the later one
        // logged and skipped. On a full tie the sort is stable, so the assembly searched first
        // wins.
        foreach ((SceneBuilderAttribute attr, MethodInfo method) in found.OrderBy(f => f.Attr.BuildIndex).ThenBy(f => f.Attr.Name, StringComparer.Ordinal))
        {
            if (scenes.IndexOf(attr.Name) >= 0)
            {
                Log.Write($"scene '{attr.Name}' is defined twice; {method.DeclaringType?.Name}.{method.Name} is ignored");
                continue;
            }
            // The builder is not run here; the lambda calls it when the scene list asks for the
            // scene.
            scenes.Register(attr.Name, () => method.Invoke(null, null));
        }
    }

    private static int RunBenchmark(HostOptions options, List<Assembly> assemblies)
    {
        string name = options.Benchmark ?? "";
        MethodInfo? method = null;
        var names = new List<string>();
        foreach (Assembly a in assemblies)
        {
            foreach (Type t in a.GetTypes())
            {
                foreach (MethodInfo m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    BenchmarkAttribute? attr = m.GetCustomAttribute<BenchmarkAttribute>();
                    if (attr == null)
                    {
                        continue;
                    }
                    // Names are gathered even after a match, to be listed in the error message if
                    // none fits.
                    names.Add(attr.Name.Length == 0 ? "(default)" : attr.Name);
                    if (attr.Name == name && method == null)
                    {
                        method = m;
                    }
                }
            }
        }
        if (method == null)
        {
            names.Sort(StringComparer.Ordinal);
            Console.Error.WriteLine($"overtake: no benchmark named '{name}' (benchmarks: {(names.Count > 0 ? string.Join(", ", names) : "none")})");
            return CommandLine.ExitBadArguments;
        }
        // Seed 0 by default, so repeated benchmarks draw the same random numbers.
        RandomSource.Seed(options.Seed ?? 0);
        var report = new RunReport();
        report.Set("benchmark", name.Length == 0 ? "default" : name);
        var context = new BenchmarkContext(options, report, Console.Out);
        try
        {
            method.Invoke(null, new object[] { context });
        }
        catch (TargetInvocationException e)
        {
            // Invoke wraps what the benchmark threw, so the useful message is in InnerException.
            Console.Error.WriteLine($"overtake: benchmark '{name}' failed: {e.InnerException?.Message}");
            Log.Write(e.InnerException?.ToString() ?? e.ToString());
            context.Failed = true;
        }
        // Reached after a failed benchmark too, so whatever it had put in the report is still
        // written.
        if (options.ReportPath != null && !report.WriteTo(options.ReportPath, out string? problem))
        {
            Console.Error.WriteLine($"overtake: the report could not be written to {options.ReportPath}: {problem}");
            return CommandLine.ExitFailed;
        }
        return context.Failed ? CommandLine.ExitFailed : CommandLine.ExitOk;
    }
}
