/*
 * Checks that translated text can be drawn with the font files found on this machine. For each UI
 * font the first test builds the list of files a glyph may come from, reads their character maps
 * and looks up each character of the translation tables. The second test pins the order of the
 * shared fallback chain that the first one appends. Both need installed system fonts; where those
 * are absent they write a SKIPPED line and return, which counts as a pass.
 */
using System.Text;
using Vaskelio.Game;
using Vaskelio.Game.Tests.Identity;
using Xunit.Abstractions;

namespace Vaskelio.Desktop.Tests.Rendering;

/// <summary>Every character of every phrase in every language has a real glyph in every UI font, through the fallback chain.</summary>
public class TranslationGlyphTests
{
    private readonly ITestOutputHelper _output;
    public TranslationGlyphTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string> UiFonts()
    {
        var data = new TheoryData<string>();
        foreach (string f in UiStyle.Fonts) data.Add(f);
        return data;
    }

    [Theory]
    [MemberData(nameof(UiFonts))]
    public void Every_translation_draws_with_real_glyphs_in_the_UI_font(string fontKey)
    {
        FontItemData font = FontCatalogue.Load().SingleOrDefault(f => f.fontValue == fontKey);
        Assert.True(font != null, $"the UI font '{fontKey}' is not in the font catalogue");
        var files = new FontFiles();
        // The font's own files come first, then the shared fallbacks. Files that resolve to null
        // are dropped, and Distinct keeps a file that is in both lists once.
        List<string> chain = font.fontFiles.Select(files.Resolve).Where(p => p != null).Concat(files.FallbackChain()).Distinct().ToList();
        if (!chain.Any(p => p.Contains("Nanum", StringComparison.Ordinal)) || !chain.Any(p => p.Contains("Droid", StringComparison.Ordinal)))
        {
            _output.WriteLine($"SKIPPED: the CJK fallback faces are not installed ({string.Join(", ", chain)}). Run scripts/setup.");
            return;
        }
        FontCharacterMap[] maps = chain.Select(FontCharacterMap.Read).ToArray();

        // Keyed by code point, so a character missing from many phrases is reported once, with the
        // first language and text that used it.
        var missing = new SortedDictionary<int, string>();
        foreach (string language in Vaskelio.Game.Localization.Languages)
        {
            IEnumerable<string> texts = Vaskelio.Game.Localization.Table(language).Values
                .Append(Vaskelio.Game.Localization.NativeName(language));
            // Runes rather than chars, so a character stored as a surrogate pair is looked up as
            // one code point.
            foreach (string text in texts)
                foreach (Rune rune in text.EnumerateRunes())
                    if (!Rune.IsWhiteSpace(rune) && !maps.Any(m => m.HasGlyph(rune.Value)))
                        missing.TryAdd(rune.Value, $"U+{rune.Value:X4} '{rune}' ({language}: \"{text}\")");
        }
        Assert.True(missing.Count == 0, $"{fontKey} with {string.Join(", ", chain)} cannot draw:\n{string.Join("\n", missing.Values)}");
    }

    [Fact]
    public void The_fallback_chain_ends_with_the_Chinese_Japanese_and_Korean_faces()
    {
        List<string> chain = new FontFiles().FallbackChain();
        if (!File.Exists(FontFiles.KnownKoreanFaces[0]))
        {
            _output.WriteLine("SKIPPED: fonts-nanum is not installed. Run scripts/setup.");
            return;
        }
        Assert.Equal(FontFiles.DejaVuSans, chain[0]);
        Assert.Contains(chain, p => p.EndsWith("DroidSansFallbackFull.ttf", StringComparison.Ordinal));
        // The Korean face must stay last, because the checks below take it as chain[^1] and
        // compare it with chain[1].
        Assert.Equal(FontFiles.KnownKoreanFaces[0], chain[^1]);
        Assert.True(FontCharacterMap.Read(chain[^1]).HasGlyph('한'));
        Assert.False(FontCharacterMap.Read(chain[1]).HasGlyph('한')); // why the Korean face is there at all
    }
}
