/*
 * Starts a first match with the dark or light look stored beforehand and checks that the tap
 * hint's text stands out from that look's camera colour.
 */
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Appearance;

public class DarkLookTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_match_hint_reads_on_the_field_of_either_look(bool dark)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.DarkMode, dark ? 1 : 0);
        var s = new TestScene(store: store);
        s.Play();

        InGameUIManager ui = InGameUIManager.instance;
        Assert.True(ui.tapImage.gameObject.ActiveSelf);
        float ink = Luma(ui.tapText.Color), field = Luma(dark ? s.GM.darkModeCameraColor : s.GM.lightModeCameraColor);
        Assert.True(MathF.Abs(ink - field) > 0.6f, $"the hint reads {ui.tapText.Color} on a field of luma {field}");
    }

    /// <summary>
    /// The weights add up to 1, so black gives 0 and white 1, and the required gap of 0.6 is over
    /// half that range.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
