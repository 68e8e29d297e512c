/*
 * Pins down the built-in nickname list and the parser that reads such lists. The list tests read
 * one shared array and hold it to exact counts, so adding or removing a name means updating the
 * numbers here. The parse tests feed text through a StringReader and compare both the names
 * returned and the levels a RecordingLog collected.
 */
namespace Vaskelio.Game.Tests.Identity;

public class NickNameListTests
{
    private static readonly string[] Names = NickNameList.nameList;

    /// <summary>
    /// "Mira" passes; "M", "McCoy" and "Mira7" do not, as each character after the first must be a
    /// lower-case letter.
    /// </summary>
    private static bool IsCapitalisedWord(string name)
    {
        if (name.Length < 2 || !char.IsUpper(name[0])) return false;
        for (int i = 1; i < name.Length; i++)
            if (!char.IsLower(name[i])) return false;
        return true;
    }

    /// <summary>
    /// Digits and punctuation lie outside this range, so a Cyrillic name containing one fails the
    /// wholly Cyrillic check.
    /// </summary>
    private static bool IsCyrillic(char c) => c >= '\u0400' && c <= '\u04FF';

    [Fact]
    public void List_HasItsFullSizeWithExactlyTwentyFiveNamesTakenTwice()
    {
        Assert.Equal(971, Names.Length);
        var counts = Names.GroupBy(n => n, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Count());
        // The numbers depend on each other: 921 names once and 25 names twice make 946 distinct
        // names and 921 + 50 = 971 entries.
        Assert.Equal(946, counts.Count);
        Assert.Equal(25, counts.Values.Count(c => c == 2));
        Assert.DoesNotContain(counts, pair => pair.Value > 2);
    }

    [Fact]
    public void EveryEntry_IsOneTokenThatFitsTheLabel()
    {
        foreach (string name in Names)
        {
            Assert.InRange(name.Length, 1, NickNameList.MaxLength);
            Assert.False(name.Any(char.IsWhiteSpace), $"'{name}' contains whitespace");
            Assert.False(name.Any(char.IsControl), $"'{name}' contains a control character");
        }
    }

    [Fact]
    public void List_MixesNamesHandlesAndScriptsInTheIntendedProportions()
    {
        Assert.Equal(11, Names.Count(n => n.Any(char.IsDigit)));
        Assert.Equal(15, Names.Count(n => n.Any(IsCyrillic)));
        // A Cyrillic name is written wholly in Cyrillic, never mixed with Latin look-alikes.
        Assert.All(Names.Where(n => n.Any(IsCyrillic)), n => Assert.True(n.All(IsCyrillic), n));
        Assert.True(Names.Count(n => n.IndexOfAny(new[] { '.', '_', '-', '&' }) >= 0) >= 3);

        double capitalisedShare = Names.Count(IsCapitalisedWord) / (double)Names.Length;
        // For 971 names this allows 729 to 825 capitalised words.
        Assert.InRange(capitalisedShare, 0.75, 0.85);
        // Characters that are not letters are ignored, so "AB_7" counts as upper case; the final
        // Any rules out names without letters.
        Assert.Contains(Names, n => n.Length > 1 && n.All(c => !char.IsLetter(c) || char.IsUpper(c)) && n.Any(char.IsLetter));
        Assert.Contains(Names, n => n.All(c => !char.IsLetter(c) || char.IsLower(c)) && n.Any(char.IsLetter));
    }

    [Fact]
    public void NamesDifferingOnlyInCase_AreNotPassedOffAsDifferentPlayers()
    {
        // If "Orbit" and "orbit" were both listed, the second count would be one lower.
        int distinct = Names.Distinct(StringComparer.Ordinal).Count();
        int distinctIgnoringCase = Names.Distinct(StringComparer.OrdinalIgnoreCase).Count();
        Assert.Equal(distinct, distinctIgnoringCase);
    }

    /// <summary>
    /// Rows are text, names kept and warnings. Blank lines, a byte order mark and carriage returns
    /// go silently, while an inner space costs a warning. The length limit shows in the fifth row:
    /// 16 letters are rejected, 15 kept. Repeated names stay.
    /// </summary>
    public static TheoryData<string, string[], int> ParseCases => new()
    {
        { "Mira\nglimmo\n", new[] { "Mira", "glimmo" }, 0 },
        { "\uFEFFMira\r\nOrbit\r\n", new[] { "Mira", "Orbit" }, 0 },
        { "  Mira  \n\n\t\nOrbit", new[] { "Mira", "Orbit" }, 0 },
        { "Mira\nbig blob\nOrbit", new[] { "Mira", "Orbit" }, 1 },
        { "Mira\nAbcdefghijklmnop\nAbcdefghijklmno", new[] { "Mira", "Abcdefghijklmno" }, 1 },
        { "Mira\nMira\n", new[] { "Mira", "Mira" }, 0 },
    };

    [Theory]
    [MemberData(nameof(ParseCases))]
    public void Parse_KeepsGoodLinesAndWarnsAboutEachBadOne(string text, string[] expected, int warnings)
    {
        using var log = new RecordingLog();
        string[] names = NickNameList.Parse(new StringReader(text), "test");
        Assert.Equal(expected, names);
        Assert.Equal(warnings, log.Lines.Count(l => l.StartsWith("warning:")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n   \n")]
    [InlineData("far too long for any label\nanother one with spaces")]
    public void Parse_WithNothingUsable_LogsAnErrorAndFallsBackToBuiltInNames(string text)
    {
        using var log = new RecordingLog();
        string[] names = NickNameList.Parse(new StringReader(text), "test");
        Assert.Equal(NickNameList.FallbackNames, names);
        // The result must be a copy, or a caller changing it would alter the shared fallback
        // names.
        Assert.NotSame(NickNameList.FallbackNames, names);
        Assert.Contains(log.Lines, l => l.StartsWith("error:") && l.Contains("test"));
    }
}
