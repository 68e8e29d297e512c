/*
 * Plays matches in a simulated scene and checks what the results panel shows, stores and offers
 * once the human cell has died or won. Most tests start a match through Match, set the profile or
 * the cell's figures, and then call DieAt, which steps frames until the panel's buttons are out.
 * From there they read the UI manager's fields and the scene's store, and work the panel by taps,
 * key presses or events of the ad network. Balances have to be written before the death, because
 * the death pays the match into the stored profile and a continue takes that pay back.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.AdsManager;
using static Vaskelio.Game.GameManager;
using static Vaskelio.Game.Tests.Hud.KeyPresses;

namespace Vaskelio.Game.Tests.Results;

/// <summary>The statistics panel after a death: its figures, its layout by mode, its level bar and its continue offers.</summary>
public class StatisticsPanelTests
{
    /// <summary>
    /// Looked up at each use and not kept in a field, so a test that has built its scene gets the
    /// manager current at that moment.
    /// </summary>
    private static InGameUIManager Ui => InGameUIManager.instance;

    /// <summary>A match under way in <paramref name="mode"/>, with the ad network started and, if asked, a rewarded video ready.</summary>
    private static TestScene Match(GameMode mode = GameMode.FFA, bool videoReady = true)
    {
        var s = new TestScene();
        s.AdNetwork.CompleteInitialization();
        // Without a ready video the coin continue can still be offered, which the tests passing
        // false rely on.
        if (videoReady) s.AdNetwork.Ready.Add(AdType.rewardedvideo);
        s.Play(mode);
        s.Step(3.5f); // the rewarded videos' listener is set 3 s after the network's start
        return s;
    }

    /// <summary>The human cell dies at <paramref name="mass"/> and the panel is waited for until its buttons are shown.</summary>
    private static void DieAt(TestScene s, int mass)
    {
        s.Human.currentMass = mass;
        // The score is raised to the mass but not lowered, so a test may set a higher score
        // beforehand.
        s.Human.maxScore = Math.Max(s.Human.maxScore, mass);
        s.Human.TakingDamage(null);
        // The wait is bounded at 600 frames, and the assertion after it makes a panel that never
        // gets its buttons fail here and not in some later check.
        for (int i = 0; i < 600 && !Ui.AreStatisticButtonsShown; i++) s.Frames(1);
        Assert.True(Ui.AreStatisticButtonsShown);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 59.9 stays at 59 seconds. 3725.4 is 3600 + 2 × 60 + 5, hence
    /// 01:02:05. NaN reads as zero.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(3725.4f, "01:02:05")]
    [InlineData(0f, "00:00:00")]
    [InlineData(90061f, "01:01:01")] // a day and an hour: the hours go round at 24
    [InlineData(float.NaN, "00:00:00")]
    public void Time_alive_reads_as_hours_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, InGameUIManager.TimeAliveText(seconds));

    [Fact]
    public void The_figures_are_grouped_with_full_stops_and_a_battle_royale_win_reads_place_one_with_its_inset()
    {
        // The whole coin balance is compared with the earned text below, so the profile must hold
        // no coins when this match starts.
        var s = Match(GameMode.BattleRoyale);
        s.Human.totalKill = 1234;
        s.Human.maxScore = 1234567;
        // With every bot dead the human is the last one left, which opens the panel without a
        // death of its own; that is why DieAt is not used. ToList takes a copy, so the loop does
        // not depend on the bot list staying unchanged while bots die.
        foreach (PlayerController b in s.Bots.ToList()) b.TakingDamage(null);
        for (int i = 0; i < 600 && !Ui.AreStatisticButtonsShown; i++) s.Frames(1);

        Assert.Equal("1.234.567", Ui.playerStatisticPanelScoreText.Text);
        Assert.Equal("1.234", Ui.playerStatisticPanelTotalKillsText.Text);
        Assert.True(Ui.playerStatisticPanelBattleRoyaleRow.ActiveSelf);
        Assert.Equal("# 1", Ui.playerStatisticPanelBattleRoyalePosition.Text);
        // The bottom inset is 200 here against 390 in the other modes, because no continue buttons
        // need the room.
        Assert.Equal(200f, Ui.playerStatisticPanelBackgroundLayout.Padding.Bottom);
        Assert.Equal(-630f, Ui.playerStatisticPanelLevelPanel.AnchoredPosition.Y);
        Assert.False(Ui.playerStatisticPanelVideoAdsButton.ActiveSelf);
        Assert.False(Ui.playerStatisticPanelCoinLifeButton.ActiveSelf);
        // The winner's bonus is in the coins shown, and the coins shown are in the profile.
        Assert.Equal("+" + s.Store.GetInt(ProfileKeys.Coin).ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("de")),
            Ui.playerStatisticPanelEarnedCoinText.Text);
        Assert.True(s.Store.GetInt(ProfileKeys.Coin) > 2600);
    }

    [Fact]
    public void Outside_a_battle_royale_the_place_is_hidden_and_the_inset_leaves_room_for_the_continue()
    {
        var s = Match(GameMode.FFA);
        DieAt(s, 300);
        Assert.False(Ui.playerStatisticPanelBattleRoyaleRow.ActiveSelf);
        Assert.Equal(390f, Ui.playerStatisticPanelBackgroundLayout.Padding.Bottom);
        Assert.Equal(-580f, Ui.playerStatisticPanelLevelPanel.AnchoredPosition.Y);
        // The exit button sits under the card, whatever the card's height.
        float cardBottom = Ui.playerStatisticPanelCard.CanvasRect.Min.Y;
        // Canvas Y grows upwards, so the button is under the card when its top edge (Max.Y) is
        // lower than the card's bottom edge (Min.Y).
        Assert.True(Ui.playerStatisticPanelExitButton.GetComponent<RectTransform>().CanvasRect.Max.Y < cardBottom);
    }

    // best score stored → record shown, best score after (the death's score is 500)
    [Theory]
    [InlineData(0, true, 500)]
    [InlineData(499, true, 500)]
    [InlineData(500, false, 500)]
    [InlineData(800, false, 800)]
    public void Only_a_score_above_the_best_is_a_new_record(int best, bool record, int bestAfter)
    {
        var s = Match();
        // Stored before the death, since the panel compares the match's score with this value and
        // may then overwrite it.
        s.Store.SetInt(ProfileKeys.HighestScore, best);
        s.Human.maxScore = 500;
        DieAt(s, 100);
        Assert.Equal(record, Ui.playerStatisticPanelNewRecordBadge.ActiveSelf);
        // The stored best only goes up: 800 stays 800 after a score of 500, and equalling a best
        // of 500 earns no badge.
        Assert.Equal(bestAfter, s.Store.GetInt(ProfileKeys.HighestScore));
    }

    // mode, mass at death, a video ready → video offered, coin continue offered
    [Theory]
    [InlineData(GameMode.FFA, 7499, true, true, true)]
    [InlineData(GameMode.Teams, 300, true, true, true)]
    [InlineData(GameMode.FFA, 7500, true, false, false)]
    [InlineData(GameMode.FFA, 300, false, false, true)]
    [InlineData(GameMode.Tag, 300, true, false, false)]
    [InlineData(GameMode.BattleRoyale, 300, true, false, false)]
    public void A_continue_is_offered_in_free_for_all_and_teams_to_a_cell_of_at_most_7499(GameMode mode, int mass, bool videoReady,
        bool video, bool coins)
    {
        var s = Match(mode, videoReady);
        DieAt(s, mass);
        Assert.Equal(video, Ui.playerStatisticPanelVideoAdsButton.ActiveSelf);
        // ActiveSelf tells whether the coin continue is offered, not whether it can be paid: with
        // too few coins the button is shown but greyed.
        Assert.Equal(coins, Ui.playerStatisticPanelCoinLifeButton.ActiveSelf);
        // The flag must agree with the buttons: one visible way to continue is enough to set it.
        Assert.Equal(video || coins, Ui.IsContinueOffered);
        // The no-continue text stands in when neither button is shown, except in a battle royale,
        // where it stays hidden too.
        Assert.Equal(!(video || coins) && mode != GameMode.BattleRoyale, Ui.playerStatisticPanelNoContinueText.ActiveSelf);
    }

    [Fact]
    public void No_continue_is_offered_while_the_arena_closes()
    {
        var s = Match();
        // A cell of 300 in free for all with a video ready would otherwise get both offers, so the
        // closing arena is the one reason left for a refusal.
        s.GM.CloseArena();
        DieAt(s, 300);
        Assert.False(Ui.IsContinueOffered);
    }

    [Fact]
    public void A_video_continue_gives_back_the_matchs_coins_and_experience_plays_on_and_a_second_death_offers_none()
    {
        var s = Match();
        // Known balances, written while the match is running, let the test tell the match's pay
        // from what was there and check that exactly 50 and 40 come back.
        s.Store.SetInt(ProfileKeys.Coin, 50);
        s.Store.SetInt(ProfileKeys.XP, 40);
        s.Human.EatFood(700);
        s.Human.totalKill = 2;
        // Noted before the death, because the continue has to restore mass, score and kills as
        // they were at this point.
        int mass = s.Human.currentMass, score = s.Human.maxScore;
        // The cell is killed directly, as DieAt would overwrite the mass it has just eaten.
        s.Human.TakingDamage(null);
        for (int i = 0; i < 600 && !Ui.AreStatisticButtonsShown; i++) s.Frames(1);
        // Guards the test itself: had the match paid nothing, finding 50 and 40 after the continue
        // would prove nothing.
        Assert.True(s.Store.GetInt(ProfileKeys.Coin) > 50 && s.Store.GetInt(ProfileKeys.XP) > 40, "the match paid nothing");

        s.Tap(Ui.playerStatisticPanelVideoButton);
        Assert.Equal(new[] { AdType.rewardedvideo }, s.AdNetwork.Shows);
        s.AdNetwork.Reward();
        s.AdNetwork.Hidden(AdType.rewardedvideo);
        // A second is enough to cover the delay between the ad's closing and the hand-over of its
        // reward.
        s.Step(1f);

        Assert.False(Ui.IsStatisticPanelOpen);
        Assert.Equal((50, 40), (s.Store.GetInt(ProfileKeys.Coin), s.Store.GetInt(ProfileKeys.XP)));
        Assert.Equal(GameState.Game, s.GM.currentGameState);
        Assert.True(s.Human.gameObject.ActiveSelf && !s.Human.isDeath);
        Assert.Equal((mass, score, 2), (s.Human.currentMass, s.Human.maxScore, s.Human.totalKill));
        // The match's one continue is spent: isLife is off from here on, and the second death
        // below must offer neither button.
        Assert.False(Ui.isLife);
        // ResultStats is static, so comparing with an exact 1 needs its counts to start from zero
        // in each test.
        Assert.Equal(1, ResultStats.videoContinues);

        s.Human.TakingDamage(null);
        for (int i = 0; i < 600 && !Ui.AreStatisticButtonsShown; i++) s.Frames(1);
        Assert.False(Ui.IsContinueOffered);
        // The second death pays the whole match, the part before the continue included.
        Assert.True(s.Store.GetInt(ProfileKeys.Coin) > 50 + 90 * 2);
    }

    [Fact]
    public void A_video_reward_that_comes_after_the_player_left_the_panel_is_dropped()
    {
        // Opened before the scene is built, so that the line about the dropped reward is recorded.
        using var log = new RecordingLog();
        var s = Match();
        DieAt(s, 300);
        int coins = s.Store.GetInt(ProfileKeys.Coin), xp = s.Store.GetInt(ProfileKeys.XP);
        s.Tap(Ui.playerStatisticPanelVideoButton);
        s.AdNetwork.Reward();
        s.AdNetwork.Hidden(AdType.rewardedvideo);
        // The ad has closed; its reward comes 0.3 + 0.4 s later. The player leaves at once.
        s.Frames(3);
        s.Tap(Ui.playerStatisticPanelExitButton);
        s.Step(1.5f);

        Assert.Equal(GameState.Menu, s.GM.currentGameState);
        Assert.True(MenuUIManager.instance.gameObject.ActiveSelf);
        // A granted continue would take the match's pay back, so unchanged balances show that the
        // late reward did not touch the profile.
        Assert.Equal((coins, xp), (s.Store.GetInt(ProfileKeys.Coin), s.Store.GetInt(ProfileKeys.XP)));
        Assert.Equal(1, ResultStats.continueRewardsDropped);
        Assert.Equal(0, ResultStats.videoContinues);
        Assert.Contains(log.Lines, l => l.Contains("the reward is dropped"));
    }

    [Fact]
    public void A_video_reward_for_a_video_not_asked_for_on_the_open_panel_is_dropped()
    {
        var s = Match();
        DieAt(s, 300);
        // This request belongs to the first panel and ends without a reward. Leaving and playing
        // again opens a second panel that has asked for no video.
        s.Tap(Ui.playerStatisticPanelVideoButton);
        s.AdNetwork.Hidden(AdType.rewardedvideo); // closed early: no reward
        s.Step(1.5f);
        s.Tap(Ui.playerStatisticPanelExitButton);
        s.Step(0.5f);
        s.Play();
        s.Step(1f);
        DieAt(s, 300);
        // Read after the second death, so it holds the pay of both matches; a continue wrongly
        // granted would lower it.
        int coins = s.Store.GetInt(ProfileKeys.Coin);

        // A reward handed over now belongs to no video of this panel.
        s.Ads.handOvers.SuccessVideoAds();
        s.Step(0.5f);

        Assert.True(Ui.IsStatisticPanelOpen);
        Assert.Equal(coins, s.Store.GetInt(ProfileKeys.Coin));
        Assert.Equal(1, ResultStats.continueRewardsDropped);
    }

    // coins of the player's own (beyond the match's) → the coin continue can be bought
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    [InlineData(5000, true)]
    public void The_coin_continue_needs_1000_coins_of_the_players_own_and_never_leaves_the_balance_below_0(int own, bool bought)
    {
        // With no video ready, the coin continue is the only offer on the panel.
        var s = Match(videoReady: false);
        s.Store.SetInt(ProfileKeys.Coin, own);
        s.Store.SetInt(ProfileKeys.XP, 10);
        DieAt(s, 300);
        // The store now holds own + earned, but only own decides whether the button is live. With
        // 999 the pay lifts the balance to 1000 or more, yet the continue stays greyed: it would
        // take the pay back and then charge 1000, leaving −1.
        int earned = s.Store.GetInt(ProfileKeys.Coin) - own;
        Assert.True(earned > 0);
        Assert.Equal(bought, Ui.playerStatisticPanelCoinButton.Interactable);

        // A press on the greyed button does nothing; the game's own handler refuses as well.
        s.Tap(Ui.playerStatisticPanelCoinButton);
        // If the tap has already bought the continue, this second call must not charge again,
        // which the exact balance below would reveal.
        Ui.ClickPlayerStatisticPanelCoinAdsButton();
        s.Step(0.5f);

        if (bought)
        {
            // The pay goes back and the price comes off: with 1000 of the player's own, 1000 +
            // earned − earned − 1000 leaves 0.
            Assert.Equal(own - 1000, s.Store.GetInt(ProfileKeys.Coin));
            Assert.Equal(10, s.Store.GetInt(ProfileKeys.XP));
            Assert.Equal(GameState.Game, s.GM.currentGameState);
            Assert.Equal(1, ResultStats.coinContinues);
            Assert.Equal(1000, ResultStats.coinsSpent);
        }
        else
        {
            Assert.Equal(own + earned, s.Store.GetInt(ProfileKeys.Coin));
            Assert.True(Ui.IsStatisticPanelOpen);
            Assert.Equal(0, ResultStats.coinContinues);
        }
        Assert.True(s.Store.GetInt(ProfileKeys.Coin) >= 0);
    }

    [Fact]
    public void The_bar_fills_to_the_threshold_goes_up_a_level_and_goes_on_in_the_next_levels_range()
    {
        var s = Match();
        int[] v = s.GM.levelXPValues;
        // v[1] is where level 2 begins. Starting 5 short of it makes a pay of more than 5 cross
        // the threshold.
        s.Store.SetInt(ProfileKeys.XP, v[1] - 5);
        s.Human.maxScore = 300;
        DieAt(s, 300);
        int earned = s.Store.GetInt(ProfileKeys.XP) - (v[1] - 5);
        Assert.True(earned > 5, $"{earned} XP");
        // Filling takes a few seconds.
        for (int i = 0; i < 1200 && Ui.isXPAnimationRunning; i++) s.Frames(1);
        Assert.False(Ui.isXPAnimationRunning);
        Assert.Equal("LEVEL 2", Ui.playerStatisticPanelLevelValueText.Text);
        UISlider bar = Ui.playerStatisticPanelXPSlider;
        Assert.Equal((v[1], v[2]), ((int)bar.MinValue, (int)bar.MaxValue));
        // The bar may rest up to half a point short of the new total but not beyond it. If 20 were
        // earned, the total would be v[1] + 15.
        Assert.InRange(bar.Value, v[1] - 5 + earned - 0.5f, v[1] - 5 + earned);
        // The slider works in experience points, the drawn bar in a share from 0 to 1; both must
        // show the same filling to four decimals.
        Assert.Equal(bar.NormalizedValue, Ui.playerStatisticPanelXPBar.Value, 4);
    }

    [Fact]
    public void The_panel_rings_up_the_coins_once_and_a_level_up_as_the_bar_crosses_its_threshold()
    {
        var output = new Audio.RecordingAudioOutput();
        // Built without Match, because the recording audio output has to be handed to the scene's
        // constructor.
        var s = new TestScene(audio: output);
        s.Play();
        s.Step(1f);
        s.Store.SetInt(ProfileKeys.XP, s.GM.levelXPValues[1] - 5);
        s.Human.TakingDamage(null);
        for (int i = 0; i < 600 && !Ui.AreStatisticButtonsShown; i++) s.Frames(1);
        // The sounds are counted only after the bar has stopped, since the level-up rings while it
        // is still filling.
        for (int i = 0; i < 1200 && Ui.isXPAnimationRunning; i++) s.Frames(1);
        Assert.Equal(1, output.Plays.Count(p => p.Id == Vaskelio.Game.Audio.SoundId.CoinsPaid));
        Assert.Equal(1, output.Plays.Count(p => p.Id == Vaskelio.Game.Audio.SoundId.LevelUp));
    }

    [Fact]
    public void At_the_last_level_the_bar_keeps_the_last_interval_full_and_the_experience_stops_at_the_cap()
    {
        var s = Match();
        int[] v = s.GM.levelXPValues;
        // Only 10 points are left below the cap, so a larger pay cannot be stored in full.
        s.Store.SetInt(ProfileKeys.XP, v[^1] - 10);
        DieAt(s, 300);
        Assert.Equal(v[^1], s.Store.GetInt(ProfileKeys.XP));
        // This holds the experience actually stored, not the amount the match was worth. The
        // continue below subtracts it, and subtracting the full worth would push the profile below
        // its starting value.
        Assert.Equal(10, Ui.currentVideoAdsXP);
        for (int i = 0; i < 1200 && Ui.isXPAnimationRunning; i++) s.Frames(1);
        Assert.Equal($"LEVEL {v.Length}", Ui.playerStatisticPanelLevelValueText.Text);
        // No interval lies above the last threshold, so the range stays at the last two values
        // with the bar full.
        Assert.Equal((v[^2], v[^1]), ((int)Ui.playerStatisticPanelXPSlider.MinValue, (int)Ui.playerStatisticPanelXPSlider.MaxValue));
        Assert.Equal(1f, Ui.playerStatisticPanelXPBar.Value);

        // A continue takes back only what was stored.
        s.Tap(Ui.playerStatisticPanelVideoButton);
        s.AdNetwork.Reward();
        s.AdNetwork.Hidden(AdType.rewardedvideo);
        s.Step(1f);
        Assert.Equal(v[^1] - 10, s.Store.GetInt(ProfileKeys.XP));
    }

    [Fact]
    public void Nothing_shown_as_earned_is_ever_missing_from_the_profile_while_the_panel_is_up()
    {
        var s = Match();
        s.Store.SetInt(ProfileKeys.Coin, 100);
        s.Store.SetInt(ProfileKeys.XP, 30);
        s.Human.EatFood(600);
        s.Human.TakingDamage(null);
        var de = System.Globalization.CultureInfo.GetCultureInfo("de");
        // Proves that the experience branch in the loop ran; otherwise a text that never appears
        // would go unnoticed.
        bool sawXp = false;
        // Frame by frame, as a kill of the game could come at any of them.
        for (int i = 0; i < 400; i++)
        {
            s.Frames(1);
            if (!Ui.IsStatisticPanelOpen) continue;
            // Turns a text such as "+1.234" back into 1234: the plus is trimmed and the German
            // culture reads the full stop as a thousands separator.
            int shownCoins = int.Parse(Ui.playerStatisticPanelEarnedCoinText.Text.TrimStart('+'), System.Globalization.NumberStyles.AllowThousands, de);
            Assert.Equal(100 + shownCoins, s.Store.GetInt(ProfileKeys.Coin));
            if (Ui.playerStatisticPanelEarnedXPText.gameObject.ActiveSelf)
            {
                sawXp = true;
                // Text and profile have to change in the same frame: while the text is hidden the
                // store still holds 30, and once it shows the store includes the amount.
                Assert.Equal(30 + Ui.currentVideoAdsXP, s.Store.GetInt(ProfileKeys.XP));
            }
            else Assert.Equal(30, s.Store.GetInt(ProfileKeys.XP));
        }
        Assert.True(sawXp);
        int coins = s.Store.GetInt(ProfileKeys.Coin), xp = s.Store.GetInt(ProfileKeys.XP);
        s.LeaveResults();
        s.Step(2f);
        // Everything was paid while the panel was up, so leaving it must add nothing and take
        // nothing away.
        Assert.Equal((coins, xp), (s.Store.GetInt(ProfileKeys.Coin), s.Store.GetInt(ProfileKeys.XP)));
    }

    [Fact]
    public void The_keyboard_leaves_the_panel_with_esc_once_the_buttons_are_there_and_the_arrows_reach_the_video()
    {
        var s = Match();
        s.Human.TakingDamage(null);
        // After 2.2 s the panel is open but its buttons are not out yet, as the next two
        // assertions check. A change to the panel's timing can move this window.
        s.Step(2.2f);
        Assert.True(Ui.IsStatisticPanelOpen);
        Assert.False(Ui.AreStatisticButtonsShown);
        Press(s, Key.Escape);
        Assert.True(Ui.IsStatisticPanelOpen);

        for (int i = 0; i < 120 && !Ui.AreStatisticButtonsShown; i++) s.Frames(1);
        // The exit button takes the focus as the buttons come out, so the keyboard has a starting
        // point without a tap.
        Assert.Same(Ui.playerStatisticPanelExitButton, EventSystem.Current.Focus.Focused);
        Press(s, Key.Escape);
        Assert.False(Ui.IsStatisticPanelOpen);
        s.Step(0.5f);
        Assert.True(MenuUIManager.instance.gameObject.ActiveSelf);

        s.Play();
        s.Step(1f);
        DieAt(s, 300);
        // Up leaves the exit button for the continue offers, and Left then ends on the video.
        Press(s, Key.Up);
        Press(s, Key.Left);
        Assert.Same(Ui.playerStatisticPanelVideoButton, EventSystem.Current.Focus.Focused);
        Press(s, Key.Enter);
        Assert.Equal(new[] { AdType.rewardedvideo }, s.AdNetwork.Shows);
    }

    [Fact]
    public void A_key_pressed_for_an_ad_over_the_panel_does_not_also_press_the_panels_button()
    {
        var s = Match();
        // Enough to pay for the coin continue, so an Enter that leaked through the ad would buy it
        // and show up in the count.
        s.Store.SetInt(ProfileKeys.Coin, 5000);
        DieAt(s, 300);
        Press(s, Key.Up);
        Press(s, Key.Up);
        Press(s, Key.Right);
        Assert.Same(Ui.playerStatisticPanelCoinButton, EventSystem.Current.Focus.Focused);
        // The panel did not ask for this ad: it is loaded and shown over it while the coin button
        // keeps the focus.
        s.AdNetwork.Loaded(AdType.appopen);
        s.Ads.ShowAppOpen();
        s.Frames(2);
        Assert.True(s.Ads.IsAdOnScreen);

        Press(s, Key.Enter); // meant for the ad's card
        Press(s, Key.Escape);
        Assert.True(Ui.IsStatisticPanelOpen);
        Assert.Equal(0, ResultStats.coinContinues);

        s.AdNetwork.Hidden(AdType.appopen);
        s.Step(0.5f);
        // The same key buys the continue once the ad is gone, so it was the ad that held the first
        // Enter back and not a dead button.
        Press(s, Key.Enter);
        Assert.Equal(1, ResultStats.coinContinues);
    }

    [Fact]
    public void The_pads_back_button_leaves_the_panel()
    {
        var s = Match();
        DieAt(s, 300);
        // The array is indexed by PadButton, with Last serving as its length.
        var pad = new bool[(int)PadButton.Last];
        pad[(int)PadButton.East] = true;
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, pad, Vector2.Zero, 0f, "");
        s.Frames(1);
        // Released again in the next frame, so that the button counts as a single press.
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        s.Frames(1);
        Assert.False(Ui.IsStatisticPanelOpen);
        Assert.Equal(GameState.Menu, s.GM.currentGameState);
    }
}
