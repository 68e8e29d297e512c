/*
 * Checks the shipped font catalogue from three sides: the order, prices and levels of its records,
 * the font files they name on this machine, and what FontCatalogue.Parse makes of damaged JSON.
 * The records are loaded once into a static array that the tests share and just read. The file
 * tests ask FontCharacterMap for glyphs and the dpkg file lists for the package that ships a path.
 * Where packages are absent they write a SKIPPED line and return, so they pass instead of failing.
 * The parse tests install a RecordingLog before calling Parse, because the reasons for a rejected
 * record are checked in the log.
 */
using System.Text;
using Xunit.Abstractions;

namespace Vaskelio.Game.Tests.Identity;

public class FontCatalogueTests
{
    private readonly ITestOutputHelper output;
    public FontCatalogueTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Static because xUnit calls the static FontNames to build theory rows before a test instance
    /// exists, and because it makes a new instance for each test.
    /// </summary>
    private static readonly FontItemData[] Fonts = FontCatalogue.Load();

    public static TheoryData<string> FontNames()
    {
        var data = new TheoryData<string>();
        foreach (FontItemData font in Fonts) data.Add(font.fontName);
        return data;
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a theory row cannot end up
    /// testing another record.
    /// </summary>
    private static FontItemData Font(string name) => Fonts.Single(f => f.fontName == name);

    [Fact]
    public void Catalogue_StartsWithTheFreeDefaultAndCountsUpWithoutGaps()
    {
        Assert.True(Fonts.Length >= 8, $"only {Fonts.Length} fonts");
        Assert.Equal(FontCatalogue.DefaultFontName, Fonts[0].fontName);
        Assert.Equal(0, Fonts[0].fontPrice);
        Assert.Equal(0, Fonts[0].requiredLevel);
        // The stored index must equal the array position, which catches gaps, repeats and wrong
        // order at once: indices 0, 1, 3 fail at i = 2.
        for (int i = 0; i < Fonts.Length; i++)
            Assert.Equal(i, Fonts[i].fontShowingIndex);
        Assert.Equal(Fonts.Length, Fonts.Select(f => f.fontName).Distinct().Count());
        Assert.Equal(Fonts.Length, Fonts.Select(f => f.fontValue).Distinct().Count());
    }

    [Fact]
    public void Prices_RiseWithTheShowingIndex_AndSomeFontsWaitForALevel()
    {
        // The comparison is strict, so two equal prices fail. With the first font at 0, each later
        // one must cost something.
        for (int i = 1; i < Fonts.Length; i++)
            Assert.True(Fonts[i].fontPrice > Fonts[i - 1].fontPrice, $"{Fonts[i].fontName} is not dearer than {Fonts[i - 1].fontName}");
        // Levels may repeat but not fall: 0, 0, 3, 3 passes, while 0, 3, 2 fails at i = 2.
        for (int i = 1; i < Fonts.Length; i++)
            Assert.True(Fonts[i].requiredLevel >= Fonts[i - 1].requiredLevel, $"{Fonts[i].fontName} asks a lower level than the font before it");
        // Needed because a catalogue with the same level throughout would pass the loop above.
        Assert.Contains(Fonts, f => f.requiredLevel > 1);
    }

    [Fact]
    public void EveryFont_IsADifferentTypefaceFile()
    {
        Assert.All(Fonts, f => Assert.NotEmpty(f.fontFiles));
        Assert.All(Fonts, f => Assert.All(f.fontFiles, path => Assert.True(Path.IsPathRooted(path), path)));
        // Compares just the first file of each font, so fonts may still share a later entry of
        // fontFiles.
        Assert.Equal(Fonts.Length, Fonts.Select(f => f.fontFiles[0]).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(FontNames))]
    public void EveryFontFile_ExistsAndShowsEveryNickname(string fontName)
    {
        string absent = AbsentFontPackages();
        foreach (string path in Font(fontName).fontFiles)
        {
            // A missing file is excused as long as some package is absent, whichever it is, since
            // the path is not matched to a package here. The return also leaves the font's
            // remaining files unchecked.
            if (!File.Exists(path) && absent.Length > 0)
            {
                output.WriteLine($"SKIPPED: {path} is missing because these packages are not installed: {absent}. Run scripts/setup.");
                return;
            }
            Assert.True(File.Exists(path), $"{fontName}: {path} is missing although every package in scripts/font-packages.txt is installed");

            FontCharacterMap map = FontCharacterMap.Read(path);
            // Collects each missing character once over all names, so a failure lists the whole
            // gap and not just the first character.
            var missing = new SortedSet<string>();
            // The alphabets join the list as one more name, which covers letters that no nickname
            // uses. EnumerateRunes yields whole code points, so a character outside the 16-bit
            // range is looked up once, not as two surrogates.
            foreach (string name in NickNameList.nameList.Concat(new[] { LatinAndCyrillicAlphabets }))
                foreach (Rune rune in name.EnumerateRunes())
                    if (!map.HasGlyph(rune.Value)) missing.Add($"U+{rune.Value:X4} '{rune}'");
            Assert.True(missing.Count == 0, $"{path} cannot show {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void EveryFontFile_ComesFromAPackageTheSetupInstalls()
    {
        string[] packages = FontPackages();
        if (!Directory.Exists(DpkgInfo))
        {
            output.WriteLine($"SKIPPED: {DpkgInfo} not found; this is not a Debian machine.");
            return;
        }
        string absent = AbsentFontPackages();
        // Ordinal, because paths on Debian are case-sensitive.
        var owned = new HashSet<string>(StringComparer.Ordinal);
        foreach (string package in packages)
        {
            // Null for a package that is not installed. It adds nothing here and shows up in
            // absent instead.
            string list = PackageFileList(package);
            if (list != null) owned.UnionWith(File.ReadAllLines(list));
        }
        foreach (FontItemData font in Fonts)
            foreach (string path in font.fontFiles)
            {
                if (owned.Contains(path)) continue;
                // While a package is absent, a path without an owner proves nothing, since that
                // package may be the one that ships it. The return ends the whole test at the
                // first such path.
                if (absent.Length > 0)
                {
                    output.WriteLine($"SKIPPED: cannot tell who ships {path}; not installed: {absent}.");
                    return;
                }
                Assert.Fail($"{font.fontName}: {path} belongs to no package in scripts/font-packages.txt");
            }
    }

    /// <summary>
    /// Each row is a JSON text and the level of the log line it must cause. The first five hold no
    /// usable list at all; the last is a valid list whose one record has no name, so a warning is
    /// expected.
    /// </summary>
    public static TheoryData<string, string> BrokenCatalogues => new()
    {
        { "", "error:" },
        { "not json at all", "error:" },
        { "{ \"fontName\": \"Font0\" }", "error:" },
        { "null", "error:" },
        { "[]", "error:" },
        { "[ { \"fontShowingIndex\": 0 } ]", "warning:" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void BrokenCatalogue_LeavesOnlyTheDefaultFontAndSaysWhy(string json, string expectedLevel)
    {
        using var log = new RecordingLog();
        FontItemData[] fonts = FontCatalogue.Parse(json, "broken.json");
        FontItemData only = Assert.Single(fonts);
        Assert.Equal(FontCatalogue.DefaultFontName, only.fontName);
        Assert.Equal(0, only.fontPrice);
        Assert.NotEmpty(only.fontFiles);
        Assert.Contains(log.Lines, l => l.StartsWith(expectedLevel) && l.Contains("broken.json"));
    }

    [Fact]
    public void DamagedRecords_AreDroppedOrRepaired_AndTheDefaultStillLeads()
    {
        // The records stand out of order and end in a trailing comma, which Parse has to accept.
        // Font0 is left out on purpose, so the default has to be supplied by the parser.
        const string json = """
            [
              { "fontName": "Font2", "fontShowingIndex": 2, "fontPrice": -5, "fontValue": "b", "fontFiles": null },
              { "fontName": "Font1", "fontShowingIndex": 1, "fontPrice": 100, "fontValue": "a" },
              { "fontName": "Font1", "fontShowingIndex": 3, "fontPrice": 900, "fontValue": "copy" },
              { "fontName": "", "fontShowingIndex": 4, "fontValue": "nameless" },
            ]
            """;
        using var log = new RecordingLog();
        FontItemData[] fonts = FontCatalogue.Parse(json, "damaged.json");

        Assert.Equal(new[] { "Font0", "Font1", "Font2" }, fonts.Select(f => f.fontName));
        // The value "a" shows that the first Font1 was kept and the later one, "copy", was
        // dropped.
        Assert.Equal("a", fonts[1].fontValue);
        // The price of -5 is raised to 0, and the null file list becomes an empty one, so callers
        // can loop over it.
        Assert.Equal(0, fonts[2].fontPrice);
        Assert.Empty(fonts[2].fontFiles);
        Assert.Equal(3, log.Lines.Count(l => l.StartsWith("warning:")));
        Assert.Contains(log.Lines, l => l.StartsWith("error:") && l.Contains("Font0"));
    }

    private const string DpkgInfo = "/var/lib/dpkg/info";

    private static string LatinAndCyrillicAlphabets =>
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789" +
        "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя";

    /// <summary>
    /// Finds the list of files dpkg keeps for an installed package; the name may carry an
    /// architecture suffix, so three spellings are tried in turn. Null means that none exists,
    /// which callers read as not installed.
    /// </summary>
    private static string PackageFileList(string package)
    {
        foreach (string name in new[] { package + ".list", package + ":all.list", package + ":amd64.list" })
        {
            string path = Path.Combine(DpkgInfo, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>
    /// Gives an empty string when every listed package is installed; callers test its length and
    /// print it in their messages.
    /// </summary>
    private static string AbsentFontPackages() =>
        string.Join(", ", FontPackages().Where(p => PackageFileList(p) == null));

    private static string[] FontPackages()
    {
        string path = Path.Combine(RepositoryRoot(), "scripts", "font-packages.txt");
        // Trimming comes before the filter, so an indented "# note" and a line of blanks are
        // dropped as well.
        return File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToArray();
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test output folder to the one holding the solution file. Parent is null
        // above the root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vaskelio.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Vaskelio.slnx not found above " + AppContext.BaseDirectory);
    }
}
