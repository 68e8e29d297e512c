/*
 * Follows the player from start-up through the loading to a running match, with the detours on the
 * way: tutorial, start-bigger video, lost connectivity and nickname. Time moves when a test steps
 * the scene, so the step lengths are the expectations: a check just before and one just after a
 * moment pin down when it happens. Ads and network are driven by the test, which decides when a
 * video is ready, rewarded or hidden. Such conditions must be set before PLAY is pressed, because
 * the press starts the connection at once.
 */
using Vaskelio.Engine;
using static Vaskelio.Game.GameManager;
using static Vaskelio.Game.Tests.Menu.MenuScene;

namespace Vaskelio.Game.Tests.Menu;

/// <summary>From the start-up to a match: the loading, the first play's tutorial, the connection, the start-bigger offer and no connectivity.</summary>
public class PlayPathTests
{
    [Fact]
    public void The_loading_runs_its_steps_in_order_in_about_six_and_a_half_seconds_and_play_does_nothing_until_it_ends()
    {
        // The scene is left unloaded so that the test can step through the loading itself.
        var s = new TestScene(load: false);
        MenuUIManager m = s.Menu;
        s.Frames(1);
        Assert.True(m.loadingText.gameObject.ActiveSelf && m.loadingImage.gameObject.ActiveSelf);
        Assert.False(m.playButton.gameObject.ActiveSelf);
        // The image must keep turning while loading, so its angle is compared 0.3 seconds apart.
        float angle = m.loadingImage.Angle;
        s.Step(0.3f);
        Assert.NotEqual(angle, m.loadingImage.Angle);

        // A press in the first second reaches nothing: no match before the roster, the food and the shop.
        m.ClickPlayButton();
        Assert.False(m.isConnecting);
        Assert.Empty(s.AdNetwork.Calls);
        // Time since the start adds up over these steps: ads by 0.6 seconds, the roster by 1.2,
        // fonts by 4.2, classic skins by 4.8, unlocked slots by 5.9 and the end by 6.7. The empty
        // lists in between prove the order.
        s.Step(0.3f);
        Assert.Contains("Initialize", s.AdNetwork.Calls);
        Assert.Empty(s.GM.playerList);
        s.Step(0.6f);
        Assert.Equal(s.GM.playerCount, s.GM.playerList.Count);
        Assert.Empty(m.spawnedFontItems);
        s.Step(3f);
        Assert.NotEmpty(m.spawnedFontItems);
        Assert.Empty(m.spawnedClassicSkinItems);
        s.Step(0.6f);
        Assert.NotEmpty(m.spawnedClassicSkinItems);
        Assert.Empty(m.spawnedUnlockedSkinItems);
        s.Step(1.1f);
        Assert.Equal(MenuUIManager.UnlockedSlotCount, m.spawnedUnlockedSkinItems.Count);
        Assert.False(m.isLoadingFinished);
        // Even with the whole shop filled, a press is ignored until the loading is marked
        // finished.
        m.ClickPlayButton();
        Assert.False(m.isConnecting || m.playTutorial);
        s.Step(0.8f);
        Assert.True(m.isLoadingFinished);
        Assert.False(m.loadingText.gameObject.ActiveSelf || m.loadingImage.gameObject.ActiveSelf);
        Assert.True(m.playButton.gameObject.ActiveInHierarchy);
        Assert.True(s.Ads.isShowFirstAppOpenAds);
        Assert.Equal(0.1f, s.GM.mainCamera.OrthographicSize);
    }

