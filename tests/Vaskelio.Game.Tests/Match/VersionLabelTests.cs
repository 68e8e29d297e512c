/*
 * Finds the menu's single version label and checks its text against GameVersion.Text, first in the
 * default language and then after a language change, which must reach the label already on screen.
 */
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Match;

public class VersionLabelTests
{
    private static UIText Label()
    {
        var labels = new List<VersionLabel>();
        MenuUIManager.instance.gameObject.GetComponentsInChildren(labels);
        return Assert.Single(labels).text;
    }

    [Fact]
    public void TheMainScreenShowsTheBuildsVersion()
    {
        new TestScene();
        Assert.True(MenuUIManager.instance.gameObject.ActiveInHierarchy);
        Assert.Equal("Version " + GameVersion.Text, Label().Text);
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.Text);
    }

    [Fact]
    public void ItsWordsFollowTheLanguage()
    {
        new TestScene();
        // The language is static state, so it is put back even when an assert fails; otherwise
        // later tests would read Finnish words.
        try
        {
            Vaskelio.Game.Localization.SetLanguage("Finnish", new Dictionary<string, string> { [VersionLabel.Phrase] = "Versio {0}" });
            Assert.Equal("Versio " + GameVersion.Text, Label().Text);
        }
        finally { Vaskelio.Game.Localization.SetLanguage(Vaskelio.Game.Localization.DefaultLanguage, null); }
        Assert.Equal("Version " + GameVersion.Text, Label().Text);
    }
}
