/*
 * Turns the argument array into launch options, or into a help request, a version request or one
 * error message. Parse walks the arguments once; options that take a value read it through
 * TryValue, which moves the shared index forward, and the helpers return an error text or null.
 * The first error ends the parse, and rules that involve several options run only after the loop,
 * so the order of the arguments does not matter to them. A repeated option overwrites its earlier
 * value, except --scene, which collects its settings in a list.
 */
using System.Globalization;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop;

/// <summary>What the command line came to: options to run with, a help request, or an error to print.</summary>
public sealed class CommandLineResult
{
    /// <summary>
    /// Parse fills this in for refused command lines too, but then it holds only what was read
    /// before the error, possibly with the rejected value in it.
    /// </summary>
    public LaunchOptions Options { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>Why the command line was refused; null when it was accepted.</summary>
    public string Error { get; init; }
    /// <summary>
    /// Also true for help and version requests, so a caller has to look at ShowHelp and ShowVersion
    /// before it starts a run.
    /// </summary>
    public bool IsValid => Error == null;
}

/// <summary>Turns the arguments of Vaskelio into <see cref="LaunchOptions"/>.</summary>
public static class CommandLine
{
    /// <summary>Frame time of unattended runs (headless or offscreen) when none is given.</summary>
    public const float DefaultUnattendedFrameTime = 1f / 60f;

    /// <summary>
    /// The defaults and limits in this text are typed in, not computed: 1/60 repeats
    /// DefaultUnattendedFrameTime and 1/3 stands for Time.MaximumDeltaTime, so they must be changed
    /// together.
    /// </summary>
    public const string Usage =
        "Usage: Vaskelio [options]\n" +
        "  --offscreen            draw into an offscreen target, no window or X server needed\n" +
        "  --headless             no graphics at all; step the world as fast as possible\n" +
        "  --seconds S            exit after S game seconds (more than 0; leave it out to run until closed)\n" +
        "  --fixed-dt D           fixed frame time in seconds, at most 1/3 (default 1/60 when headless or offscreen)\n" +
        "  --seed N               seed of the game's random source (random when absent)\n" +
        "  --profile-dir DIR      where the profile and the logs live\n" +
        "  --read-only-profile    read the profile but save nothing (may share it with a running game)\n" +
        "  --window WxH           window size (default 1600x900)\n" +
        "  --fullscreen           start in fullscreen (F11 toggles)\n" +
        "  --screenshot PATH      write a PNG of the frame drawn at --screenshot-at\n" +
        "  --screenshot-at S      game time of the screenshot in seconds (default 0)\n" +
        "  --report PATH          write a JSON run report at exit\n" +
        "  --autoplay             the game plays itself\n" +
        "  --mode M               FFA, Teams, Tag or BattleRoyale (with --autoplay)\n" +
        "  --skin-sheet PATH      write one PNG of every skin to PATH, then exit (offscreen)\n" +
        "  --ui-sheet PATH        write one PNG of every UI widget, light and dark, in several languages, then exit\n" +
        "  --write-icons DIR      write the application icon's PNGs as DIR/<size>x<size>/apps/vaskelio.png, then exit\n" +
        "  --mute                 no sound for this run (the sound settings stay as they are)\n" +
        "  --sound-sheet DIR      write every sound effect and theme as WAV files into DIR, then exit\n" +
        "review options:\n" +
        "  --dark                 turn the profile's dark mode on for this run\n" +
        "  --start-mass N         every match of the run starts with the player at mass N\n" +
        "  --services-url URL     the services server (remote values, push messages), http or https\n" +
        "  --version              print the game's version\n" +
        "  --language NAME        show this run in one of the eleven languages (English, Chinese, ... Portuguese)\n" +
        "  --feed-url URL         fetch the feed of the maker's games from URL (http or https)\n" +
        "  --empty-feed           no games in the feed: the house ads have nothing to show\n" +
        "  --ad-fail-rate R       share of house-ad loads that fail, 0 to 1\n" +
        "  --show-ad KIND         show one ad as soon as it is ready: interstitial, rewarded or appopen\n" +
        "  --open-panel NAME      open a menu panel once loaded: skins, skins:TYPE (classic ... elite), fonts, levelup, earn, notice,\n" +
        "                         settings, tutorial, tutorial:PAGE (2 ... 5), rateus, consent, leaderboard\n" +
        "  --zone-stage N         every battle royale of the run starts at zone stage N, every cell inside\n" +
        "  --die-at S             S game seconds into every life the player's cell dies (the statistics panel follows)\n" +
        "  --win-at S             S game seconds into every battle royale every other cell is out: the player wins\n" +
        "  --scene NAME=VALUE     set one scene value (a field of SceneConfig) for this run; may be repeated\n" +
        "  --safe-area L,T,R,B    keep that many pixels clear at the window's left, top, right and bottom, as cut-outs would\n" +
        "  --help                 show this text\n";