    [Fact]
    public void The_very_first_play_opens_the_tutorial_closing_it_connects_at_once_and_later_plays_go_straight_on()
    {
        // The store has no first-play mark, so this player is new.
        var s = new TestScene();
        MenuUIManager m = s.Menu;
        s.Tap(m.playButton);
        Assert.True(m.playTutorial);
        // The mark is stored when the tutorial opens, not when it is closed.
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.FirstPlay));
        Assert.False(m.isConnecting);

        // Closing the tutorial goes on with the play the player asked for, with no second press on
        // PLAY.
        m.ClickExitButton((int)MenuUIManager.ExitType.TutorialPanel);
        Assert.False(m.playTutorial);
        Assert.True(m.isConnecting);
        s.Step(1.3f);
        Assert.Equal(GameState.Game, s.GM.currentGameState);

        // Back in the menu after a match, the same button now skips the tutorial, because the mark
        // is set.
        s.DieAndReturn();
        s.DismissPanels();
        s.Tap(m.playButton);
        Assert.True(m.isConnecting);
        Assert.False(m.playTutorial);
    }

    [Theory]
    [InlineData(GameMode.FFA, true, 3f)]
    [InlineData(GameMode.BattleRoyale, true, 1f)]
    [InlineData(GameMode.Teams, false, 1f)]
    public void The_connection_offers_the_start_bigger_video_only_when_one_is_ready_and_not_in_battle_royale(GameMode mode, bool videoReady, float seconds)
    {
        // The rows cover the offer made (3 seconds to press it), a ready video held back in battle
        // royale, and no video at all; the last two wait 1 second.
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        // The video has to be ready before PLAY is tapped, as the offer is checked straight after
        // the tap.
        if (videoReady) ReadyVideo(s);
        s.Tap(m.gameModeButtons[(int)mode]);
        s.Tap(m.playButton);
        bool offered = videoReady && mode != GameMode.BattleRoyale;
        Assert.Equal(offered, m.startBiggerButton.gameObject.ActiveSelf);
        Assert.True(m.connectionText.gameObject.ActiveSelf && m.loadingImage.gameObject.ActiveSelf);
        Assert.All(m.centerGameObjects, go => Assert.False(go.ActiveSelf));
        // Brackets the start: with 3 seconds it is still the menu at 2.9 and the match at 3.05.
        s.Step(seconds - 0.1f);
        Assert.Equal(GameState.Menu, s.GM.currentGameState);
        s.Step(0.15f);
        Assert.Equal(GameState.Game, s.GM.currentGameState);
        Assert.Equal(mode, s.GM.currentGameMode);
        Assert.False(m.startBiggerButton.gameObject.ActiveSelf || m.connectionText.gameObject.ActiveSelf);
    }

    /// <summary>
    /// Makes a rewarded video available. The ad network must finish its start first, then time
    /// passes, and then the video is reported as loaded.
    /// </summary>
    private static void ReadyVideo(TestScene s)
    {
        s.AdNetwork.CompleteInitialization();
        s.Step(3.2f);
        s.AdNetwork.Loaded(AdsManager.AdType.rewardedvideo);
    }

    [Fact]
    public void A_start_bigger_video_watched_to_its_end_starts_the_match_bigger_once_the_video_is_over()
    {
        var cfg = TestScene.SmallConfig();
        TestScene s = Returning(cfg: cfg);
        MenuUIManager m = s.Menu;
        ReadyVideo(s);
        s.Tap(m.playButton);
        s.Tap(m.startBiggerButton);
        Assert.True(m.isClickStartBiggerButton);
        Assert.Equal(new[] { AdsManager.AdType.rewardedvideo }, s.AdNetwork.Shows);
        // The video holds the game for as long as the player watches it.
        s.Step(8f);
        Assert.Equal(GameState.Menu, s.GM.currentGameState);
        // The reward comes before the video is hidden, and the match waits for both to pass.
        s.AdNetwork.Reward();
        s.AdNetwork.Hidden(AdsManager.AdType.rewardedvideo);
        s.Step(3.5f);
        Assert.Equal(GameState.Game, s.GM.currentGameState);
        // Both the click and the bonus are used up by the start, so they can't carry over to a
        // later match.
        Assert.False(m.isClickStartBiggerButton);
        Assert.False(s.GM.isStartBigger);
        // A margin of 20 is allowed, as the mass is read some time after the match began.
        Assert.True(s.Human.currentMass >= cfg.startBiggerMass - 20, $"mass {s.Human.currentMass}");
    }

    [Fact]
    public void A_start_bigger_video_that_never_reports_back_lets_the_match_start_without_it_after_the_time_out()
    {
        var cfg = TestScene.SmallConfig();
        // Set by the test so that the steps below fit it: the match is still waiting at 12 seconds
        // and has started by 14.5, so the time-out isn't the whole wait.
        cfg.startBiggerAdTimeout = 10f;
        TestScene s = Returning(cfg: cfg);
        MenuUIManager m = s.Menu;
        ReadyVideo(s);
        // With this set the ad network takes the request to show and reports nothing back.
        s.AdNetwork.SilentShows = true;
        s.Tap(m.playButton);
        s.Tap(m.startBiggerButton);
        Assert.True(m.isClickStartBiggerButton);
        // Asked for, and then nothing: not shown, no reward, no end.
        s.Step(12f);
        Assert.Equal(GameState.Menu, s.GM.currentGameState);
        s.Step(2.5f);
        Assert.Equal(GameState.Game, s.GM.currentGameState);
        Assert.False(m.isClickStartBiggerButton);
        // No reward came, so the player starts at less than the bigger mass.
        Assert.True(s.Human.currentMass < cfg.startBiggerMass);
    }

    [Fact]
    public void Without_connectivity_play_ends_in_the_notice_and_closing_it_brings_the_main_screen_back()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        s.Network.IsReachable = false;
        s.Tap(m.playButton);
        // Past the usual one-second connection: the notice has come up in place of the match.
        s.Step(1.2f);
        Assert.Equal(GameState.Menu, s.GM.currentGameState);
        Assert.Equal(nameof(MenuUIManager.ExitType.InternetConnectionNotification), m.OpenPanelName());
        Assert.False(m.playButton.gameObject.ActiveSelf);
        Settle(s);
        Key(s, Vaskelio.Engine.Key.Enter); // the notice opens on its OK
        Settle(s);
        Assert.Null(m.OpenPanelName());
        Assert.True(m.playButton.gameObject.ActiveSelf);
        Assert.False(m.internetConnectionNotification.gameObject.ActiveSelf);

        // The same scene must be able to play once the network is back, so the failed try may
        // leave nothing connecting.
        s.Network.IsReachable = true;
        s.Tap(m.playButton);
        s.Step(1.3f);
        Assert.Equal(GameState.Game, s.GM.currentGameState);
    }

    [Fact]
    public void A_second_press_while_connecting_starts_no_second_match()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        // The handler is called directly, so the guard is tested even though the button is hidden
        // while connecting.
        m.ClickPlayButton();
        m.ClickPlayButton();
        s.Step(0.5f);
        m.ClickPlayButton();
        // Two seconds have passed since the first press, time enough for a second connection to
        // have started its own match.
        s.Step(1.5f);
        Assert.Equal(1, GameStats.matchesStarted);
    }

    [Fact]
    public void Each_mode_button_chooses_its_mode_for_the_next_match_only_without_storing_it()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        for (int i = 0; i < 4; i++)
        {
            s.Tap(m.gameModeButtons[i]);
            Assert.Equal((GameMode)i, s.GM.newGameModeMenu);
            // Compares the whole row, so that choosing one mode must also unmark the last: for i =
            // 2 the row is false, false, true, false.
            Assert.Equal(Enumerable.Range(0, 4).Select(j => j == i), m.gameModeButtons.Select(b => b.GetComponent<UiButtonLook>().Selected));
        }
        // The next run starts on free-for-all again.
        var again = new TestScene(store: s.Store);
        // Built on the same store, so a mode that had been saved would show up here.
        Assert.Equal(GameMode.FFA, again.GM.newGameModeMenu);
    }

    [Fact]
    public void A_nickname_is_typed_kept_within_its_limit_and_an_empty_one_is_not_stored()
    {
        TestScene s = Returning();
        MenuUIManager m = s.Menu;
        m.nickNameInput.Focus();
        Type(s, "Blobby");
        Key(s, Vaskelio.Engine.Key.Enter);
        Assert.Equal("Blobby", Prefs.GetString(ProfileKeys.PlayerNickname));
        // The fonts button shows the nickname as its text, so it must follow the change.
        Assert.Equal("Blobby", m.fontsButtonText.Text);

        m.nickNameInput.Focus();
        Type(s, new string('x', 30));
        // Thirty letters are cut as they are typed, before Enter stores them; the limit is 16.
        Assert.Equal(new SceneConfig().nickNameCharacterLimit, m.nickNameInput.Text.Length);
        Key(s, Vaskelio.Engine.Key.Enter);
        Assert.Equal(16, Prefs.GetString(ProfileKeys.PlayerNickname).Length);

        // The text is set and the handler called directly. Blank and empty names both leave the
        // stored 16 letters as they were.
        m.nickNameInput.Text = "   ";
        m.OnEndNicknameInput();
        m.nickNameInput.Text = "";
        m.OnEndNicknameInput();
        Assert.Equal(16, Prefs.GetString(ProfileKeys.PlayerNickname).Length);
        s.Play();
        Assert.Equal(Prefs.GetString(ProfileKeys.PlayerNickname), s.Human.name);
    }
}
