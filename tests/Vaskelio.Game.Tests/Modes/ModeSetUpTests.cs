/*
 * Checks how a match is set up for its mode, how bots get their skill, names, skins and mass, and
 * how a battle royale closes. The team and tag tests start a match with a small config and a given
 * seed, then read the colours from the player list. The bot tests call the GameManager's draws
 * directly, many times over where chance decides, and judge the spread of results. The last class
 * removes bots by hand and steps time around the delayed end.
 */
using Vaskelio.Game;
using static Vaskelio.Game.AiController;
using static Vaskelio.Game.GameManager;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game.Tests.Modes;

public class ModeSetUpTests
{
    [Theory]
    [InlineData(23, 1)]
    [InlineData(23, 2)]
    [InlineData(24, 3)]
    public void Teams_split_puts_the_human_in_the_first_group_and_the_larger_team_second(int count, int seed)
    {
        var s = new TestScene(seed, new SceneConfig { foodCount = 100, playerCount = count });
        s.Play(GameMode.Teams);
        TeamModeColor humanTeam = s.Human.currentTeamModeColor;
        // Integer division puts the odd player in the other team: of 23, indices 0 to 10 share the
        // human's colour and the remaining 12 do not. With 24 both teams have 12.
        int h = count / 2;
        for (int i = 0; i < count; i++)
            Assert.Equal(i < h, s.GM.playerList[i].currentTeamModeColor == humanTeam);
        Assert.Equal(count - h, s.GM.playerList.Count(p => p.currentTeamModeColor != humanTeam));
    }

    [Theory]
    [InlineData(24, 4, 1)]
    [InlineData(24, 3, 2)]
    [InlineData(16, 2, 3)]
    public void Tag_gives_each_colour_to_at_most_its_share(int count, int colourCount, int seed)
    {
        var s = new TestScene(seed, new SceneConfig { foodCount = 100, playerCount = count, tagModeColorCount = colourCount });
        s.Play(GameMode.Tag);
        // The share is the count divided by the number of colours: 24 players and 4 colours give 6
        // each. With four colours every colour present must reach it exactly; with fewer it is
        // checked only as an upper limit.
        int p = count / colourCount;
        var byColour = s.GM.playerList.GroupBy(c => c.temporaryTagModeColor).ToDictionary(g => g.Key, g => g.Count());
        Assert.All(byColour.Values, n => Assert.True(n <= p));
        if (colourCount == 4) Assert.All(byColour.Values, n => Assert.Equal(p, n));
        Assert.Equal(s.Human.temporaryTagModeColor, s.Human.currentTagModeColor);
    }

    [Fact]
    public void Each_mode_event_once_key_is_set_on_its_first_server()
    {
        var s = new TestScene();
        s.Play(GameMode.Teams);
        Assert.Equal(1, s.Store.GetInt("GA_GameMode_TEAM"));
        // The key of a mode not yet played still reads 0, so starting one mode must not mark
        // another.
        Assert.Equal(0, s.Store.GetInt("GA_GameMode_FFA"));
        s.DieAndReturn();
        s.Play(GameMode.FFA);
        Assert.Equal(1, s.Store.GetInt("GA_GameMode_FFA"));
    }

    /// <summary>
    /// The ranges leave out their own ends. For a Normal human 0.44 gives Beginner, while 0 and
    /// 0.45, the two ends of that range, both give Professional.
    /// </summary>
    [Theory]
    [InlineData(SkillLevel.Normal, 0.45f, SkillLevel.Professional)]
    [InlineData(SkillLevel.Normal, 0.44f, SkillLevel.Beginner)]
    [InlineData(SkillLevel.Normal, 0.5f, SkillLevel.Normal)]
    [InlineData(SkillLevel.Normal, 0f, SkillLevel.Professional)]
    [InlineData(SkillLevel.Professional, 0.6f, SkillLevel.Beginner)]
    [InlineData(SkillLevel.Professional, 0.3f, SkillLevel.Professional)]
    [InlineData(SkillLevel.Beginner, 0.9f, SkillLevel.Professional)]
    [InlineData(SkillLevel.Beginner, 0.7f, SkillLevel.Normal)]
    [InlineData(SkillLevel.Last, 0.7f, SkillLevel.Beginner)]
    public void Bot_skill_follows_the_humans_rating_with_strict_bounds(SkillLevel human, float v, SkillLevel expected)
    {
        Assert.Equal(expected, GameManager.DrawSkill(human, v));
    }

    [Fact]
    public void About_fifteen_percent_of_bots_have_no_name_and_none_an_empty_one()
    {
        var s = new TestScene();
        PlayerController bot = s.Bots.First();
        int blank = 0, n = 4000;
        for (int i = 0; i < n; i++)
        {
            s.GM.ChangeAiNickname(bot);
            Assert.NotEqual("", bot.name);
            // A bot without a name gets a single space, not an empty string, which the assert
            // above rules out.
            if (bot.name == " ") blank++;
        }
        // About 600 of the 4000 draws should be blank. The limits allow 480 to 720, wide enough
        // that chance alone hardly ever fails the test.
        Assert.InRange(blank / (double)n, 0.12, 0.18);
    }

    [Fact]
    public void Bots_draw_skins_from_every_family_and_masses_below_the_bound()
    {
        var s = new TestScene();
        PlayerController bot = s.Bots.First();
        var families = new HashSet<SkinType>();
        for (int i = 0; i < 600; i++)
        {
            s.GM.CheckAIRandomSkin(bot);
            families.Add(bot.currentSkinType);
            Assert.NotNull(bot.eyeRenderer.Sprite);
            // Looking the drawn name up again must lead to the same family, so name and type can't
            // drift apart.
            Assert.Equal(bot.currentSkinType, GameManager.GetSkinType(bot.currentSkinName));
            // The bound itself is excluded: 200 gives masses from 0 to 199.
            s.GM.SetRandomAiInfo(bot, 200);
            Assert.InRange(bot.currentMass, 0, 199);
        }
        Assert.Equal(7, families.Count);
    }
}

public class BattleRoyaleClosingTests
{
    [Fact]
    public void When_two_are_left_and_one_dies_the_last_one_dies_a_second_later_with_place_one()
    {
        var s = new TestScene();
        s.Play(GameMode.BattleRoyale);
        s.Step(1.6f);
        var bots = s.Bots.ToList();
        // Sparing one bot leaves two cells alive, that bot and the human. Its death below is then
        // the one that starts the closing delay.
        foreach (PlayerController b in bots.Skip(1)) b.TakingDamage(null);
        Assert.Equal(2, s.GM.alivePlayersCount);
        bots[0].TakingDamage(null);
        Assert.Equal(1, s.GM.alivePlayersCount);
        // The steps of 0.9 and 0.2 seconds lie on either side of the one-second delay: the human
        // still lives after the first and is dead after 1.1 seconds in all.
        s.Step(0.9f);
        Assert.False(s.Human.isDeath);
        s.Step(0.2f);
        Assert.True(s.Human.isDeath);
        Assert.Equal(0, s.GM.alivePlayersCount);
    }
}
