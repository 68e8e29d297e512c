using Vaskelio.Desktop.Audio;
using Vaskelio.Engine;
using Vaskelio.Game;
using Vaskelio.Desktop.Review;
using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop;

public static class Program
{
    public const int ExitOk = 0, ExitFailure = 1, ExitBadCommandLine = 2, ExitNoDisplay = 2;

    /// <summary>What the run is doing, for the one line a player sees if it stops on an error.</summary>
    private static string _step = "starting";
    private static FrameRunner _runner;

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
        if (cl.ShowVersion) { Console.Out.WriteLine($"Vaskelio {GameVersion.Text}"); return ExitOk; }
        LaunchOptions options = cl.Options;
        if (!string.IsNullOrEmpty(options.IconsDir)) return WriteIcons(options.IconsDir);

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
            string step = _runner != null && _runner.Stats.Frames > 0 ? "running the game" : _step;
            // The player gets one line; the file keeps the whole error (stderr too when there is no file).
            if (log.FilePath != null) log.ErrorInFileOnly($"Vaskelio stopped on an unexpected error while {step}", ex);
            else Log.Error($"Vaskelio stopped on an unexpected error while {step}", ex);
            Console.Error.WriteLine(StartupFailure.Line(step, ex, log.FilePath));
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
        Log.Info($"Vaskelio {GameVersion.Text} starting on {System.Runtime.InteropServices.RuntimeInformation.OSDescription} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}): {string.Join(' ', Environment.GetCommandLineArgs().Skip(1))}");
        int seed = options.Seed ?? Random.Shared.Next();
        GameRandom.Reseed(seed);
        Log.Info($"Random seed {seed}{(options.Seed.HasValue ? "" : " (chosen at random)")}");

        if (!string.IsNullOrEmpty(options.SoundSheetDir)) return SoundSheetRun.Write(options.SoundSheetDir, new SceneConfig().soundSeed);
        if (!string.IsNullOrEmpty(options.SkinSheetPath))
        {
            using var profile = new SqliteKeyValueStore(Path.Combine(options.ProfileDir, SqliteKeyValueStore.FileName), options.ReadOnlyProfile);
            return SkinSheetRun.Write(options, profile);
        }

        if (!string.IsNullOrEmpty(options.UiSheetPath))
        {
            using var profile = new SqliteKeyValueStore(Path.Combine(options.ProfileDir, SqliteKeyValueStore.FileName), options.ReadOnlyProfile);
            return UiSheetRun.Write(options, profile);
        }

        if (!options.Headless && !options.Offscreen)
        {
            string missing = DisplayServer.MissingBeforeStart(Environment.GetEnvironmentVariable, DisplayServer.NeedsDisplayServer);
            if (missing != null) return NoDisplay(missing);
        }

        // SDL reads its video driver when MonoGame first starts it, so this must come first.
        if (options.Offscreen) SdlNative.SetNativeEnvironment("SDL_VIDEODRIVER", "offscreen");
        // The desktop ties the window to its menu entry and icon (vaskelio.desktop) by this class name.
        if (Environment.GetEnvironmentVariable("SDL_VIDEO_X11_WMCLASS") == null) SdlNative.SetNativeEnvironment("SDL_VIDEO_X11_WMCLASS", AppIcon.Name);
        if (Environment.GetEnvironmentVariable("SDL_VIDEO_WAYLAND_WMCLASS") == null) SdlNative.SetNativeEnvironment("SDL_VIDEO_WAYLAND_WMCLASS", AppIcon.Name);
        // A touch is delivered as a touch; SDL would otherwise also fake a mouse click for it.
        SdlNative.SetNativeEnvironment("SDL_TOUCH_MOUSE_EVENTS", "0");

        _step = "opening the profile";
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
            UrlOpener = options.Autoplay ? new AutoplayUrlOpener() : new UrlOpener(),
            Display = new SdlDisplayInfo(),
            Web = new HttpWebClient(),
            IconCache = new AppDataFolder(Path.Combine(options.ProfileDir, "icons")),
            Images = new PngImageDecoder(),
            Audio = AudioDevice.Open(options),
        };
        var windowFocus = new WindowFocus();
        using DesktopServices outside = DesktopServices.Add(services, options, windowFocus);

        ReviewAids.ApplyToProfile(options, services.Store);

        _step = "building the game";
        var world = new World();
        GameSceneHandle scene = GameScene.Build(world, services, options);
        var runner = _runner = new FrameRunner(world, options.Seconds, watchdog, closeRequested: () => signals.Requested, betweenFrames: store.RetryIfDue)
        {
            SteadyToken = () => SteadyPlay.Token(scene.GameManager),
        };

        bool drew = !options.Headless;
        bool outputFailed = false;
        if (options.Headless)
        {
            HeadlessHost.Run(options, runner);
        }
        else
        {
            _step = "opening the window";
            using var host = new WindowHost(options, world, runner, device => new FrameRenderer(device, scene.Fonts, scene.Art.Pictures), store) { Focus = windowFocus };
            string driver = SdlNative.CurrentVideoDriver();
            Log.Info($"SDL video driver: {driver ?? "none"}");
            if (driver == null) throw new InvalidOperationException($"SDL could not start its video: {SdlNative.VideoStartError() ?? "no reason given"}");
            if (!options.Offscreen)
            {
                string unseen = DisplayServer.MissingAfterStart(driver, Environment.GetEnvironmentVariable);
                if (unseen != null)
                {
                    (services.Store as IDisposable)?.Dispose();
                    return NoDisplay(unseen);
                }
            }
            // SDL is up once the host exists; the screen saver stays off until the window closes.
            if (!options.Offscreen) screenSleep.KeepAwake(true);
            try
            {
                host.Run();
                host.RememberPlacement();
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
        (services.Web as IDisposable)?.Dispose();
        (services.Audio as IDisposable)?.Dispose();
        if (!string.IsNullOrEmpty(options.ReportPath) && !report.TryWriteFile(options.ReportPath, [.. scene.ReportSections, new AllocationReportSection(runner.Stats)])) outputFailed = true;
        return outputFailed ? ExitBadCommandLine : ExitOk;
    }

    /// <summary>No display server to show the window on: the player gets one line and exit code 2.</summary>
    private static int NoDisplay(string line)
    {
        Log.Info(line);
        Console.Error.WriteLine(line);
        return ExitNoDisplay;
    }

    /// <summary>--write-icons: the icon's PNG files for packaging; no profile, log or window is touched.</summary>
    private static int WriteIcons(string dir)
    {
        try
        {
            List<string> files = AppIcon.WriteThemeFiles(dir);
            Console.Out.WriteLine($"Vaskelio: wrote {files.Count} icon files under {Path.GetFullPath(dir)}");
            return ExitOk;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"Vaskelio: cannot write the icons under '{dir}': {ex.Message}");
            return ExitFailure;
        }
    }
}
