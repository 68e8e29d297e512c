/*
 * Exercises the localization front: the choice of the start-up language, lookup with its
 * fallbacks, formatting, and labels that follow a change. The current language is static state
 * shared by the whole process, so each test sets what it needs and Dispose puts the default back.
 * A RecordingLog captures the messages that go with a fallback.
 */
using System.Globalization;
using Vaskelio.Engine;
using Front = Vaskelio.Game.Localization;

namespace Vaskelio.Game.Tests.Languages;

public class LocalizationFrontTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each test and disposes it afterwards, also when the test
    /// failed, so a language set here does not leak into the next test.
    /// </summary>
    public void Dispose() => Front.SetLanguage(Front.DefaultLanguage);

    /// <summary>
    /// Rows are stored name, system culture and expected language. pt-BR and zh-Hant-TW show that
    /// region and script do not prevent a match.
    /// </summary>
    [Theory]
    [InlineData("German", "ru-RU", "German")]       // the stored choice first
    [InlineData("", "ja-JP", "Japanese")]           // else the system's language
    [InlineData(null, "pt-BR", "Portuguese")]
    [InlineData("", "zh-Hant-TW", "Chinese")]
    [InlineData("", "nl-NL", "English")]            // not one of the eleven
    [InlineData("", "", "English")]                 // the invariant culture
    [InlineData("Klingon", "fr-FR", "French")]      // a stored name that is no language counts as none
    public void The_start_up_language_is_the_stored_choice_else_the_systems_else_English(string stored, string culture, string expected)
    {
        using var log = new RecordingLog();
        Assert.Equal(expected, Front.StartupLanguage(stored, new CultureInfo(culture)));
    }

    [Fact]
    public void Phrases_read_in_the_current_language_and_fall_back_to_English_then_to_themselves()
    {
        using var log = new RecordingLog();
        Front.SetLanguage("German");
        Assert.Equal("German", Front.CurrentLanguage);
        Assert.Equal("SPIELEN", Front.Translate("PLAY"));
        // The lookup uses the unfilled phrase "Day {0}" as its key; the argument goes into the
        // translation afterwards.
        Assert.Equal("Tag 3", Front.Format("Day {0}", 3));
        Assert.Equal("Deutsch", Front.NativeName("German"));
        // NativeName and TranslateIn take their language as an argument, so the current German
        // must not affect them.
        Assert.Equal("日本語", Front.NativeName("Japanese"));
        Assert.Equal("プレイ", Front.TranslateIn("Japanese", "PLAY"));

        // A phrase the game never shipped shows as itself, and says so once.
        Assert.Equal("Brand new text", Front.Translate("Brand new text"));
        // Asked a second time on purpose: the single log line below proves that a missing phrase
        // is reported once, not on each lookup.
        Assert.Equal("Brand new text", Front.Translate("Brand new text"));
        Assert.Single(log.Lines, l => l.Contains("Brand new text"));
        Assert.Equal("", Front.Translate(null));

        // A table lacking a phrase shows it in English.
        Front.SetLanguage("German", new Dictionary<string, string> { ["PLAY"] = "LOS" });
        // The one-entry table replaces the shipped German one, so PLAY reads LOS instead of
        // SPIELEN, and Back has to come from English.
        Assert.Equal("LOS", Front.Translate("PLAY"));
        Assert.Equal("Back", Front.Translate("Back"));
        Assert.Contains(log.Lines, l => l.Contains("no German text for \"Back\""));
    }

    [Fact]
    public void A_broken_translated_format_shows_the_English_format_filled_in()
    {
        using var log = new RecordingLog();
        // The closing brace is missing, so string.Format would throw on this text. Format has to
        // fall back to the English phrase and still fill in the 7.
        Front.SetLanguage("Turkish", new Dictionary<string, string> { ["Day {0}"] = "{0 gün" });
        Assert.Equal("Day 7", Front.Format("Day {0}", 7));
        Assert.Contains(log.Lines, l => l.Contains("broken format"));
    }

    [Fact]
    public void An_unknown_language_is_logged_and_gives_English()
    {
        using var log = new RecordingLog();
        Front.SetLanguage("Elvish");
        Assert.Equal("English", Front.CurrentLanguage);
        Assert.Equal("PLAY", Front.Translate("PLAY"));
        Assert.Contains(log.Lines, l => l.StartsWith("warning:") && l.Contains("Elvish"));
    }

    [Fact]
    public void A_localized_label_changes_at_once_with_the_language_and_keeps_its_arguments()
    {
        var world = new World();
        var go = new GameObject(world, "Label");
        // The label writes into the UIText on the same object, so the text is added first and is
        // what the test reads.
        UIText text = go.AddComponent(new UIText());
        var label = go.AddComponent(new UILocalizedText { phrase = "LEVEL {0}" });
        label.SetArguments(12);
        Assert.Equal("LEVEL 12", text.Text);

        // Nothing is called on the label here: the change must reach it through the front, with
        // the 12 still in place.
        Front.SetLanguage("Russian");
        Assert.Equal("УРОВЕНЬ 12", text.Text);

        // A hidden label does not listen, and catches up when it shows again.
        go.SetActive(false);
        Front.SetLanguage("Korean");
        Assert.Equal("УРОВЕНЬ 12", text.Text);
        go.SetActive(true);
        Assert.Equal("레벨 12", text.Text);

        label.SetPhrase("PLAY");
        // An empty call clears the old 12, as PLAY has no placeholder. The language is still
        // Korean.
        label.SetArguments();
        Assert.Equal("플레이", text.Text);
    }
}
