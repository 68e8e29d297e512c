/*
 * Checks that the on-screen notice follows the SaveProblem of the platform store. The scene keeps
 * its profile in the WatchedStore's inner Values, while the WatchedStore itself is passed as the
 * platform store, so a test sets Problem without disturbing the saved values. The notice catches
 * up when a frame runs, so each change is followed by one. Dispose resets the language, which is
 * static and would reach other tests.
 */
namespace Vaskelio.Game.Tests.Profile;

public class SaveProblemNoticeTests : IDisposable
{
    private readonly WatchedStore _store = new();
    private readonly TestScene _scene;
    private readonly SaveProblemNotice _notice;

    public SaveProblemNoticeTests()
    {
        _scene = new TestScene(store: _store.Values, platformStore: _store);
        _notice = _scene.World.FindComponent<SaveProblemNotice>();
    }

    public void Dispose() => Localization.SetLanguage(Localization.DefaultLanguage, null);

    [Fact]
    public void TheNotice_ShowsWhileSavingFails_OnTheMainScreenAndInTheMatch_AndGoesWhenItWorksAgain()
    {
        Assert.False(_notice.IsShowing);

        _store.Problem = ProfileSaveProblem.DiskFull;
        _scene.Frames(1);
        Assert.True(_notice.IsShowing);
        Assert.Equal("Progress is not being saved: the disk is full", _notice.text.Text);

        _scene.Play();
        _scene.Step(1f);
        Assert.True(_notice.IsShowing);
        Assert.True(_notice.panel.ActiveInHierarchy);

        _store.Problem = ProfileSaveProblem.None;
        _scene.Frames(1);
        Assert.False(_notice.IsShowing);
    }

    [Fact]
    public void EveryProblem_HasItsOwnPhrase_InTheCurrentLanguage()
    {
        var phrases = new HashSet<string>();
        foreach (ProfileSaveProblem p in Enum.GetValues<ProfileSaveProblem>())
        {
            if (p == ProfileSaveProblem.None) continue;
            // HashSet.Add returns false for a phrase already present, so two problems with the
            // same wording fail here and the message names the second.
            Assert.True(phrases.Add(SaveProblemNotice.PhraseFor(p)), $"{p} shares its phrase");
        }

        _store.Problem = ProfileSaveProblem.ReadOnly;
        _scene.Frames(1);
        string phrase = SaveProblemNotice.PhraseFor(ProfileSaveProblem.ReadOnly);
        // The translation is keyed by the English phrase. The problem stays the same, so the next
        // frame must pick up the language change alone.
        Localization.SetLanguage("German", new Dictionary<string, string> { [phrase] = "Der Fortschritt wird nicht gespeichert: der Profilordner ist schreibgeschützt" });
        _scene.Frames(1);

        Assert.Equal("Der Fortschritt wird nicht gespeichert: der Profilordner ist schreibgeschützt", _notice.text.Text);
    }
}
