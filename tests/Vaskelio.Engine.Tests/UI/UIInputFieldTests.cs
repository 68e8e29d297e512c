/*
 * Exercises a text field through clicks, typed characters and keys, and through its properties.
 * MakeField builds a field with separate text and placeholder children, and a click at (200, 120)
 * focuses it. The string passed to Frame is what is typed in that frame, and the keys after it are
 * those held down. The tests read the stored Text apart from the displayed text component, since
 * the display can also carry the caret.
 */
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.UI;

public class UIInputFieldTests
{
    private static (UIScene, UIInputField, UIText text, UIText placeholder) MakeField(int limit)
    {
        var scene = new UIScene();
        UIImage box = scene.Image("NameField", null, 100, 100, 500, 60);
        UIText text = scene.Box("Text", box.transform, 0, 0, 500, 60).gameObject.AddComponent<UIText>();
        UIText placeholder = scene.Box("Placeholder", box.transform, 0, 0, 500, 60).gameObject.AddComponent<UIText>();
        UIInputField field = box.gameObject.AddComponent<UIInputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.PlaceholderText = "Nickname";
        field.CharacterLimit = limit;
        // A target away from the field: it contains (1050, 1020), which the press-elsewhere case
        // clicks.
        scene.Image("Elsewhere", null, 1000, 1000, 100, 50);
        scene.Frame();
        return (scene, field, text, placeholder);
    }

    /// <summary>
    /// A limit of 0 means no limit. With limit 5, "ab" leaves room for three more, so "cdefg" adds
    /// only "cde". The symbol in the last case takes two chars and only one is left after "a", so
    /// it is dropped whole.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "ab", "cdefg" }, "abcde")]
    [InlineData(0, new[] { "Vaskelio", " king" }, "Vaskelio king")]
    [InlineData(3, new[] { "a\b\rb", "xyz" }, "abx")]           // control characters are not text
    [InlineData(2, new[] { "a\U0001F600" }, "a")]              // never half of a two-char symbol
    public void Typing_while_focused_never_exceeds_the_limit(int limit, string[] typed, string expected)
    {
        var (scene, field, _, _) = MakeField(limit);
        using (scene)
        {
            scene.Click(200, 120);
            Assert.True(field.IsFocused);
            foreach (string t in typed) scene.Frame(t);
            Assert.Equal(expected, field.Text);
            Assert.True(limit == 0 || field.Text.Length <= limit);
        }
    }

    [Fact]
    public void Text_set_by_code_is_cut_to_the_limit()
    {
        var (scene, field, _, _) = MakeField(4);
        using (scene)
        {
            field.Text = "abcdefgh";
            Assert.Equal("abcd", field.Text);
            // Lowering the limit also cuts the text already in the field, not only later input.
            field.CharacterLimit = 2;
            Assert.Equal("ab", field.Text);
        }
    }

    [Fact]
    public void Nothing_is_typed_without_focus_and_backspace_removes_the_last_character()
    {
        var (scene, field, _, _) = MakeField(10);
        using (scene)
        {
            scene.Frame("lost");
            Assert.Equal("", field.Text);

            scene.Click(200, 120);
            scene.Frame("cell");
            // The key goes down here and is still down in the next frame, so "cell" loses one
            // letter, not two.
            scene.Frame("", Key.Backspace);
            scene.Frame("", Key.Backspace); // held: only the frame it went down counts
            Assert.Equal("cel", field.Text);
        }
    }

    [Theory]
    [InlineData(true)]   // Enter
    [InlineData(false)]  // a press somewhere else
    public void Enter_or_a_press_elsewhere_ends_the_edit_once(bool byEnter)
    {
        var (scene, field, _, _) = MakeField(10);
        using (scene)
        {
            var ended = new List<string>();
            field.OnEndEdit += ended.Add;
            scene.Click(200, 120);
            scene.Frame("Blob");
            if (byEnter) scene.Frame("", Key.Enter);
            else scene.Click(1050, 1020);
            // Typing and another press after the end must neither change the text nor raise
            // OnEndEdit a second time.
            scene.Frame("more");
            scene.Click(1800, 50);

            Assert.False(field.IsFocused);
            Assert.Equal(new[] { "Blob" }, ended);
            Assert.Equal("Blob", field.Text);
        }
    }

    [Fact]
    public void Caret_blinks_while_focused_and_the_placeholder_shows_only_when_idle_and_empty()
    {
        var (scene, field, text, placeholder) = MakeField(10);
        using (scene)
        {
            Assert.True(placeholder.Enabled);
            Assert.Equal("Nickname", placeholder.Text);

            scene.Click(200, 120);
            Assert.False(placeholder.Enabled);
            Assert.Equal("|", text.Text);
            scene.Frame("hi");
            Assert.Equal("hi|", text.Text);
            // At 60 frames a second, 35 frames are about 0.58 s: past the half second at which the
            // caret goes out, and short of the full second at which it would be back.
            for (int i = 0; i < 35; i++) scene.Frame(""); // past half a second
            Assert.Equal("hi", text.Text);

            scene.Frame("", Key.Enter);
            Assert.Equal("hi", text.Text);
            // Idle but not empty, so the placeholder stays hidden. Clearing the text from code
            // then brings it back without a frame in between.
            Assert.False(placeholder.Enabled);
            field.Text = "";
            Assert.True(placeholder.Enabled);
        }
    }
}
