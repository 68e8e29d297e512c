/*
 * Checks which analytics events the game sends, with what text, and when it stays silent. Started
 * brings up a scene with its services running and an empty event list; a test then calls a
 * GameManager operation or plays a match and compares what was recorded. Design events are
 * collected in s.Design as plain strings, while the ad impression goes to s.App with named
 * parameters. The once-only events also depend on keys in the saved store, which outlast a match.
 */
namespace Vaskelio.Game.Tests;

public class AnalyticsEventTests
{
    /// <summary>A scene whose services have started (the app-event service found available).</summary>
    private static TestScene Started()
    {
        var s = new TestScene();
        s.AdNetwork.CompleteInitialization();
        s.App.Dependencies.SetResult(DependencyStatus.Available);
        s.Step(2f);
        // Drops whatever was recorded during start-up, so a test can compare the whole list with
        // just its own events.
        s.Design.Events.Clear();
        return s;
    }

    public static TheoryData<Action<GameManager>, string> Operations => new()
    {
        { gm => gm.GA_GameModeEvent("Team"), "GameMode:Team" },
        { gm => gm.GA_PlayerSkillEvent("Professional"), "PlayerSkill:Professional" },
        { gm => gm.GA_MaxScoreEvent("12500"), "MaxScore:12500" },
        { gm => gm.GA_PlayerLevelEvent("7"), "PlayerLevel:7" },
        { gm => gm.GA_SkinCounterEvent("3"), "UnlockedSkinCount:3" },
        { gm => gm.GA_FontCounterEvent("2"), "UnlockedFontCount:2" },
        { gm => gm.GA_SkinTypeEvent("Elite"), "UnlockedSkinType:Elite" },
        { gm => gm.GA_SpinWheelCounterEvent("11"), "FreeSpinWheelCount:11" },
        { gm => gm.GA_RateUsEvent(), "RateUs" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_design_operation_sends_its_exact_text(Action<GameManager> send, string text)
    {
        var s = Started();
        send(s.GM);
        Assert.Equal(new[] { text }, s.Design.Events);
        // The counter must stand at exactly 1, so start-up must not have counted anything and one
        // call must count once.
        Assert.Equal(1, GameStats.analyticsEvents);
    }

    [Fact]
    public void The_teams_mode_event_is_Team_without_a_space_and_goes_out_once()
    {
        var s = Started();
        s.Play(GameManager.GameMode.Teams);
        Assert.Contains("GameMode:Team", s.Design.Events);
        // The saved key is what keeps the second new server below from sending the mode again.
        Assert.Equal(1, s.Store.GetInt("GA_GameMode_TEAM"));

        s.DieAndReturn();
        s.GM.joinSameServerCount = s.GM.joinSameServerMaxCount; // force a new server
        s.Design.Events.Clear();
        s.Play(GameManager.GameMode.Teams);
        Assert.DoesNotContain(s.Design.Events, e => e.StartsWith("GameMode:"));
    }

    /// <summary>
    /// A milestone is sent only when the score is above it: 12501 gives 12500, but 12500 itself
    /// still gives 5000, and 2500 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(12501, "MaxScore:12500")]
    [InlineData(24999, "MaxScore:12500")]
    [InlineData(12500, "MaxScore:5000")]
    [InlineData(2500, null)]
    public void The_score_milestone_of_a_score(int score, string text)
    {
        var s = Started();
        s.GM.SendScoreMilestone(score);
        Assert.Equal(text == null ? Array.Empty<string>() : new[] { text }, s.Design.Events);
    }

    [Fact]
    public void Before_the_service_starts_a_first_FFA_server_sends_nothing_and_still_sets_its_key()
    {
        var s = new TestScene(); // the ad network never reports its start, so no service starts

        s.Play(GameManager.GameMode.FFA);
        s.DieAndReturn();

        Assert.False(s.Design.IsInitialized);
        Assert.Empty(s.Design.Events);
        // The keys are set although nothing was sent, so for this profile these first-time events
        // are used up; the second half of the test relies on that.
        Assert.Equal(1, s.Store.GetInt("GA_GameMode_FFA"));
        Assert.Equal(1, s.Store.GetInt("GA_PlayerSkill_Beginner"));
        Assert.Equal(0, GameStats.analyticsEvents);

        // Once it has started, the mode's event does not come late.
        s.GM.InitDesignAnalytics();
        s.GM.joinSameServerCount = s.GM.joinSameServerMaxCount;
        s.Play(GameManager.GameMode.FFA);
        Assert.DoesNotContain(s.Design.Events, e => e.StartsWith("GameMode:") || e.StartsWith("PlayerSkill:"));
    }

    [Fact]
    public void A_match_sends_start_and_complete_with_the_version_game_and_score()
    {
        var s = Started();
        s.Play();
        s.Human.currentMass = 700;
        s.Human.maxScore = 700;
        s.DieAndReturn();

        // Other events go out during a match too, so only the progression ones are compared, in
        // order; the 700 at the end is the score set above.
        Assert.Equal(new[] { $"progression:Start:{GameVersion.Text}:game", $"progression:Complete:{GameVersion.Text}:game:700" },
            s.Design.Events.Where(e => e.StartsWith("progression:")));
    }

    [Fact]
    public void An_ad_impression_goes_out_with_its_six_parameters_in_order()
    {
        var s = Started();
        s.GM.GA_AdImpression(new AdInfo { NetworkName = "HouseNet", AdUnitId = "vaskelio-rewarded", Format = "REWARDED", Revenue = 0.0125 });

        (string name, AnalyticsParameter[] ps) = Assert.Single(s.App.Events);
        // The order of the names matters as well as their presence, and the fields below are read
        // by position.
        Assert.Equal("ad_impression", name);
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, ps.Select(p => p.Name));
        Assert.Equal(new[] { "Vaskelio House Ads", "HouseNet", "vaskelio-rewarded", "REWARDED" }, ps.Take(4).Select(p => p.Text));
        Assert.True(ps[4].IsNumber);
        // Compared without a tolerance, so the revenue must arrive as the same double; a pass
        // through float would change 0.0125 and fail here.
        Assert.Equal(0.0125, ps[4].Number);
        Assert.Equal("USD", ps[5].Text);
    }
}
