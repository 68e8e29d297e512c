/*
 * Checks what a fleeing bot does when a second threat is nearly as close as its pursuer: it leaves
 * the avoiding state for a short patrol along a bent heading, and a timer keeps it from fleeing
 * again at once. Each test builds a BrainScene, sets the bot fleeing through the shared helper,
 * calls GetClosestObject by hand and reads the state, heading and timers left on the AI. The
 * helper stops the bot's own scans, so nothing changes between setup and call unless a test
 * restarts them.
 */
using System.Numerics;
using Vaskelio.Game;
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.AI;

public class DodgeTests
{
    // The bot (mass 1000) flees a heavy cell at (30, 0), so it runs along x; a second threat C sits at
    // squared distance 400, well inside 1.5 × 900. C's direction has an x part of 0.5: 0.5 off the
    // flight axis, which only the wide tolerance (C at least 3500 heavier) accepts.
    [Theory]
    [InlineData(3500, true)]
    [InlineData(3499, false)]
    public void ASecondThreatNearlyAsCloseMakesTheBotVeerOffOnlyWithinTheTolerance(int heavierBy, bool expectDodge)
    {
        var scene = new BrainScene();
        Cell pursuer = scene.AddCell(30f, 0f, 5000);
        Cell second = scene.AddCell(10f, 10f * MathF.Sqrt(3f), 1000 + heavierBy);
        Cell bot = Fleeing(scene, pursuer);

        bot.ai.GetClosestObject();

        if (expectDodge)
        {
            Assert.Same(bot.ai.patrolState, bot.ai.currentState);
            Assert.Equal(new Vector3(0.45f, 0f, -0.55f), bot.ai.moveVector);
            Assert.Equal(new Vector3(0.45f, -0.55f, 0f), bot.ai.patrolState.randomMovementVector);
            Assert.Equal(1.5f, bot.ai.patrolState.timer);
            Assert.Equal(1f, bot.ai.avoidOtherTimer);
        }
        else
        {
            Assert.Same(bot.ai.avoidingState, bot.ai.currentState);
            Assert.Equal(new Vector3(1f, 0f, 0f), bot.ai.moveVector);
        }
        // The dodge changes the heading only: the pursuer stays the followed object in both cases.
        Assert.Same(pursuer.go, bot.ai.followGO);
    }

    [Fact]
    public void AfterADodgeTheBotPatrolsThatWayAndDoesNotFleeAgainForASecond()
    {
        var scene = new BrainScene();
        Cell pursuer = scene.AddCell(30f, 0f, 5000);
        Cell second = scene.AddCell(25f, 2f, 5000); // almost on the flight axis
        Cell bot = Fleeing(scene, pursuer);
        bot.ai.GetClosestObject();
        Assert.Same(bot.ai.patrolState, bot.ai.currentState);
        Vector3 dodge = bot.ai.moveVector;

        // The helper's OnDeath stopped the scans, so they are started again here. The dodge's
        // state, heading and timers are written after this call so that the test runs on exactly
        // these values.
        bot.ai.Initialize(); // scans and decisions running again, as in play
        bot.ai.currentState = bot.ai.patrolState;
        // Patrol steers (x, y) as (x, 0, y), so the dodge's Z goes into Y here.
        bot.ai.patrolState.randomMovementVector = new Vector3(dodge.X, dodge.Z, 0f);
        bot.ai.patrolState.timer = 1.5f;
        bot.ai.avoidOtherTimer = 1f;
        bot.steers.Clear();

        // 0.9 s lies inside the 1 s of avoidOtherTimer. The next 0.3 s passes it at 1.2 s, before
        // the 1.5 s patrol timer ends, so the return to fleeing comes from the avoid timer and not
        // from a patrol turn.
        scene.Step(0.9f);
        Assert.Same(bot.ai.patrolState, bot.ai.currentState);
        Assert.All(bot.steers, s => Assert.Equal(dodge, s));

        scene.Step(0.3f);
        Assert.Same(bot.ai.avoidingState, bot.ai.currentState);
    }

    [Theory]
    [InlineData(GameMode.Teams)]
    [InlineData(GameMode.Tag)]
    public void ATeamMateNeverCausesADodge(GameMode mode)
    {
        foreach (bool sameSide in new[] { true, false })
        {
            var scene = new BrainScene(mode);
            Cell pursuer = scene.AddCell(30f, 0f, 5000);
            Cell mate = scene.AddCell(25f, 2f, 5000);
            pursuer.pc.currentTeamModeColor = PlayerController.TeamModeColor.Red;
            pursuer.pc.currentTagModeColor = PlayerController.TagModeColor.Red;
            Cell bot = Fleeing(scene, pursuer);
            // On the same side, mate and bot both keep the colours AddCell gave them; only the
            // pursuer is moved to another side.
            if (!sameSide)
            {
                mate.pc.currentTeamModeColor = PlayerController.TeamModeColor.Red;
                mate.pc.currentTagModeColor = PlayerController.TagModeColor.Purple;
            }

            bot.ai.GetClosestObject();

            Assert.Same(sameSide ? bot.ai.avoidingState : bot.ai.patrolState, bot.ai.currentState);
        }
    }

    [Fact]
    public void APursuerThatDropsOutOfSightIsLetGo()
    {
        var scene = new BrainScene();
        Cell pursuer = scene.AddCell(30f, 0f, 5000);
        Cell bot = Fleeing(scene, pursuer);
        pursuer.MoveTo(400f, 0f); // beyond 1.3 × the scan radius of 108.5

        bot.ai.GetClosestObject();

        Assert.Null(bot.ai.followGO);
        Assert.Same(bot.ai.patrolState, bot.ai.currentState);
    }

    /// <summary>A bot of mass 1000 at the origin fleeing along +x from <paramref name="pursuer"/>.</summary>
    private static Cell Fleeing(BrainScene scene, Cell pursuer)
    {
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true);
        // Stops the scans, leaving the test's own GetClosestObject call as the one look the bot
        // takes.
        bot.ai.OnDeath();
        bot.ai.followGO = pursuer.go;
        bot.ai.currentState = bot.ai.avoidingState;
        bot.ai.moveVector = new Vector3(1f, 0f, 0f);
        return bot;
    }
}
