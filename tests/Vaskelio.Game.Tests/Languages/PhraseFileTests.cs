/*
 * Holds each embedded phrase file to the English one, which is the reference for keys and
 * placeholders. The theories take their rows from Localization.Languages, so an added language is
 * checked as soon as it is listed there. Raw returns the text as shipped, which the order check
 * needs, while the parsed tables map an English phrase to the text shown.
 */
using System.Text.RegularExpressions;

namespace Vaskelio.Game.Tests.Languages;

/// <summary>The eleven shipped phrase files: complete, in step with English, formats intact, easy to merge.</summary>
public class PhraseFileTests
{
    /// <summary>
    /// Matches bare numbers such as {0}; a placeholder with a format or width, such as {0:N0}, is
    /// not counted.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{\d+\}", RegexOptions.Compiled);

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (string l in Game.Localization.Languages) data.Add(l);
        return data;
    }

    private static string Raw(string language)
    {
        using Stream s = typeof(Game.Localization).Assembly.GetManifestResourceStream(PhraseTable.ResourceName(language));
        // The stream is null when no resource has that name, so a forgotten file fails here with a
        // clear assertion.
        Assert.NotNull(s);
        return new StreamReader(s).ReadToEnd();
    }

    [Fact]
    public void There_are_eleven_languages_in_the_order_of_the_settings_arrows()
    {
        // Order counts as well as content, since the sequences are compared item by item.
        Assert.Equal(new[] { "English", "Chinese", "Spanish", "German", "Korean", "French", "Russian", "Japanese", "Italian", "Turkish", "Portuguese" },
            Game.Localization.Languages);
        // The number of Max must equal the count, so the enum and the list have to grow together.
        Assert.Equal((int)MenuUIManager.Languages.Max, Game.Localization.Languages.Count);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_file_has_exactly_the_English_phrases_one_a_line_sorted_and_none_empty(string language)
    {
        using var log = new RecordingLog();
        // Taken from the raw text because the parsed table does not show the order of lines in the
        // file.
        string[] lines = Raw(language).Split('\n').Where(l => l.Length > 0 && l[0] != '#').ToArray();
        var table = PhraseTable.Parse(Raw(language), language);
        Assert.Empty(log.Lines); // no line without a separator, no phrase twice

        var english = Game.Localization.Table("English");
        // Both key sets are sorted first, so this compares content alone: a missing or an extra
        // phrase fails.
        Assert.Equal(english.Keys.OrderBy(k => k, StringComparer.Ordinal), table.Keys.OrderBy(k => k, StringComparer.Ordinal));
        string[] phrases = lines.Select(l => l.Substring(0, l.IndexOf(PhraseTable.Separator, StringComparison.Ordinal))).ToArray();
        // Ordinal order puts capitals before small letters, so "PLAY" comes before "Pause". A line
        // added elsewhere fails even when its text is right.
        Assert.Equal(phrases.OrderBy(p => p, StringComparer.Ordinal), phrases);
        Assert.All(table, p => Assert.False(string.IsNullOrWhiteSpace(p.Value), $"{language}: \"{p.Key}\" is blank"));
        Assert.All(table, p => Assert.Equal(p.Value.Trim(), p.Value));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_format_keeps_its_placeholders(string language)
    {
        foreach ((string phrase, string shown) in Game.Localization.Table(language))
        {
            // Sorting lets a translation move its placeholders: "{1}: {0}" matches "{0} - {1}",
            // but a dropped or doubled one fails.
            string[] want = Placeholder.Matches(phrase).Select(m => m.Value).Order().ToArray();
            string[] got = Placeholder.Matches(shown).Select(m => m.Value).Order().ToArray();
            Assert.True(want.SequenceEqual(got), $"{language}: \"{shown}\" has {string.Join(" ", got)} where \"{phrase}\" has {string.Join(" ", want)}");
            // And it is a format string.Format accepts.
            object[] args = Enumerable.Range(0, 8).Select(i => (object)i).ToArray();
            // Needs no assertion, since a stray brace or an index above 7 makes Format throw and
            // so fails the test.
            string.Format(System.Globalization.CultureInfo.InvariantCulture, shown, args);
        }
    }

    [Fact]
    public void The_named_phrases_of_the_HUD_and_the_menu_are_all_there()
    {
        // Looking at English is enough, because the test of the files holds the other languages to
        // the same keys. The phrase is itself the key, so spacing and capitals must match exactly.
        var english = Game.Localization.Table("English");
        string[] named =
        {
            "Killed : {0}", "{0} Has Won The Game !", "{0} - {1} Player", "Safe Area shrinks in : {0}",
            "Safe Area is shrinking", "Alive Players : {0}", "BLUE", "RED", "GREEN", "PURPLE",
            "Earn {0}", "Day {0}", "FREE", "LEVEL {0}", "Get Daily Bonus Coin", "Get Free Lucky Wheel Bonus",
            "Back", "Pause", "PLAY", "FREE FOR ALL", "TEAMS", "TAG", "BATTLE ROYALE",
        };
        Assert.All(named, p => Assert.True(english.ContainsKey(p), $"\"{p}\" is missing"));
    }
}
