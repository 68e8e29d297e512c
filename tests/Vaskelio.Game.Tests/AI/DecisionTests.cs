/*
 * Checks which state a bot picks for a given neighbour and which timers it arms. The first two
 * tests stop the brain's scans, set the target by hand and call CheckFollowGO once, so a single
 * decision is judged without any frame running. The last leaves the scans on and steps the world,
 * so finding the target, arming the timer and acting on it are covered together. The bot weighs
 * 1000 throughout, so the masses in the rows compare directly with it.
 */
using Vaskelio.Game;
using static Vaskelio.Game.AiController;

namespace Vaskelio.Game.Tests.AI;

public class DecisionTests
{
    public enum Expect { Patrol, Attack, Avoiding }

    // Bot mass 1000, tolerance 0.8: prey below 240 is ignored, below 352 is chased without a boost.
    [Theory]
    [InlineData(239, false, false, Expect.Patrol, false)]
    [InlineData(241, false, false, Expect.Attack, false)]
    [InlineData(351, false, false, Expect.Attack, false)]
    [InlineData(353, false, false, Expect.Attack, true)]
    [InlineData(1100, false, false, Expect.Patrol, false)]   // neither can eat the other
    [InlineData(1300, false, false, Expect.Avoiding, true)]
    [InlineData(1300, false, true, Expect.Patrol, false)]    // the corner state leaves cells alone
    [InlineData(500, false, true, Expect.Patrol, false)]
    [InlineData(1001, true, false, Expect.Avoiding, true)]   // last battle-royale stage: any difference counts
    [InlineData(999, true, false, Expect.Attack, true)]
    [InlineData(1000, true, false, Expect.Patrol, false)]
    [InlineData(200, true, false, Expect.Attack, true)]
    public void CircleAgainstCircle(int otherMass, bool lastBattleRoyaleStage, bool corner, Expect expect, bool armsBoost)
    {
        // Tolerance decides who can eat whom: 1300 * 0.8 = 1040 exceeds 1000, so that cell is a
        // threat, while 1100 * 0.8 = 880 does not. In the last stage the plain masses are
        // compared, so 1001 is fled, 999 chased and 1000 ignored.
        var scene = new BrainScene(lastBattleRoyaleStage ? GameManager.GameMode.BattleRoyale : GameManager.GameMode.FFA);
        scene.GM.isLastSafeAreaStage = lastBattleRoyaleStage;
        Cell other = scene.AddCell(30f, 0f, otherMass);
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true, skill: SkillLevel.Normal);
        AiController ai = bot.ai;
        ai.OnDeath();
        ai.followGO = other.go;
        // Set after OnDeath, so nothing done there can undo it; the rows that expect no boost then
        // depend on the decision itself.
        ai.isCanBoost = true;
        ai.isCorner = corner;

        ai.CheckFollowGO();

