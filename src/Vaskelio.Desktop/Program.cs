using Vaskelio.Desktop.Demo;
using Vaskelio.Engine;
using Vaskelio.Game;
using Vaskelio.Desktop.Review;
using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop;

public static class Program
{
    public const int ExitOk = 0, ExitFailure = 1, ExitBadCommandLine = 2;

    public static int Main(string[] args)
    {
        CommandLineResult cl = CommandLine.Parse(args);
        if (cl.ShowHelp) { Console.Out.Write(CommandLine.Usage); return ExitOk; }
        if (!cl.IsValid)
        {
            Console.Error.WriteLine($"Vaskelio: {cl.Error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitBadCommandLine;
        }
        LaunchOptions options = cl.Options;

        // Until the run's own log exists, warnings go to stderr, where they can be seen.
        Log.Current = RunLog.StderrOnly();
        string refusal = Refusal(options, out ProfileLock profileLock);
        if (refusal != null)
        {
            Log.Current = NullLog.Instance;
            Console.Error.WriteLine($"Vaskelio: {refusal}");
            return ExitBadCommandLine;
        }

        // The lock is held until the process ends; the OS drops it however the process ends.
        using ProfileLock heldLock = profileLock;
        using var signals = new CloseSignals();
        RunLog log = RunLog.Open(Path.Combine(options.ProfileDir, "logs"), DateTime.UtcNow, Environment.ProcessId);
        Log.Current = log;
        try
        {
            return Run(options, signals);
        }
        catch (Exception ex)
        {
            Log.Error("Vaskelio stopped on an unexpected error", ex);
            return ExitFailure;
        }
        finally
        {
            Log.Current = NullLog.Instance;
            log.Dispose();
        }
    }

    /// <summary>What refuses the run before it starts: an unusable profile folder, another game on the profile, an output path that cannot be written.</summary>
    private static string Refusal(LaunchOptions options, out ProfileLock held)
    {
        held = null;
        if (!AppPaths.TryResolveProfileDir(options.ProfileDir, out string dir, out string problem))
            return $"cannot use the profile folder '{options.ProfileDir}': {problem}";
        options.ProfileDir = dir;

        if (!options.ReadOnlyProfile)
        {
            switch (ProfileLock.TryTake(dir, out held, out problem))
            {
                case ProfileLock.Outcome.InUse:
                    return $"the profile in '{dir}' is in use by another running game; close that one first, or add --read-only-profile to look without saving";
                case ProfileLock.Outcome.Unlockable:
                    Log.Warning($"The profile folder '{dir}' cannot be locked ({problem}); nothing can be saved there for now.");
                    break;
            }
        }

        foreach ((string option, string path) in OutputOptions(options))
        {
            string why = OutputPaths.Check(path);
            if (why != null)
            {
                held?.Dispose();
                held = null;
                return $"{option} '{path}' cannot be written: {why}";
            }
        }
        return null;
    }

    private static IEnumerable<(string Option, string Path)> OutputOptions(LaunchOptions options)
    {
        if (!string.IsNullOrEmpty(options.ReportPath)) yield return ("--report", options.ReportPath);
        if (!string.IsNullOrEmpty(options.ScreenshotPath)) yield return ("--screenshot", options.ScreenshotPath);
        if (!string.IsNullOrEmpty(options.SkinSheetPath)) yield return ("--skin-sheet", options.SkinSheetPath);
    }

    private static int Run(LaunchOptions options, CloseSignals signals)
    {
        Log.Info($"Vaskelio starting: {string.Join(' ', Environment.GetCommandLineArgs().Skip(1))}");
        int seed = options.Seed ?? Random.Shared.Next();
        GameRandom.Reseed(seed);
        Log.Info($"Random seed {seed}{(options.Seed.HasValue ? "" : " (chosen at random)")}");

        if (!string.IsNullOrEmpty(options.SkinSheetPath))
        {
            using var profile = new SqliteKeyValueStore(Path.Combine(options.ProfileDir, SqliteKeyValueStore.FileName), options.ReadOnlyProfile);
            return SkinSheetRun.Write(options, profile);
        }

        // SDL reads its video driver when MonoGame first starts it, so this must come first.
        if (options.Offscreen) SdlNative.SetNativeEnvironment("SDL_VIDEODRIVER", "offscreen");
        // A touch is delivered as a touch; SDL would otherwise also fake a mouse click for it.
        SdlNative.SetNativeEnvironment("SDL_TOUCH_MOUSE_EVENTS", "0");

        using var watchdog = new NotRespondingWatchdog();
        var screenSleep = new SdlScreenSleep();
        // Whatever ends the run, what is waiting is saved and the journal settled.
        using var store = new SqliteKeyValueStore(Path.Combine(options.ProfileDir, SqliteKeyValueStore.FileName), options.ReadOnlyProfile);
        var services = new GameServices
        {
            Store = store,
            Network = new NetworkStatus(),
            ScreenSleep = screenSleep,
            NotResponding = watchdog,
            UrlOpener = new UrlOpener(),
            Display = new SdlDisplayInfo(),
            Analytics = new LocalAnalytics(options.ProfileDir),
        };

        ReviewAids.ApplyToProfile(options, services.Store);

        var world = new World();
        var scene = BuildScene(world, services, options);
        var runner = new FrameRunner(world, options.Seconds, watchdog, closeRequested: () => signals.Requested, betweenFrames: store.RetryIfDue);

        bool drew = !options.Headless;
        bool outputFailed = false;
        if (options.Headless)
        {
            HeadlessHost.Run(options, runner);
        }
        else
        {
            using var host = new WindowHost(options, world, runner, device => new FrameRenderer(device, scene.Fonts));
            // SDL is up once the host exists; the screen saver stays off until the window closes.
            if (!options.Offscreen) screenSleep.KeepAwake(true);
            try
            {
                host.Run();
                outputFailed = host.ScreenshotFailure != null;
                if (!string.IsNullOrEmpty(options.ScreenshotPath) && !host.ScreenshotWritten && !outputFailed)
                    Log.Warning($"No screenshot was written: the run ended before game time {options.ScreenshotAt} s");
            }
            finally
            {
                if (!options.Offscreen) screenSleep.KeepAwake(false);
            }
        }

        RunReport report = runner.Report(drew);
        Log.Info($"Run ended{(signals.Requested ? " on a close signal" : "")}: {report.Frames} frames, {report.GameSeconds:0.###} game s in {report.WallSeconds:0.###} wall s, {report.Exceptions} exceptions");
        // The profile is settled before the report, so the report tells how saving ended.
        store.Dispose();
        if (!string.IsNullOrEmpty(options.ReportPath) && !report.TryWriteFile(options.ReportPath, scene.Sections)) outputFailed = true;
        return outputFailed ? ExitBadCommandLine : ExitOk;
    }

    private static (IReadOnlyList<IRunReportSection> Sections, FontItemData[] Fonts) BuildScene(World world, GameServices services, LaunchOptions options)
    {
        if (options.Demo)
        {
            DemoSceneHandle demo = DemoScene.Build(world, services, options);
            return (demo.ReportSections, demo.Fonts);
        }
        GameSceneHandle game = GameScene.Build(world, services, options);
        ReviewAids.ApplyToScene(options, game.GameManager);
        return (game.ReportSections, game.Fonts);
    }
}
