/*
 * Checks the abilities of player cells in a running match: boost, bomb, ghost form, shield, the
 * battle royale zone and the break clock. Most tests start from a scene already in play, set the
 * cell's public fields to the wanted situation, then call the ability or trigger handler directly
 * or step the scene past a timer. Abilities clear their own "can" flag and start a cool-down when
 * used, so a test that uses one twice has to set the flag again.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;
using static Vaskelio.Game.GameManager;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game.Tests.Abilities;

public class AbilityTests
{
    private static TestScene Playing(GameMode mode = GameMode.FFA) => TestScene.Playing(mode);

    [Fact]
    public void A_boost_with_the_stick_released_dashes_in_a_random_direction()
    {
        var s = Playing();
        var dirs = new List<Vector2>();
        for (int i = 0; i < 4; i++)
        {
            // Velocity is zeroed so that what is measured is this dash alone, and the flag is set
            // because the previous boost cleared it.
            s.Human.rb.Velocity = Vector2.Zero;
            s.Human.isCanBoost = true;
            s.Human.Boost();
            Assert.True(s.Human.rb.Velocity.Length() > 50f);
            dirs.Add(Vector2.Normalize(s.Human.rb.Velocity));
        }
        // Four exactly equal directions would mean that the direction is fixed.
        Assert.True(dirs.Distinct().Count() > 1);
    }

    /// <summary>
    /// The truncation applies to the cost, not to the mass left: 5% of 19 is 0.95, which becomes 0,
    /// so 19 stays 19. Truncating 19 × 0.95 = 18.05 would give 18 instead.
    /// </summary>
    [Theory]
    [InlineData(19, 19)]
    [InlineData(100, 95)]
    [InlineData(1000, 950)]
    public void A_boost_costs_five_percent_of_the_mass_truncated(int mass, int after)
    {
        var s = Playing();
        s.Human.currentMass = mass;
        s.Human.Boost();
        Assert.Equal(after, s.Human.currentMass);
        Assert.False(s.Human.isCanBoost);
        Assert.Equal(2.5f, s.Human.boostTimer);
        Assert.True(s.Human.thisTrailRenderer.Emitting);
    }

    [Fact]
    public void A_fleeing_bot_boosts_away_and_an_attacking_bot_along_its_aim()
    {
        var s = Playing();
        PlayerController bot = s.Bots.First();
        bot.aiController.moveVector = new Vector3(1f, 0f, 0f);
        bot.aiController.currentState = bot.aiController.avoidingState;
        bot.rb.Velocity = Vector2.Zero;
        bot.Boost();
        // While avoiding, the dash goes against moveVector; while attacking, it goes along it. The
        // same vector serves both halves.
        Assert.True(bot.rb.Velocity.X < -50f);
        bot.aiController.currentState = bot.aiController.attackState;
        bot.isCanBoost = true;
        bot.rb.Velocity = Vector2.Zero;
        bot.Boost();
        Assert.True(bot.rb.Velocity.X > 50f);
    }

    [Fact]
    public void A_ghost_cannot_boost_or_bomb_and_its_cool_downs_stand_still()
    {
        var s = Playing();
        PlayerController h = s.Human;
        // Both abilities are used before the change of form so that there are running cool-downs
        // to freeze.
        h.Boost();
        h.ThrowBomb();
        float boost = h.boostTimer, bomb = h.bombTimer;
        int bombs = h.bombCount;
        h.ChangeCharacterType(CharacterType.Ghost);
        s.Step(1f);
        Assert.Equal(boost, h.boostTimer);
        Assert.Equal(bomb, h.bombTimer);
        // With the flags forced on, only the ghost form is left to refuse the boost and the bomb.
        h.isCanBoost = h.isCanThrowBomb = true;
        float mass = h.currentMass;
        h.Boost();
        h.ThrowBomb();
        Assert.Equal(bombs, h.bombCount);
        Assert.Equal(mass, h.currentMass);
    }

    [Theory]
    [InlineData(GameMode.FFA, false, false, true)]     // an enemy ghost is slowed
    [InlineData(GameMode.FFA, true, false, false)]     // never by its own bomb
    [InlineData(GameMode.FFA, false, true, false)]     // never a circle
    [InlineData(GameMode.Teams, false, false, false)]  // never a teammate
    public void Bombs_slow_enemy_ghosts_only(GameMode mode, bool ownBomb, bool targetIsCircle, bool slowed)
    {
        var s = Playing(mode);
        PlayerController target = s.Bots.First();
        // In Teams a second bot with the target's own colour has to throw; in FFA any other bot is
        // an enemy.
        PlayerController thrower = ownBomb ? target
            : mode == GameMode.Teams ? s.Bots.Skip(1).First(b => b.currentTeamModeColor == target.currentTeamModeColor)
            : s.Bots.Skip(1).First();
        if (!targetIsCircle) { target.isHaveShield = false; target.ChangeCharacterType(CharacterType.Ghost); }
        thrower.isCanThrowBomb = true;
        thrower.ThrowBomb();
        // The handler is called directly with the bomb's collider, so the result does not depend
        // on where the cells stand.
        target.OnTriggerEnter2D(thrower.bombCollider);
        Assert.Equal(slowed, target.isSlowMove);
        if (slowed) Assert.Equal(3.2f, target.slowMoveTimer);
    }

    [Fact]
    public void A_dropped_bomb_lives_one_second_and_returns_under_its_owner()
    {
        var s = Playing();
        PlayerController h = s.Human;
        h.ThrowBomb();
        Assert.Equal(2, h.bombCount);
        // While dropped, the bomb hangs under the shared parent and so stays where it fell instead
        // of moving with its owner.
        Assert.Same(s.GM.bombsParent, h.myBomb.transform.Parent);
        s.Step(0.5f);
        Assert.True(h.myBomb.transform.LocalScale.X > 0.5f);
        // 1.1 s have now passed, just beyond the bomb's one second.
        s.Step(0.6f);
        Assert.False(h.myBomb.gameObject.ActiveSelf);
        Assert.Same(h.transform, h.myBomb.transform.Parent);
    }

    [Fact]
    public void A_second_ghost_bonus_gives_nothing_and_a_shielded_cell_passes_over_bonuses()
    {
        var s = Playing();
        PlayerController h = s.Human;
        GameObject bonus = FarmManager.instance.ghostBonuses[0];
        h.isHaveShield = true;
        h.OnTriggerEnter2D(bonus.GetComponent<Collider2D>());
        // A shielded cell does not use the bonus up: it stays active, and the same one works once
        // the shield is gone.
        Assert.True(bonus.ActiveSelf);
        Assert.Equal(CharacterType.Circle, h.currentCharacterType);
        h.isHaveShield = false;
        h.OnTriggerEnter2D(bonus.GetComponent<Collider2D>());
        Assert.Equal(CharacterType.Ghost, h.currentCharacterType);
        float timer = h.ghostTimer;
        s.Step(0.5f);
        GameObject second = FarmManager.instance.ghostBonuses[1];
        h.OnTriggerEnter2D(second.GetComponent<Collider2D>());
        Assert.False(second.ActiveSelf);
        // The second bonus is used up, yet the ghost time goes on running down; a refill would
        // have put it back to its starting value.
        Assert.True(h.ghostTimer < timer);
    }

    [Fact]
    public void Ghost_form_ends_after_its_time_with_a_blink_near_the_end()
    {
        var s = Playing();
        PlayerController h = s.Human;
        h.isHaveShield = false;
        h.ChangeCharacterType(CharacterType.Ghost);
        Assert.True(h.ghostCollider.Enabled && !h.circleCollider.Enabled);
        // Lands 0.1 s inside the last minGhostTime seconds, where the blinking starts. The next
        // step carries the total to 0.2 s beyond ghostTime.
        s.Step(h.ghostTime - h.minGhostTime + 0.1f);
        Assert.True(h.isGhostEndAnim);
        s.Step(h.minGhostTime + 0.1f);
        Assert.Equal(CharacterType.Circle, h.currentCharacterType);
        Assert.True(h.circleCollider.Enabled && !h.ghostCollider.Enabled);
    }

    [Fact]
    public void The_shielded_human_blinks_and_ends_in_its_own_colour_while_bots_never_blink()
    {
        var s = new TestScene();
        s.Play();
        PlayerController h = s.Human, bot = s.Bots.First();
        var seen = new HashSet<Color>();
        // Each frame is sampled, since a blink shows only as a change between frames. The bot is
        // checked in the same loop because it is under its own spawn shield.
        for (int i = 0; i < 40; i++) { s.Frames(1); seen.Add(h.playerBodyRenderer.Color); Assert.Equal(bot.currentColor, bot.playerBodyRenderer.Color); }
        Assert.Contains(h.shieldColor, seen);
        Assert.Contains(h.currentColor, seen);
        s.Step(1.5f); // the spawn shield of 1.5 s is over
        Assert.False(h.isHaveShield);
        Assert.Equal(h.currentColor, h.playerBodyRenderer.Color);
    }

    [Fact]
    public void Two_overlapping_shields_end_at_the_first_scheduled_off()
    {
        var s = Playing();
        PlayerController h = s.Human;
        h.SetShield(0.5f);
        // The second call neither cancels nor extends the switch-off set by the first, so the
        // shield ends after 0.5 s although 3 s were asked for.
        h.SetShield(3f);
        s.Step(0.6f);
        Assert.False(h.isHaveShield);
    }

    [Fact]
    public void With_no_zone_hits_allowed_a_cell_dies_at_the_first_check_after_the_grace()
    {
        var s = Playing(GameMode.BattleRoyale);
        PlayerController bot = s.Bots.First();
        bot.maxUnSafeAreaCount = 0;
        bot.isBattleRoyaleSafe = false;
        // The grace that is left: at 0.7 s the cell still lives, at 0.9 s the check has run, and
        // with no hits allowed it kills.
        bot.unSafeAreaTimer = 0.8f;
        s.Step(0.7f);
        Assert.False(bot.isDeath);
        s.Step(0.2f);
        Assert.True(bot.isDeath);
    }

    [Fact]
    public void Zone_hits_cost_thirty_percent_every_half_second()
    {
        var s = Playing(GameMode.BattleRoyale);
        PlayerController bot = s.Bots.First();
        bot.maxUnSafeAreaCount = 3;
        bot.currentMass = 1000;
        bot.isBattleRoyaleSafe = false;
        // At zero the check takes its hit at once: 1000 loses 30% and becomes 700, the first of
        // three allowed hits is counted, and the timer is set for the next one.
        bot.unSafeAreaTimer = 0f;
        bot.CheckBattleRoyaleSafe();
        Assert.Equal(700, bot.currentMass);
        Assert.Equal(1, bot.currentUnSafeAreaCount);
        Assert.Equal(0.5f, bot.unSafeAreaTimer);
    }

    [Theory]
    [InlineData(100f, 96f, 5f)]
    [InlineData(100f, 99.5f, 1.5f)]
    public void The_break_notification_shows_the_seconds_left_plus_one(float maxBreak, float played, float shown)
    {
        var s = Playing();
        s.GM.maxBreakTime = maxBreak;
        s.Human.currentBreakTime = played;
        s.Human.CheckBreakTime();
        InGameUIManager ui = InGameUIManager.instance;
        Assert.True(ui.IsBreakTimeNotificationShowing);
        // The text truncates while the bar does not: with 0.5 s left the value is 1.5, shown as
        // "1" with the bar at 1.5 / 5 = 0.3.
        Assert.Equal(((int)shown).ToString(), ui.breakTimeNotificationValueText.Builder.ToString());
        Assert.Equal(shown / 5f, ui.breakTimeNotificationFillImage.FillAmount, 4);
    }

    [Fact]
    public void When_the_break_clock_runs_out_the_break_starts()
    {
        var s = Playing();
        s.GM.maxBreakTime = 3f;
        s.Human.currentBreakTime = 0f;
        s.Step(3.2f);
        Assert.True(s.GM.isBreakTime);
        Assert.True(InGameUIManager.instance.IsBreakTimePanelShowing);
    }
}