    /// <summary>Far past the game's largest cell; only a guard against typos.</summary>
    public const int MaxStartMass = 1_000_000;

    /// <summary>
    /// Matched without regard to case, but the spelling here is the one stored in the options.
    /// </summary>
    private static readonly string[] Modes = { "FFA", "Teams", "Tag", "BattleRoyale" };
    /// <summary>
    /// Pairs the word typed on the command line with the kind stored in the options; they differ
    /// for "rewarded", which becomes "rewardedvideo".
    /// </summary>
    private static readonly (string Option, string Kind)[] AdKinds = { ("interstitial", "interstitial"), ("rewarded", "rewardedvideo"), ("appopen", "appopen") };

    /// <summary>
    /// Does not throw for bad input of its own finding: each refusal comes back as a result with
    /// Error set. A null array counts as empty and gives the default options.
    /// </summary>
    public static CommandLineResult Parse(string[] args)
    {
        var o = new LaunchOptions();
        // Remembers that --fixed-dt was given, so that the default for unattended runs is applied
        // after the loop wherever the option stood.
        bool fixedDtGiven = false;
        args ??= Array.Empty<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string error = null;
            switch (a)
            {
                // Returns at once: later arguments are not looked at and the checks after the loop
                // are skipped. An error in an earlier argument has already won by then.
                case "--help": case "-h": return new CommandLineResult { Options = o, ShowHelp = true };
                case "--version": return new CommandLineResult { Options = o, ShowVersion = true };
                case "--offscreen": o.Offscreen = true; break;
                case "--headless": o.Headless = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--dark": o.Dark = true; break;
                case "--services-url":
                    if (!TryValue(args, ref i, out string services)) error = Missing(a);
                    else if (!Services.ServicesAddress.IsUsable(services)) error = $"{a} needs an http or https address without a query, got '{services}'";
                    else o.ServicesUrl = services;
                    break;
                case "--empty-feed": o.EmptyFeed = true; break;
                case "--feed-url":
                    // Uri.TryCreate alone would also accept schemes such as file or ftp, hence the
                    // test for http and https. The text is stored as typed, not in the form Uri
                    // normalises it to.
                    if (!TryValue(args, ref i, out string feed)) error = Missing(a);
                    else if (!Uri.TryCreate(feed, UriKind.Absolute, out Uri feedUri) || (feedUri.Scheme != Uri.UriSchemeHttp && feedUri.Scheme != Uri.UriSchemeHttps)
                             || feedUri.Query.Length > 0 || feedUri.Fragment.Length > 0)
                        error = $"{a} needs an http or https address without a query, got '{feed}'";
                    else o.FeedUrl = feed;
                    break;
                case "--show-ad":
                    // When nothing matches, Array.Find returns a default tuple whose Option is
                    // null; the pattern turns that into the error and otherwise binds the pair to
                    // found. "Rewarded" therefore stores "rewardedvideo".
                    if (!TryValue(args, ref i, out string kind)) error = Missing(a);
                    else if (Array.Find(AdKinds, k => string.Equals(k.Option, kind, StringComparison.OrdinalIgnoreCase)) is not { Option: not null } found)
                        error = $"{a} must be one of {string.Join(", ", AdKinds.Select(k => k.Option))}, got '{kind}'";
                    else o.ShowAd = found.Kind;
                    break;
                case "--open-panel":
                    // The name is checked as typed and stored in lower case, so "Skins:Classic"
                    // reaches the game as "skins:classic".
                    if (!TryValue(args, ref i, out string panel)) error = Missing(a);
                    else if (!MenuPreview.IsKnown(panel)) error = $"{a} must be one of {string.Join(", ", MenuPreview.Names)}, got '{panel}'";
                    else o.OpenPanel = panel.ToLowerInvariant();
                    break;
                case "--ad-fail-rate":
                    // The range test is written as a negated "inside" so that NaN, which
                    // float.TryParse accepts, is refused; r < 0 || r > 1 would let it through.
                    if (!TryValue(args, ref i, out string rate)) error = Missing(a);
                    else if (!float.TryParse(rate, NumberStyles.Float, CultureInfo.InvariantCulture, out float r) || !(r >= 0f && r <= 1f))
                        error = $"{a} needs a number from 0 to 1, got '{rate}'";
                    else o.AdFailureRate = r;
                    break;
                case "--mute": o.Mute = true; break;
                case "--sound-sheet": error = PathValue(a, args, ref i, out o.SoundSheetDir); break;
                case "--read-only-profile": o.ReadOnlyProfile = true; break;
                case "--start-mass":
                    // The value is parsed straight into the options, so a rejected 0 stays there;
                    // the error result keeps it from being used. NumberStyles.None refuses signs
                    // and spaces, and a number too large for an int fails the parse.
                    if (!TryValue(args, ref i, out string mass)) error = Missing(a);
                    else if (!int.TryParse(mass, NumberStyles.None, CultureInfo.InvariantCulture, out o.StartMass) || o.StartMass < 1 || o.StartMass > MaxStartMass)
                        error = $"{a} needs a whole number from 1 to {MaxStartMass}, got '{mass}'";
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, out string setting)) error = Missing(a);
                    else error = SceneValue(a, setting, o);
                    break;
                case "--zone-stage":
                    if (!TryValue(args, ref i, out string stage)) error = Missing(a);
                    else if (!int.TryParse(stage, NumberStyles.None, CultureInfo.InvariantCulture, out o.ZoneStage) || o.ZoneStage < 1 || o.ZoneStage > 99)
                        error = $"{a} needs a stage number from 1 to 99, got '{stage}'";
                    break;
                case "--safe-area":
                    if (!TryValue(args, ref i, out string insets)) error = Missing(a);
                    else if (!TryParseInsets(insets, out o.SafeAreaInsets))
                        error = $"{a} needs four whole numbers of pixels from 0 to {MaxInset}, left,top,right,bottom, got '{insets}'";
                    break;
                case "--seconds":
                    // The helper accepts 0, but here 0 has to mean "no limit given", which the
                    // --headless check after the loop relies on. With error null the value has
                    // been consumed, so args[i] is the value, not the option.
                    error = NonNegativeSeconds(a, args, ref i, out o.Seconds);
                    if (error == null && o.Seconds <= 0f) error = $"{a} needs more than 0 seconds, got '{args[i]}' (leave it out to run until the game is closed)";
                    break;
                // Unlike the other times, 0 is allowed here.
                case "--screenshot-at": error = NonNegativeSeconds(a, args, ref i, out o.ScreenshotAt); break;
                case "--die-at":
                    error = NonNegativeSeconds(a, args, ref i, out o.DieAt);
                    if (error == null && o.DieAt <= 0f) error = $"{a} needs more than 0 seconds, got '{args[i]}'";
                    break;
                case "--win-at":
                    error = NonNegativeSeconds(a, args, ref i, out o.WinAt);
                    if (error == null && o.WinAt <= 0f) error = $"{a} needs more than 0 seconds, got '{args[i]}'";
                    break;
                case "--fixed-dt":
                    error = NonNegativeSeconds(a, args, ref i, out o.FixedDt);
                    // The world cuts every frame to its longest step, so a longer one would not be played.
                    if (error == null && (o.FixedDt <= 0f || o.FixedDt > Time.MaximumDeltaTime))
                        error = $"{a} must be more than 0 and at most {Time.MaximumDeltaTime.ToString("0.###", CultureInfo.InvariantCulture)} seconds (the longest frame the game steps), got '{args[i]}'";
                    fixedDtGiven = true;
                    break;
                case "--seed":
                    // NumberStyles.Integer allows a leading sign, so "--seed -5" works: TryValue
                    // refuses only values that start with two dashes.
                    if (!TryValue(args, ref i, out string seed)) error = Missing(a);
                    else if (!int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) error = $"{a} needs a whole number, got '{seed}'";
                    else o.Seed = s;
                    break;
                case "--profile-dir": error = PathValue(a, args, ref i, out o.ProfileDir); break;
                case "--screenshot": error = PathValue(a, args, ref i, out o.ScreenshotPath); break;
                case "--report": error = PathValue(a, args, ref i, out o.ReportPath); break;
                case "--skin-sheet": error = PathValue(a, args, ref i, out o.SkinSheetPath); break;
                case "--write-icons": error = PathValue(a, args, ref i, out o.IconsDir); break;
                case "--ui-sheet": error = PathValue(a, args, ref i, out o.UiSheetPath); break;
                case "--language":
                    if (!TryValue(args, ref i, out string language)) error = Missing(a);
                    else
                    {
                        // Yields the list's own spelling, so "english" is stored as "English";
                        // null means the language is unknown.
                        string known = Localization.Languages.FirstOrDefault(l => string.Equals(l, language, StringComparison.OrdinalIgnoreCase));
                        if (known == null) error = $"{a} must be one of {string.Join(", ", Localization.Languages)}, got '{language}'";
                        else o.Language = known;
                    }
                    break;
                case "--window":
                    if (!TryValue(args, ref i, out string size)) error = Missing(a);
                    else if (!TryParseSize(size, out o.WindowWidth, out o.WindowHeight)) error = $"{a} needs WIDTHxHEIGHT between 64 and 16384, got '{size}'";
                    else o.WindowSizeGiven = true;
                    break;
                case "--mode":
                    if (!TryValue(args, ref i, out string mode)) error = Missing(a);
                    else
                    {
                        string match = Array.Find(Modes, m => string.Equals(m, mode, StringComparison.OrdinalIgnoreCase));
                        if (match == null) error = $"{a} must be one of {string.Join(", ", Modes)}, got '{mode}'";
                        else o.Mode = match;
                    }
                    break;
                // Catches stray values too: in "--mute yes" the "yes" is read as an option and
                // refused. Option names are case-sensitive, so "--Mute" also ends here.
                default: error = $"unknown option '{a}'"; break;
            }
            // Stops at the first error, before the index moves on, so one message is reported per
            // run.
            if (error != null) return new CommandLineResult { Options = o, Error = error };
        }

        // From here on the rules concern combinations, which can be judged only once every
        // argument has been read.
        if (o.Headless && o.Offscreen) return new CommandLineResult { Options = o, Error = "--headless and --offscreen exclude each other" };
        // A headless run has no window to close, so without a time limit it would have no end of
        // its own.
        if (o.Headless && o.Seconds <= 0f) return new CommandLineResult { Options = o, Error = "--headless needs --seconds S (more than 0)" };
        if (o.Headless && o.ScreenshotPath != null) return new CommandLineResult { Options = o, Error = "--screenshot needs a graphics device; it cannot be used with --headless" };
        // An explicit --fixed-dt wins. Runs with a window keep whatever LaunchOptions starts with.
        if (!fixedDtGiven && (o.Headless || o.Offscreen)) o.FixedDt = DefaultUnattendedFrameTime;
        return new CommandLineResult { Options = o };
    }

    /// <summary>The widest inset --safe-area takes: the largest window side.</summary>
    public const int MaxInset = 16384;

    /// <summary>Parses "0,0,0,90": four insets in pixels, 0..<see cref="MaxInset"/>, left, top, right, bottom.</summary>
    public static bool TryParseInsets(string text, out int[] insets)
    {
        // Stays null unless all four parts are good, so a caller never sees a half-filled array.
        insets = null;
        // Null becomes an empty string, which splits into one part and fails the count below.
        string[] parts = (text ?? "").Split(',');
        if (parts.Length != 4) return false;
        var values = new int[4];
        for (int k = 0; k < 4; k++)
            if (!int.TryParse(parts[k].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out values[k]) || values[k] > MaxInset) return false;
        insets = values;
        return true;
    }

    /// <summary>Parses "1600x900" (also with 'X'); both sides in 64..16384.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int x = text.IndexOfAny(new[] { 'x', 'X' });
        // Refuses both a missing separator (-1) and a missing width (0, as in "x900"). A missing
        // height, as in "1600x", fails in the parse of the empty rest.
        if (x <= 0) return false;
        // The single & runs both parses, so w and h are both assigned before the range test; &&
        // could skip the second. "1x2x3" fails because the height text is "2x3".
        bool ok = int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                  & int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h);
        // 64 and 16384 themselves pass. The upper limit repeats MaxInset as a plain number, as
        // does the --window message, so the three must change together.
        if (!ok || w < 64 || h < 64 || w > 16384 || h > 16384) return false;
        width = w; height = h;
        return true;
    }

    /// <summary>
    /// Takes the next argument as the value and leaves the index on it, so the loop's i++ goes on
    /// to the next option. On failure the index stays put. In "--report --mute" the report path
    /// counts as missing, while an empty string counts as a value.
    /// </summary>
    private static bool TryValue(string[] args, ref int i, out string value)
    {
        value = null;
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return false;
        value = args[++i];
        return true;
    }

    private static string Missing(string option) => $"{option} needs a value";

    /// <summary>"NAME=VALUE" for one scene value: the game checks that the name exists and the value fits it.</summary>
    private static string SceneValue(string option, string setting, LaunchOptions o)
    {
        int eq = setting.IndexOf('=');
        // Splits at the first '=', so "A=B=C" sets A to "B=C". "=5" is refused for its empty name,
        // but "A=" passes on an empty value for Check to judge.
        if (eq <= 0) return $"{option} needs NAME=VALUE, got '{setting}'";
        string name = setting[..eq], value = setting[(eq + 1)..];
        string why = SceneValueSetter.Check(name, value);
        if (why != null) return $"{option} {setting}: {why}";
        // Settings are kept in the order given, duplicates included.
        o.SceneValues.Add(new KeyValuePair<string, string>(name, value));
        return null;
    }

    /// <summary>
    /// Returns an error text or null; seconds is 0 after an error. Exponents are accepted, so "1e3"
    /// is 1000.
    /// </summary>
    private static string NonNegativeSeconds(string option, string[] args, ref int i, out float seconds)
    {
        seconds = 0f;
        if (!TryValue(args, ref i, out string text)) return Missing(option);
        // IsFinite refuses NaN and the infinities, which float.TryParse would let through.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < 0f)
            return $"{option} needs a number of seconds of 0 or more, got '{text}'";
        seconds = v;
        return null;
    }

    /// <summary>
    /// Returns an error text or null. A blank value is reported as missing, and whether the path
    /// exists or can be written is not checked here.
    /// </summary>
    private static string PathValue(string option, string[] args, ref int i, out string path)
    {
        path = null;
        if (!TryValue(args, ref i, out string text) || string.IsNullOrWhiteSpace(text)) return Missing(option);
        path = text;
        return null;
    }
}
