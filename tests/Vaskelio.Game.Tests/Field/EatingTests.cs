/*
 * Checks who eats whom when two cells touch, what a kill or a pickup pays, and how the dead come
 * back. Most tests take a running match, set masses by hand, switch the shields off so that the
 * mass rule decides, and call CollisionBetweenPlayers or TakingDamage directly instead of waiting
 * for contact. Where a timer or a bot's own decision matters, they advance the simulated game with
 * Step or Frames and read the state afterwards. The HUD and the food field are reached through
 * static instances, so a scene has to be built first.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;
using static Vaskelio.Game.GameManager;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game.Tests.Field;

public class EatingTests
{
    /// <summary>
    /// Takes the first two bots of a match already under way, so the human stays out of the
    /// encounter. The scene is returned as well because the tests need its GameManager and its
    /// clock. A scene with fewer than two bots would throw here.
    /// </summary>
    private static (TestScene s, PlayerController a, PlayerController b) Pair(GameMode mode = GameMode.FFA)
    {
        var s = TestScene.Playing(mode);
        var bots = s.Bots.ToList();
        return (s, bots[0], bots[1]);
    }

    /// <summary>
    /// The heavier cell wins when 0.8 times its mass is strictly above the other's. The last row
    /// mirrors the second with the arguments in the other order, so the first cell dies. With 1000
    /// against 1000 both sides reach 800, which is too little.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, false, false)]
    [InlineData(1300, 1000, false, true)]   // 0.8 × 1300 = 1040 > 1000
    [InlineData(1250, 1000, false, false)]  // 0.8 × 1250 = 1000, not above
    [InlineData(1000, 1300, true, false)]
    public void Circles_eat_by_the_tolerance_and_equal_masses_never(int m1, int m2, bool firstDies, bool secondDies)
    {
        var (s, a, b) = Pair();
        a.currentMass = m1; b.currentMass = m2;
        // A shield on either cell blocks the kill, so both must be off for the masses to decide.
        a.isHaveShield = b.isHaveShield = false;
        s.GM.CollisionBetweenPlayers(a, b);
        Assert.Equal(firstDies, a.isDeath);
        Assert.Equal(secondDies, b.isDeath);
    }

    [Fact]
    public void The_humans_kill_is_announced_by_name_and_the_notice_clears()
    {
        var s = TestScene.Playing();
        PlayerController victim = s.Bots.First();
        victim.name = "Zorro";
        s.Human.currentMass = 2000;
        victim.currentMass = 100;
        s.Human.isHaveShield = victim.isHaveShield = false;
        s.GM.CollisionBetweenPlayers(s.Human, victim);
        InGameUIManager hud = InGameUIManager.instance;
        Assert.True(victim.isDeath);
        // The notice may be held in a string builder or as plain text, so the builder is read
        // first and Text is the fallback.
        Assert.Equal("Killed : Zorro", hud.customNotificationText.Builder?.ToString() ?? hud.customNotificationText.Text);
        s.Step(3f);
        Assert.False(hud.customNotification.gameObject.ActiveSelf);
    }

    [Fact]
    public void Two_cells_at_full_size_never_eat_each_other()
    {
        var (s, a, b) = Pair();
        // By the plain rule 0.8 × 4 = 3.2 times the maximum would be plenty to eat b. What
        // prevents it is that both cells are at or above maxMass.
        a.currentMass = a.maxMass * 4; b.currentMass = a.maxMass;
        a.isHaveShield = b.isHaveShield = false;
        s.GM.CollisionBetweenPlayers(a, b);
        Assert.False(a.isDeath || b.isDeath);
    }

    [Fact]
    public void A_shield_blocks_both_sides_of_a_kill_but_not_the_zone_or_the_arena()
    {
        var (s, a, b) = Pair();
        a.currentMass = 2000; b.currentMass = 100;
        a.isHaveShield = true; b.isHaveShield = false;
        s.GM.CollisionBetweenPlayers(a, b);
        Assert.False(b.isDeath);
        // The first call left b alive, so the same pair can be tried again with the shield on the
        // victim's side.
        a.isHaveShield = false; b.isHaveShield = true;
        s.GM.CollisionBetweenPlayers(a, b);
        Assert.False(b.isDeath);
        // With a killer given, the victim's shield still holds. A null killer means a death that
        // no cell caused, and that one goes through the shield.
        b.TakingDamage(a);
        Assert.False(b.isDeath);
        b.TakingDamage(null);
        Assert.True(b.isDeath);
    }

    [Fact]
    public void A_ghost_drains_eighteen_percent_at_most_every_tenth_and_kills_what_is_light_enough()
    {
        var (s, ghost, other) = Pair();
        ghost.isHaveShield = other.isHaveShield = false;
        ghost.currentMass = 1000;
        ghost.ChangeCharacterType(CharacterType.Ghost);
        other.currentMass = 1000;
        s.GM.CollisionBetweenPlayers(ghost, other);
        // 18 % of 1000 is 180, which leaves 820. The ghost does not kill here because 1000 is
        // above its limit of 880, and the drained mass is not added to its own.
        Assert.Equal(820, other.currentMass);
        Assert.Equal(1000, ghost.currentMass);
        s.GM.CollisionBetweenPlayers(ghost, other);
        Assert.Equal(820, other.currentMass); // the pause holds
        // Longer than the tenth of a second between two drains; the timer must stop at exactly
        // zero and not run below it.
        s.Step(0.15f);
        Assert.Equal(0f, ghost.absorbTimer);
        other.currentMass = 879;                // 879 < 0.8 × 1.1 × 1000 = 880
        int bombs = ghost.bombCount;
        // The ghost is now the second argument, which shows that its rules do not depend on the
        // order of the pair. The kill is paid with a bomb in place of mass.
        s.GM.CollisionBetweenPlayers(other, ghost);
        Assert.True(other.isDeath);
        Assert.Equal(bombs + 1, ghost.bombCount);
        Assert.Equal(1000, ghost.currentMass);   // a ghost gains nothing from a kill
    }

    [Fact]
    public void Two_ghosts_touching_do_nothing()
    {
        var (s, a, b) = Pair();
        a.isHaveShield = b.isHaveShield = false;
        a.ChangeCharacterType(CharacterType.Ghost);
        b.ChangeCharacterType(CharacterType.Ghost);
        // Both stand on the same spot and the contact comes from the running game, not from a
        // direct call. At 5 against 3000 the lighter one would die if the usual rule applied.
        a.transform.Position = b.transform.Position;
        a.currentMass = 5; b.currentMass = 3000;
        s.Step(0.2f);
        Assert.False(a.isDeath || b.isDeath);
    }

    [Fact]
    public void EatFood_never_goes_below_zero_and_the_score_never_falls()
    {
        var (s, a, _) = Pair();
        // Both values are set because writing currentMass directly does not go through EatFood,
        // which is what raises maxScore here. 150 - 1000 is held at 0, while the score keeps its
        // peak of 150.
        a.currentMass = 100; a.maxScore = 100;
        a.EatFood(50);
        Assert.Equal(150, a.maxScore);
        a.EatFood(-1000);
        Assert.Equal(0, a.currentMass);
        Assert.Equal(150, a.maxScore);
    }

    /// <summary>
    /// The bot's factor grows with the skill level and the human's shrinks. For the first row 1001
    /// × 0.78 = 780.78 pays 781, and 1001 × 0.55 = 550.55 pays 551. Every product here has a
    /// fraction above one half, so cutting it off instead of rounding would fail.
    /// </summary>
    [Theory]
    [InlineData(AiController.SkillLevel.Professional, GameMode.FFA, 0.78f, 0.55f)]
    [InlineData(AiController.SkillLevel.Normal, GameMode.FFA, 0.70f, 0.60f)]
    [InlineData(AiController.SkillLevel.Beginner, GameMode.FFA, 0.62f, 0.70f)]
    [InlineData(AiController.SkillLevel.Beginner, GameMode.BattleRoyale, 0.60f, 0.65f)]
    public void A_kill_pays_the_victims_mass_times_the_table_factor(AiController.SkillLevel skill, GameMode mode, float botFactor, float humanFactor)
    {
        var (s, killer, victim) = Pair();
        // The mode is changed on a match that was started as FFA, so the pay is looked up for the
        // new mode without running that mode's own set-up.
        s.GM.currentGameMode = mode;
        s.GM.currentPlayerSkill = skill;
        killer.currentMass = 3000; victim.currentMass = 1001;
        killer.isHaveShield = victim.isHaveShield = false;
        victim.TakingDamage(killer);
        Assert.Equal(3000 + Mathf.RoundToInt(1001 * botFactor), killer.currentMass);

        PlayerController human = s.Human;
        // The first two bots are the killer and the dead victim from above, so the prey has to be
        // a third one.
        PlayerController prey = s.Bots.Skip(2).First();
        human.currentMass = 3000; prey.currentMass = 1001;
        human.isHaveShield = prey.isHaveShield = false;
        int kills = human.totalKill;
        prey.TakingDamage(human);
        Assert.Equal(3000 + Mathf.RoundToInt(1001 * humanFactor), human.currentMass);
        Assert.Equal(kills + 1, human.totalKill);
    }

    [Fact]
    public void A_dead_bot_comes_back_after_eight_seconds_but_not_in_battle_royale()
    {
        var (s, bot, _) = Pair();
        bot.TakingDamage(null);
        Assert.False(bot.gameObject.ActiveSelf);
        // 7.8 s and then 8.2 s in total lie on either side of the eight second wait.
        s.Step(7.8f);
        Assert.False(bot.gameObject.ActiveSelf);
        s.Step(0.4f);
        Assert.True(bot.gameObject.ActiveSelf);
        Assert.False(bot.isDeath);

        var br = new TestScene();
        br.Play(GameMode.BattleRoyale);
        PlayerController b2 = br.Bots.First();
        b2.TakingDamage(null);
        br.Step(9f);
        Assert.False(b2.gameObject.ActiveSelf);
        // Inactive after nine seconds could also mean a late return, so the pending call itself
        // must be absent.
        Assert.False(b2.IsInvoking(nameof(PlayerController.AiSpawnAgain)));
    }

    [Fact]
    public void In_teams_mates_never_eat_each_other_and_a_lighter_bot_turns_away()
    {
        var s = new TestScene();
        s.Play(GameMode.Teams);
        s.Step(1.6f);
        var blue = s.Bots.Where(b => b.currentTeamModeColor == TeamModeColor.Blue).Take(2).ToList();
        PlayerController heavy = blue[0], light = blue[1];
        heavy.currentMass = 3000; light.currentMass = 200;
        heavy.isHaveShield = light.isHaveShield = false;
        // The state and the flag are reset just before the meeting, so a flag found set afterwards
        // comes from the frames that follow.
        light.aiController.currentState.ToPatrolState();
        light.aiController.isChangePositionAI = false;
        light.transform.Position = heavy.transform.Position + new Vector3(1f, 0f, 0f);
        s.Frames(3);
        Assert.False(light.isDeath);
        Assert.True(light.aiController.isChangePositionAI);
    }

    [Fact]
    public void A_tag_victim_comes_back_in_its_killers_colour()
    {
        var s = new TestScene();
        s.Play(GameMode.Tag);
        s.Step(1.6f);
        PlayerController red = s.Bots.First(b => b.currentTagModeColor == TagModeColor.Red);
        PlayerController victim = s.Bots.First(b => b.currentTagModeColor != TagModeColor.Red);
        red.currentMass = 3000; victim.currentMass = 100;
        red.isHaveShield = victim.isHaveShield = false;
        victim.TakingDamage(red);
        // The killer's colour is stored at death and becomes the current one when the victim
        // returns, after eight seconds.
        Assert.Equal(TagModeColor.Red, victim.temporaryTagModeColor);
        s.Step(8.2f);
        Assert.Equal(TagModeColor.Red, victim.currentTagModeColor);
        // The body's alpha is replaced by the expected one, so the comparison covers red, green
        // and blue.
        Assert.Equal(s.GM.tagModeRedColor, victim.playerBodyRenderer.Color.WithAlpha(s.GM.tagModeRedColor.a));
    }

    [Fact]
    public void Pickups_pay_by_the_tables()
    {
        var s = new TestScene();
        s.Play();
        s.Step(1.6f);
        PlayerController h = s.Human;
        var food = FarmManager.instance.foods[0].gameObject;
        // The gain drops as the cell grows: 299 still earns 4, 301 earns 3, 751 earns 2 and 1500
        // earns 1.
        int[] masses = { 20, 299, 301, 751, 1500 };
        int[] gains = { 4, 4, 3, 2, 1 };
        for (int i = 0; i < masses.Length; i++)
        {
            h.currentMass = masses[i];
            // Being eaten switches the pellet off, so it must be switched on again before each
            // round.
            food.SetActive(true);
            h.OnTriggerEnter2D(food.GetComponent<Collider2D>());
            Assert.Equal(masses[i] + gains[i], h.currentMass);
            Assert.False(food.ActiveSelf);
        }
        var mega = FarmManager.instance.megaFoods[0];
        mega.SetActive(true);
        s.GM.currentPlayerSkill = AiController.SkillLevel.Normal;
        // The mega food also pays by mass: 500 at 100, but 300 at 1750.
        h.currentMass = 100;
        h.OnTriggerEnter2D(mega.GetComponent<Collider2D>());
        Assert.Equal(600, h.currentMass);
        mega.SetActive(true);
        h.currentMass = 1750;
        h.OnTriggerEnter2D(mega.GetComponent<Collider2D>());
        Assert.Equal(2050, h.currentMass);
    }
}
