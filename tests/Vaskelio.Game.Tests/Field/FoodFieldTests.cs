/*
 * Checks the pickups that FarmManager lays out, how many pellets are drawn, how eaten ones return,
 * and the burst a dying cell leaves behind. An eaten pellet is switched off and put on a waiting
 * list; after about four seconds a batch brings the waiting ones back in portions with short
 * pauses between them. The tests imitate the eating by hand and step the clock to land before,
 * inside or after such a batch. The burst tests follow the same pattern, reading the particle
 * object at chosen moments after a death.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Game.Tests.Field;

public class FoodFieldTests
{
    [Fact]
    public void Thinning_draws_pellets_up_to_the_rounded_share()
    {
        var s = new TestScene(cfg: new SceneConfig { foodCount = 1000 });
        FarmManager farm = FarmManager.instance;
        farm.ChangeFoodVisible(1.5f);
        // 1000 / 1.5 = 666.7 rounds to 667, and the pellet at that index is still drawn, which
        // makes 668 from index 0 to 667.
        Assert.Equal(668, farm.foods.Count(f => f.Enabled));
        Assert.True(farm.foods[667].Enabled);
        Assert.False(farm.foods[668].Enabled);
        farm.ChangeFoodVisible(1f);
        Assert.All(farm.foods, f => Assert.True(f.Enabled));
    }

    [Fact]
    public void Every_pickup_is_made_once_with_its_tag_and_the_bonuses_apart()
    {
        var cfg = TestScene.SmallConfig();
        var s = new TestScene(cfg: cfg);
        FarmManager farm = FarmManager.instance;
        Assert.Equal(cfg.foodCount, farm.foods.Count);
        Assert.All(farm.foods, f => Assert.Equal("Food", f.gameObject.Tag));
        Assert.All(farm.megaFoods, m => Assert.Equal("MegaFood", m.Tag));
        Assert.Equal(cfg.ghostBonusCount, farm.ghostBonuses.Count);
        // The inner loop starts after i, so each pair is measured once and no bonus is compared
        // with itself.
        for (int i = 0; i < farm.ghostBonuses.Count; i++)
        for (int j = i + 1; j < farm.ghostBonuses.Count; j++)
            Assert.True(Vector3.Distance(farm.ghostBonuses[i].transform.Position, farm.ghostBonuses[j].transform.Position) >= cfg.ghostBonusRange);
    }

    [Fact]
    public void No_ghost_bonus_when_the_count_is_zero()
    {
        var cfg = TestScene.SmallConfig();
        cfg.ghostBonusCount = 0;
        var s = new TestScene(cfg: cfg);
        Assert.Empty(FarmManager.instance.ghostBonuses);
        // There is no assertion after this call: the test passes if an empty list gets through
        // without an exception.
        FarmManager.instance.CheckGhostBonuses();
    }

    [Fact]
    public void A_pellet_eaten_during_a_batch_comes_back_with_the_next_one()
    {
        var cfg = new SceneConfig { foodCount = 600 };
        var s = new TestScene(cfg: cfg);
        FarmManager farm = FarmManager.instance;
        farm.Initialize(); // no cells on the field: nothing eats the respawned pellets
        // 250 pellets eaten: the batch takes three pauses of 0.1 s.
        var eaten = farm.foods.Take(250).Select(f => f.gameObject).ToList();
        // Eating takes both steps, since the batch works from the list: a pellet that was switched
        // off but not added would stay away.
        foreach (var f in eaten) { f.SetActive(false); farm.currentInActiveFoods.Add(f); }
        s.Step(4.05f);
        var late = farm.foods[400].gameObject;
        Assert.True(late.ActiveSelf);
        late.SetActive(false);
        farm.currentInActiveFoods.Add(late);   // eaten while the batch is running
        // Long enough for the three pauses of the running batch, 4.45 s in all. The late pellet
        // went on the list after the batch had begun, so it has to wait for the next one.
        s.Step(0.4f);
        Assert.All(eaten, f => Assert.True(f.ActiveSelf));
        Assert.False(late.ActiveSelf);
        s.Step(4.2f);
        Assert.True(late.ActiveSelf);
    }

    [Fact]
    public void A_match_start_in_the_middle_of_a_batch_keeps_only_the_pellets_still_waiting()
    {
        var s = new TestScene(cfg: new SceneConfig { foodCount = 600 });
        FarmManager farm = FarmManager.instance;
        farm.Initialize(); // no cells on the field: nothing eats the respawned pellets
        var eaten = farm.foods.Take(250).Select(f => f.gameObject).ToList();
        foreach (var f in eaten) { f.SetActive(false); farm.currentInActiveFoods.Add(f); }
        s.Step(4.05f); // the batch has begun: 101 pellets back, then a pause
        // The count is measured and not fixed. The range check proves that the restart really
        // falls inside the batch, with some pellets back and some still waiting.
        int back = eaten.Count(f => f.ActiveSelf);
        Assert.InRange(back, 1, 249);
        // Positions are kept because a pellet placed a second time would still be active and would
        // otherwise go unnoticed.
        var placed = eaten.Where(f => f.ActiveSelf).ToDictionary(f => f, f => f.transform.Position);

        farm.Initialize(); // a match starts halfway through the batch

        // Waiting pellets can sit in either of two lists, so both are joined. With 101 back, 149
        // must be left between them.
        var waiting = farm.inActiveFoodsA.Concat(farm.inActiveFoodsB).ToList();
        Assert.Equal(250 - back, waiting.Count);
        Assert.All(waiting, f => Assert.False(f.ActiveSelf));
        // Covers a fresh wait of about four seconds plus the pauses needed for the remaining
        // pellets.
        s.Step(4.6f);
        Assert.All(eaten, f => Assert.True(f.ActiveSelf)); // none lost
        Assert.All(placed, kv => Assert.Equal(kv.Value, kv.Key.transform.Position)); // none moved twice
        Assert.Empty(farm.inActiveFoodsA.Concat(farm.inActiveFoodsB));
    }

    [Fact]
    public void A_ghost_bonus_with_cells_at_every_try_stays_away_until_the_next_call()
    {
        var s = new TestScene();
        s.Play();
        FarmManager farm = FarmManager.instance;
        GameObject bonus = farm.ghostBonuses[0];
        bonus.SetActive(false);
        // A huge cell covering the whole field: every attempt finds a cell within 20 units.
        PlayerController h = s.Human;
        s.GM.isBreakTime = true; // no cell updates: the scale stays as set
        h.isHaveShield = true;    // and nothing eats the giant
        h.characterTransform.LocalScale = new Vector3(200f, 200f, 0f);
        h.transform.Position = Vector3.Zero; // a cell this big covers the whole field from its centre
        farm.CheckGhostBonuses();
        Assert.False(bonus.ActiveSelf);
        // Shrinking the cell, moving it far away and switching all cells off clears every spot, so
        // the next call can place the bonus.
        h.characterTransform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        h.transform.Position = new Vector3(10000f, 10000f, 0f);
        foreach (var p in s.GM.playerList) p.gameObject.SetActive(false);
        s.Step(0.05f);
        farm.CheckGhostBonuses();
        Assert.True(bonus.ActiveSelf);
    }

    [Fact]
    public void Human_growth_thins_the_food_in_four_stages_and_can_skip_straight_to_the_last()
    {
        var s = new TestScene(cfg: new SceneConfig { foodCount = 1000 });
        s.Play();
        PlayerController h = s.Human;
        int M = h.maxMass;
        // One meal takes the human past the middle stages. At stage 4 the share is 1000 / 3.6 =
        // 277.8, rounded to 278, plus one: the stage number is not the divisor.
        h.EatFood((int)(0.85f * M));
        Assert.Equal(4f, h.currentFoodVisibleStage);
        Assert.Equal(Mathf.RoundToInt(1000 / 3.6f) + 1, FarmManager.instance.foods.Count(f => f.Enabled));
        h.currentMass = (int)(0.5f * M);
        // Setting currentMass by hand does not update the stage, so the check has to be called. A
        // mass of one half matches neither neighbouring range, whereas 0.55 gives stage 2 even
        // when coming from stage 4.
        h.CheckFoodMeshVisible();
        Assert.Equal(4f, h.currentFoodVisibleStage); // exactly half keeps the stage
        h.currentMass = (int)(0.55f * M);
        h.CheckFoodMeshVisible();
        Assert.Equal(2f, h.currentFoodVisibleStage);
        h.currentMass = 10;
        h.CheckFoodMeshVisible();
        Assert.Equal(1f, h.currentFoodVisibleStage);
    }
}

/// <summary>
/// A burst normally hangs under its cell, which is switched off at death. It is therefore moved to
/// a shared parent while it plays and handed back to the cell afterwards.
/// </summary>
public class DeathBurstTests
{
    [Fact]
    public void The_burst_plays_where_the_cell_died_as_large_as_it_was_then_returns_under_the_cell()
    {
        var s = new TestScene();
        s.Play();
        s.Step(1.6f);
        PlayerController bot = s.Bots.First();
        bot.characterTransform.LocalScale = new System.Numerics.Vector3(3f, 3f, 0f);
        System.Numerics.Vector3 at = bot.transform.Position;
        bot.TakingDamage(null);
        DeathParticle burst = bot.deathParticle;
        Assert.True(burst.gameObject.ActiveSelf);
        Assert.Same(s.GM.deathParticlesParent, burst.transform.Parent);
        Assert.True(System.Numerics.Vector3.Distance(at, burst.transform.Position) < 1e-3f);
        // The burst's own scale of 8 times the cell's 3 gives 24, which must survive the change of
        // parent. Once it is back under the cell, its local scale has to read 8 again.
        Assert.Equal(24f, burst.transform.LossyScale.X, 3);
        s.Step(1.5f); // the particles are gone by now: the next check ends it
        Assert.False(burst.gameObject.ActiveSelf);
        Assert.Same(bot.characterTransform, burst.transform.Parent);
        Assert.Equal(8f, burst.transform.LocalScale.X);
    }

    [Fact]
    public void A_burst_that_keeps_playing_is_stopped_after_three_seconds()
    {
        var s = new TestScene();
        s.Play();
        s.Step(1.6f);
        PlayerController bot = s.Bots.First();
        // With particles always being emitted the burst cannot end by running empty, so the time
        // limit must end it. 2.8 s and 3.2 s lie on either side of that limit.
        bot.deathParticle.particle.RateOverTime = 50f; // never runs dry
        bot.TakingDamage(null);
        s.Step(2.8f);
        Assert.True(bot.deathParticle.gameObject.ActiveSelf);
        s.Step(0.4f);
        Assert.False(bot.deathParticle.gameObject.ActiveSelf);
    }
}
