/*
 * Runs whole game scenes to check how the language is chosen, stored, reported and shown. Two
 * scenes built on one MemoryKeyValueStore act as two runs with the same profile. The language and
 * MenuUIManager.instance are static, so they are read after the scene under test is built, and
 * Dispose restores the default language.
 */
using Vaskelio.Engine;
using Front = Vaskelio.Game.Localization;

namespace Vaskelio.Game.Tests.Languages;

public class SceneLanguageTests : IDisposable
{
    public void Dispose() => Front.SetLanguage(Front.DefaultLanguage);

    /// <summary>
    /// Lazy, so it walks the world again on each enumeration; OfType also returns derived
    /// components.
    /// </summary>
    private static IEnumerable<T> All<T>(World world) where T : Component =>
        world.Objects.SelectMany(o => o.Components).OfType<T>();

    [Fact]
    public void A_chosen_language_is_kept_in_the_profile_and_the_next_run_starts_in_it()
    {
        var store = new MemoryKeyValueStore();
        var first = new TestScene(store: store);
        // Called after the scene is built, because the choice must reach the store that was handed
        // to that scene.
        Front.ChooseLanguage("Italian");
        Assert.Equal("Italian", store.GetString(ProfileKeys.Language, ""));

        new TestScene(store: store, options: new LaunchOptions());
        Assert.Equal("Italian", Front.CurrentLanguage);
        Assert.Equal("GIOCA", MenuUIManager.instance.playButton.GetComponentInChildren<UIText>().Text);
    }

    [Fact]
    public void The_run_report_names_the_language_shown_at_the_end()
    {
        var s = new TestScene(options: new LaunchOptions { Language = "Japanese" });
        s.Menu.ClickSettingsButton();
        // One step on from Japanese is Italian in the language list, so a report that repeated the
        // launch option would fail.
        s.Menu.ClickLanguageArrowButton(1);
        var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, which flushes its last bytes into the
        // stream.
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            // The sections write properties, which are valid JSON only inside an object.
            w.WriteStartObject();
            foreach (IRunReportSection section in s.Handle.ReportSections) section.Write(w);
            w.WriteEndObject();
        }
        using var report = System.Text.Json.JsonDocument.Parse(buffer.ToArray());
        Assert.Equal("Italian", report.RootElement.GetProperty("language").GetString());
    }

    [Fact]
    public void The_review_language_shows_for_the_run_and_is_not_stored()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(ProfileKeys.Language, "Spanish");
        new TestScene(store: store, options: new LaunchOptions { Language = "Korean" });
        // The launch option wins over the stored Spanish, which must still be in the store
        // afterwards.
        Assert.Equal("Korean", Front.CurrentLanguage);
        Assert.Equal("Spanish", store.GetString(ProfileKeys.Language, ""));
    }

    [Fact]
    public void Every_label_of_the_built_scene_is_a_phrase_of_the_tables_and_follows_a_language_change()
    {
        var scene = new TestScene();
        var english = Front.Table("English");
        UILocalizedText[] labels = All<UILocalizedText>(scene.World).ToArray();
        // Assert.All passes on an empty list, so this guards the check below against finding no
        // labels.
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.True(english.ContainsKey(l.phrase), $"{l.name}: \"{l.phrase}\" is in no phrase table"));

        Front.SetLanguage("French");
        UIText play = MenuUIManager.instance.playButton.GetComponentInChildren<UIText>();
        Assert.Equal("JOUER", play.Text);
    }
}