        // The cast gives the switch arms a common type. Same compares references, so the current
        // state must be this brain's own state object.
        Assert.Same(expect switch { Expect.Attack => ai.attackState, Expect.Avoiding => ai.avoidingState, _ => (IAiState)ai.patrolState }, ai.currentState);
        bool armed = ai.checkAttackBoostTimer || ai.checkAvoidBoostTimer;
        Assert.Equal(armsBoost, armed);
        // The delay is drawn at random, so the check is for membership in the possible values.
        if (expect == Expect.Attack && armsBoost) Assert.Contains(ai.attackBoostTimer, new[] { 2f, 3f, 4f, 5f });
        if (expect == Expect.Avoiding) Assert.Contains(ai.avoidBoostTimer, new[] { 2f, 3f, 4f });
    }

    [Theory]
    [InlineData(SkillLevel.Professional, 10f, 9000, Expect.Attack)]  // a ghost fears nothing
    [InlineData(SkillLevel.Beginner, 1f, 9000, Expect.Attack)]
    [InlineData(SkillLevel.Normal, 1f, 500, Expect.Avoiding)]       // ghost form about to end
    [InlineData(SkillLevel.Professional, 1f, 1001, Expect.Avoiding)]
    [InlineData(SkillLevel.Professional, 1f, 1000, Expect.Attack)]
    [InlineData(SkillLevel.Last, 1f, 500, Expect.Patrol)]
    public void GhostFormAgainstACircle(SkillLevel skill, float ghostTimer, int otherMass, Expect expect)
    {
        var scene = new BrainScene();
        Cell other = scene.AddCell(30f, 0f, otherMass);
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true, skill: skill);
        // The timer is weighed against a minimum of 2 s: at 10 the ghost attacks even a mass of
        // 9000, while at 1 the skill level decides. Professional then flees only a heavier cell,
        // so 1001 is avoided and 1000 attacked.
        bot.BecomeGhost(ghostTimer, minGhostTime: 2f);
        AiController ai = bot.ai;
        ai.OnDeath();
        ai.followGO = other.go;
        ai.isCanBoost = true;

        ai.CheckFollowGO();

        Assert.Same(expect switch { Expect.Attack => ai.attackState, Expect.Avoiding => ai.avoidingState, _ => (IAiState)ai.patrolState }, ai.currentState);
        // Boosting was allowed above, so an unarmed timer comes from the ghost form and not from a
        // missing permission.
        Assert.False(ai.checkAttackBoostTimer);
    }

    [Theory]
    [InlineData(3, new[] { 1f, 2f, 3f })] // bombs left: a bomb after 1 to 3 s
    [InlineData(0, new[] { 1f, 2f })]     // none left: a boost after 1 or 2 s
    public void CircleFleesTheNearestGhostAndBombsOrBoostsAfterTheDrawnDelay(int bombs, float[] delays)
    {
        var scene = new BrainScene();
        Cell farGhost = scene.AddCell(40f, 0f, 800);
        Cell nearGhost = scene.AddCell(20f, 0f, 600);
        farGhost.BecomeGhost();
        nearGhost.BecomeGhost();
        // The scans stay on here, so the brain itself must choose between the ghosts 20 and 40
        // units away.
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true);
        bot.pc.bombCount = bombs;

        float armedAt = -1f, drawn = 0f;
        // Six seconds leave room for the longest draw of 3 s plus the time to find a target. If
        // nothing fires, the checks inside the loop never run and the counts at the end fail
        // instead.
        for (int frame = 1; frame <= 6 * 60 && bot.bombs + bot.boosts == 0; frame++)
        {
            scene.World.Step(BrainScene.FrameTime);
            bool armed = bombs > 0 ? bot.ai.checkAvoidBombTimer : bot.ai.checkAvoidBoostTimer;
            // The negative start value means not armed yet, so the time and the drawn delay are
            // both taken once, in the frame where arming is first seen.
            if (armedAt < 0f && armed)
            {
                armedAt = frame * BrainScene.FrameTime;
                drawn = bombs > 0 ? bot.ai.avoidBombTimer : bot.ai.avoidBoostTimer;
            }
            if (bot.bombs + bot.boosts > 0)
            {
                Assert.Contains(drawn, delays);
                // Whole frames blur the timing, so a draw of 2 s may fire between about 1.98 and
                // 2.05 s after arming.
                Assert.InRange(frame * BrainScene.FrameTime - armedAt, drawn - BrainScene.FrameTime, drawn + 3 * BrainScene.FrameTime);
            }
        }

        Assert.Same(nearGhost.go, bot.ai.followGO);
        Assert.Same(bot.ai.avoidingState, bot.ai.currentState);
        Assert.Equal(bombs > 0 ? 1 : 0, bot.bombs);
        Assert.Equal(bombs > 0 ? 0 : 1, bot.boosts);
        Assert.Equal(-1f, bot.LastSteer.X, 4); // away from the near ghost
    }
}
