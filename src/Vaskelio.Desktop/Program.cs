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

        string profileDir;
        try { profileDir = AppPaths.ResolveProfileDir(options.ProfileDir); }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"Vaskelio: cannot use the profile folder '{options.ProfileDir}': {ex.Message}");
            return ExitFailure;
        }
        options.ProfileDir = profileDir;

        RunLog log = RunLog.Open(Path.Combine(profileDir, "logs"), DateTime.UtcNow, Environment.ProcessId);
        Log.Current = log;
        try
        {
            return Run(options);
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

    private static int Run(LaunchOptions options)
    {
        Log.Info($"Vaskelio starting: {string.Join(' ', Environment.GetCommandLineArgs().Skip(1))}");
        int seed = options.Seed ?? Random.Shared.Next();
        GameRandom.Reseed(seed);
        Log.Info($"Random seed {seed}{(options.Seed.HasValue ? "" : " (chosen at random)")}");

        if (!string.IsNullOrEmpty(options.SkinSheetPath))
        {
            using var profile = new SqliteKeyValueStore(Path.Combine(options.ProfileDir, "profile.db"));
            return SkinSheetRun.Write(options, profile);
        }

        // SDL reads its video driver when MonoGame first starts it, so this must come first.
        if (options.Offscreen) SdlNative.SetNativeEnvironment("SDL_VIDEODRIVER", "offscreen");
        // A touch is delivered as a touch; SDL would otherwise also fake a mouse click for it.
        SdlNative.SetNativeEnvironment("SDL_TOUCH_MOUSE_EVENTS", "0");

        using var watchdog = new NotRespondingWatchdog();
        var screenSleep = new SdlScreenSleep();
        var services = new GameServices
        {
            Store = new SqliteKeyValueStore(Path.Combine(options.ProfileDir, "profile.db")),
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
        var runner = new FrameRunner(world, options.Seconds, watchdog) { SteadyToken = scene.SteadyToken };

        bool drew = !options.Headless;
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
                if (!string.IsNullOrEmpty(options.ScreenshotPath) && !host.ScreenshotWritten)
                    Log.Warning($"No screenshot was written: the run ended before game time {options.ScreenshotAt} s");
            }
            finally
            {
                if (!options.Offscreen) screenSleep.KeepAwake(false);
            }
        }

        RunReport report = runner.Report(drew);
        Log.Info($"Run ended: {report.Frames} frames, {report.GameSeconds:0.###} game s in {report.WallSeconds:0.###} wall s, {report.Exceptions} exceptions");
        if (!string.IsNullOrEmpty(options.ReportPath))
            report.TryWriteFile(options.ReportPath, [.. scene.Sections, new AllocationReportSection(runner.Stats)]);
        (services.Store as IDisposable)?.Dispose();
        return ExitOk;
    }

    private static (IReadOnlyList<IRunReportSection> Sections, FontItemData[] Fonts, Func<long> SteadyToken) BuildScene(World world, GameServices services, LaunchOptions options)
    {
        if (options.Demo)
        {
            DemoSceneHandle demo = DemoScene.Build(world, services, options);
            return (demo.ReportSections, demo.Fonts, null);
        }
        GameSceneHandle game = GameScene.Build(world, services, options);
        ReviewAids.ApplyToScene(options, game.GameManager);
        GameManager gm = game.GameManager;
        return (game.ReportSections, game.Fonts, () => SteadyPlay.Token(gm));
    }
}
