using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Appearance;

public class DarkLookTests
{
    [Fact]
    public void In_the_dark_look_the_match_texts_and_the_first_match_hint_are_light()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.DarkMode, 1);
        var s = new TestScene(store: store);
        s.Play();

        InGameUIManager ui = InGameUIManager.instance;
        Assert.True(ui.tapHint.ActiveSelf);
        foreach (UIText text in new[] { ui.bombCountText, ui.breakTimeText, ui.tapHint.GetComponent<UIText>() })
            Assert.True(Luma(text.Color) > 0.8f, $"{text.gameObject.Name} reads {text.Color} on the dark field");
    }

    private static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
