/*
 * Exercises font lookup from key to usable font: FontFiles turns names into paths, FontSizes picks
 * the size to build, and FontLibrary joins them with a fallback and warnings. Log.Current is
 * static, so the constructor swaps in a Recorder and Dispose puts the earlier log back. The test
 * framework creates a new instance per test, so each one starts with an empty warning list.
 */
using Vaskelio.Desktop;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Rendering;

public sealed class FontLibraryTests : IDisposable
{
    private sealed class Recorder : ILog
    {
        public readonly List<string> Warnings = new();
        public void Info(string message) { }
        public void Warning(string message) => Warnings.Add(message);
        /// <summary>
        /// Errors land in the same list, so a test that counts warnings also notices an unexpected
        /// error.
        /// </summary>
        public void Error(string message, Exception exception = null) => Warnings.Add(message);
    }

    private readonly Recorder _log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier log and not
    /// the Recorder.
    /// </summary>
    private readonly ILog _previous = Log.Current;

    public FontLibraryTests() { Log.Current = _log; }
    public void Dispose() { Log.Current = _previous; }

    private static FontItemData Font(string key, params string[] files) => new() { fontValue = key, fontFiles = files };

    [Fact]
    public void Missing_files_and_unknown_keys_fall_back_to_the_default_with_a_warning()
    {
        using var fonts = new FontLibrary(new[]
        {
            Font("Font0"),
            Font("Ghost", "/nowhere/Ghost.ttf", "NoSuchFace.ttf"),
            Font("Mono", "DejaVuSansMono.ttf"),
        });

        // Font0 lists no files, so what it returns is the default font the other lookups are
        // compared with.
        var fallback = fonts.Get("Font0");
        Assert.NotNull(fallback);
        Assert.Same(fallback, fonts.Get("Ghost"));
        Assert.Same(fallback, fonts.Get("NeverListed"));
        Assert.Same(fallback, fonts.Get(null));
        // This holds only where DejaVuSansMono.ttf can be found; otherwise Mono would fall back as
        // well and be the same object.
        Assert.NotSame(fallback, fonts.Get("Mono"));
        Assert.Contains(_log.Warnings, w => w.Contains("Ghost.ttf"));
        Assert.Contains(_log.Warnings, w => w.Contains("NoSuchFace.ttf"));
        Assert.Contains(_log.Warnings, w => w.Contains("NeverListed"));
    }

    [Fact]
    public void Warnings_are_not_repeated_every_frame()
    {
        using var fonts = new FontLibrary(new[] { Font("Ghost", "/nowhere/Ghost.ttf") });
        for (int i = 0; i < 5; i++) { fonts.Get("Ghost"); fonts.Get("Other"); }
        // Ten lookups give two warnings, one for the missing file and one for the unknown key.
        Assert.Equal(2, _log.Warnings.Count);
    }

    [Fact]
    public void No_catalogue_still_gives_a_font_that_measures_text()
    {
        using var fonts = new FontLibrary(null);
        var font = fonts.GetFont("Font0", 30f, out float scale);
        Assert.NotNull(font);
        // The font may be built at another size than the one asked for, and scale makes up the
        // difference: size times scale must give 30.
        Assert.Equal(30f, font.FontSize * scale, 3);
        Assert.True(font.MeasureString("Кирилл").X > 0f);
        Assert.Null(fonts.GetFont("Font0", 0f, out _));
    }

    [Fact]
    public void Names_are_found_anywhere_under_the_font_folder()
    {
        var files = new FontFiles();
        // A bare file name and a full path lead to the same file, while a path that doesn't exist
        // and an empty name give null instead of throwing.
        Assert.Equal(FontFiles.DejaVuSans, files.Resolve("DejaVuSans.ttf"));
        Assert.Equal(FontFiles.DejaVuSans, files.Resolve(FontFiles.DejaVuSans));
        Assert.Null(files.Resolve("/usr/share/fonts/missing.ttf"));
        Assert.Null(files.Resolve(""));
        Assert.Equal(FontFiles.DejaVuSans, files.FallbackChain()[0]);
    }

    [Fact]
    public void Sizes_come_from_a_small_set_and_never_undershoot()
    {
        var seen = new HashSet<int>();
        int previous = 0;
        // The fractional step lands between whole sizes, and the range runs on to 400 to take in
        // requests at the extremes.
        for (float px = 1f; px < 400f; px += 0.37f)
        {
            int bucket = FontSizes.Bucket(px);
            // A bucket may fall below the request only above Largest, where it is capped. Requests
            // under Smallest are let through by the second condition.
            Assert.True(bucket >= MathF.Min(px, FontSizes.Largest) - 1e-3f || px < FontSizes.Smallest, $"{px} → {bucket}");
            Assert.True(bucket >= previous);
            previous = bucket;
            seen.Add(bucket);
        }
        Assert.InRange(seen.Count, 10, 50);
        // The ladder made ahead of play is every size a text can ask for, in order.
        Assert.Equal(seen.OrderBy(b => b), FontSizes.All);
    }
}
