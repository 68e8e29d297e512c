/*
 * Drives the tutorial panel by taps, a key press and direct calls to its click handlers, then
 * reads back the page index, clip, text, arrows and playback time. WithPages puts the clips and
 * texts under test into a config before the scene is built, and Arrows folds the two arrow buttons
 * into one pair that compares in a single assert. Settle runs after the panel opens or closes, so
 * that what follows meets a panel at rest. The last test samples a clip frame by frame over one
 * loop, to check its picture and not the panel.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.Tests.Menu.MenuScene;

namespace Vaskelio.Game.Tests.Menu;

/// <summary>The tutorial's pages and arrows, its live clips, and lists of clips and texts of any length.</summary>
public class TutorialTests
{
    /// <summary>
    /// Both lists go into the config before Returning builds the scene from it. Their lengths may
    /// differ or be zero; the menu has to cope with that, and no check is made here.
    /// </summary>
    private static TestScene WithPages(TutorialClipKind[] clips, string[] texts)
    {
        SceneConfig cfg = TestScene.SmallConfig();
        cfg.tutorialVideoClips = clips;
        cfg.tutorialTextFormats = texts;
        return Returning(cfg: cfg);
    }

    /// <summary>
    /// Index 0 is the back arrow and index 1 the forward one. Tuples compare by value, so (false,
    /// true) reads as "first page, more to come".
    /// </summary>
    private static (bool Back, bool Forward) Arrows(MenuUIManager m) =>
        (m.tutorialArrowButtons[0].gameObject.ActiveSelf, m.tutorialArrowButtons[1].gameObject.ActiveSelf);

    [Fact]
    public void The_pages_turn_forward_and_back_each_with_its_clip_and_text_and_the_arrows_hide_at_the_ends()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        // The expected texts come from a fresh config and not from the menu, so a text the menu
        // puts on the wrong page shows up as a difference.
        string[] texts = new SceneConfig().tutorialTextFormats;
        s.Tap(m.tutorialButton);
        Settle(s);
        Assert.Equal(nameof(MenuUIManager.ExitType.TutorialPanel), m.OpenPanelName());

        var pages = new List<(int Page, TutorialClip Clip, string Text, bool Back, bool Forward)>();
        // Six rounds for five pages: each round records first and taps after. Round five finds the
        // forward arrow hidden on page 4 and skips the tap, so round six records page 4 again.
        // That is why the expected lists below repeat their last entry.
        for (int i = 0; i < 6; i++)
        {
            pages.Add((m.tutorialPanelCurrentIndex, m.tutorialVideoPlayer.clip, m.tutorialText.Text, Arrows(m).Back, Arrows(m).Forward));
            if (m.tutorialArrowButtons[1].gameObject.ActiveSelf) s.Tap(m.tutorialArrowButtons[1]);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 4 }, pages.Select(p => p.Page));
        Assert.Equal(m.tutorialVideoClips.Concat(new[] { m.tutorialVideoClips[4] }), pages.Select(p => p.Clip));
        Assert.Equal(texts.Append(texts[4]), pages.Select(p => p.Text));
        Assert.Equal(new[] { (false, true), (true, true), (true, true), (true, true), (true, false), (true, false) }, pages.Select(p => (p.Back, p.Forward)));
        // Only the page's clip shows, and it plays.
        Assert.Equal(new[] { false, false, false, false, true }, m.tutorialVideoClips.Select(c => c.gameObject.ActiveSelf));
        Assert.True(m.tutorialVideoPlayer.isPlaying);
        Assert.Equal("Grab a ghost bonus to turn into a ghost for a while and drain the cells you touch.", m.tutorialText.Text);

        s.Tap(m.tutorialArrowButtons[0]);
        Assert.Equal(3, m.tutorialPanelCurrentIndex);
        Assert.Equal(texts[3], m.tutorialText.Text);
        Assert.Equal("Bomb: E or gamepad A", m.tutorialHintText.Text);

        // An arrow of no known direction does nothing; closing stops the clip; opening again starts at page 0.
        m.ClickTutorialPanelArrow(2);
        Assert.Equal(3, m.tutorialPanelCurrentIndex);
        s.Tap(m.tutorialPanelExitButton);
        Settle(s);
        Assert.False(m.tutorialVideoPlayer.isPlaying);
        Assert.False(m.tutorialPanel.gameObject.ActiveSelf);
        Assert.All(m.tutorialVideoClips, c => Assert.False(c.gameObject.ActiveSelf));
        Assert.Equal(GameManager.GameState.Menu, s.GM.currentGameState);
        // The panel was closed on page 3, so an index of 0 here can't be left over from the
        // earlier visit.
        m.ClickTutorialButton();
        Assert.Equal(0, m.tutorialPanelCurrentIndex);
        Assert.Same(m.tutorialVideoClips[0], m.tutorialVideoPlayer.clip);
    }

    /// <summary>
    /// A single page is both the first and the last. The back arrow hides as on any first page, but
    /// the forward arrow stays visible, so here it is the click handling, not a hidden button, that
    /// must keep the index at 0.
    /// </summary>
    [Fact]
    public void With_a_single_clip_the_forward_arrow_shows_on_the_only_page_and_does_nothing()
    {
        TestScene s = WithPages(new[] { TutorialClipKind.Bomb }, new[] { "Drop a bomb to slow down a ghost that chases you." });
        MenuUIManager m = s.Menu;
        m.ClickTutorialButton();
        Settle(s);
        Assert.Equal((false, true), Arrows(m));
        float playedBefore = m.tutorialVideoPlayer.time;
        s.Tap(m.tutorialArrowButtons[1]);
        Assert.Equal(0, m.tutorialPanelCurrentIndex);
        Assert.Equal((false, true), Arrows(m));
        // The clip plays on: the press did not start it again.
        Assert.True(m.tutorialVideoPlayer.time > playedBefore);
        Assert.Single(m.tutorialPageDots);
    }

    /// <summary>
    /// The page count is the larger of the two lengths. With 2 clips and 3 texts there are 3 pages,
    /// and page 2 has a text but no clip; with 3 clips and 1 text, pages 1 and 2 have a clip and
    /// hide the text.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    [InlineData(0, 0)]
    public void Clips_and_texts_of_unequal_or_no_length_make_as_many_pages_as_the_longer_and_each_shows_what_it_has(int clipCount, int textCount)
    {
        TutorialClipKind[] clips = Enum.GetValues<TutorialClipKind>().Take(clipCount).ToArray();
        string[] texts = new SceneConfig().tutorialTextFormats.Take(textCount).ToArray();
        // Opened before the scene is built, so that lines logged during the build are searched
        // too.
        using var log = new RecordingLog();
        TestScene s = WithPages(clips, texts);
        MenuUIManager m = s.Menu;
        int pages = Math.Max(clipCount, textCount);
        Assert.Equal(pages, m.TutorialPageCount);
        m.ClickTutorialButton();
        Settle(s);
        // With no pages at all the body still runs once, so opening an empty tutorial is checked
        // as well: index 0, no clip and the text hidden.
        for (int page = 0; page < Math.Max(pages, 1); page++)
        {
            Assert.Equal(page, m.tutorialPanelCurrentIndex);
            Assert.Equal(page < clipCount, m.tutorialVideoPlayer.clip != null);
            Assert.Equal(page < textCount, m.tutorialText.gameObject.ActiveSelf);
            if (page < textCount) Assert.Equal(texts[page], m.tutorialText.Text);
            // Also pressed on the last page, where it must not move the index; the check after the
            // loop relies on that.
            m.ClickTutorialPanelArrow(1);
            s.Step(0.3f);
        }
        Assert.Equal(Math.Max(pages - 1, 0), m.tutorialPanelCurrentIndex);
        // One step back from the end, with a floor of 0: three pages go from 2 to 1, and an empty
        // tutorial stays at 0.
        m.ClickTutorialPanelArrow(-1);
        Assert.Equal(Math.Max(pages - 2, 0), m.tutorialPanelCurrentIndex);
        m.ClickExitButton((int)MenuUIManager.ExitType.TutorialPanel);
        Settle(s);
        Assert.Null(m.OpenPanelName());
        Assert.DoesNotContain(log.Lines, l => l.Contains("is not a phrase"));
    }

    [Fact]
    public void The_first_plays_tutorial_shows_PLAY_and_its_button_goes_on_into_the_match()
    {
        // Built without Returning, so that the tap on play leads into the tutorial first and not
        // straight into a match.
        var s = new TestScene();
        MenuUIManager m = s.Menu;
        s.Tap(m.playButton);
        Settle(s);
        Assert.True(m.playTutorial);
        Assert.Equal("PLAY", m.tutorialPanelExitButton.GetComponent<UiButtonLook>().caption.Text);
        // Escape stands in for a tap on the exit button. The enum is written out in full because
        // Key alone also names the helper being called.
        Key(s, Vaskelio.Engine.Key.Escape);
        // Waits at most 300 frames and stops as soon as the match runs; if it never does, the
        // assert below fails.
        for (int i = 0; i < 300 && s.GM.currentGameState != GameManager.GameState.Game; i++) s.Frames(1);
        Assert.Equal(GameManager.GameState.Game, s.GM.currentGameState);
        Assert.False(m.playTutorial);
    }

    [Theory]
    [InlineData(TutorialClipKind.Steer)]
    [InlineData(TutorialClipKind.Grow)]
    [InlineData(TutorialClipKind.Boost)]
    [InlineData(TutorialClipKind.Bomb)]
    [InlineData(TutorialClipKind.Ghost)]
    public void Each_clip_moves_its_cell_across_the_stage_keeps_every_cell_inside_it_and_loops_back_to_its_start(TutorialClipKind kind)
    {
        TestScene s = WithPages(new[] { kind }, new[] { "Boost trades a little mass for a quick dash." });
        MenuUIManager m = s.Menu;
        m.ClickTutorialButton();
        TutorialClip clip = m.tutorialVideoClips[0];
        Transform stage = clip.gameObject.transform;
        RectTransform you = stage.Find("You").gameObject.GetComponent<RectTransform>();
        // The cells are the stage's pieces with a body.
        RectTransform[] cells = Enumerable.Range(0, stage.ChildCount).Select(stage.GetChild)
            .Where(t => t.Find("Body") != null).Select(t => t.gameObject.GetComponent<RectTransform>()).ToArray();
        // Taken before any frame is stepped below, as the reference for both the distance
        // travelled and the return. Positions count from the stage's centre, hence the half size
        // as the limit on each side.
        Vector2 start = you.AnchoredPosition, half = TutorialClip.StageSize * 0.5f;
        float travelled = 0f;
        int frames = (int)(clip.length / TestScene.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            s.Frames(1);
            // The greatest distance from the start, not the length of the path or the final
            // distance: after a full loop the cell is back near its start, and the final distance
            // would be close to 0.
            travelled = MathF.Max(travelled, Vector2.Distance(you.AnchoredPosition, start));
            foreach (RectTransform cell in cells)
            {
                // A hidden cell may rest anywhere, so only the visible ones are held to the stage.
                if (!cell.gameObject.ActiveSelf) continue;
                // The scale times MadeAt is the cell's width, and half of that its radius. The
                // check below adds it to the centre's distance, so the cell's rim and not just its
                // centre must stay inside, give or take one unit.
                float r = cell.transform.LocalScale.X * ClipCell.MadeAt * 0.5f;
                Vector2 p = cell.AnchoredPosition;
                Assert.True(MathF.Abs(p.X) + r <= half.X + 1f && MathF.Abs(p.Y) + r <= half.Y + 1f,
                    $"{kind}: {cell.gameObject.Name} of width {2f * r} at {p} leaves the stage at {i * TestScene.FrameTime:0.00} s");
            }
        }
        Assert.True(travelled > 150f, $"{kind}: the cell moved only {travelled} units");
        // A loop later the clip is back where it began.
        s.Frames(2);
        Assert.True(Vector2.Distance(you.AnchoredPosition, start) < 30f, $"{kind}: at {you.AnchoredPosition} after a loop, began at {start}");
        Assert.True(m.tutorialVideoPlayer.time < 0.2f);
    }
}
