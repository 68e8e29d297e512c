using System.Numerics;
using Vaskelio.Game;

namespace Vaskelio.Game.Tests.AI;

public class PatrolTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void LoneBotPatrolsAndTurnsAfterAWholeNumberOfSecondsFromTwoToSix(int seed)
    {
        var scene = new BrainScene(seed: seed);
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true);
        float drawn = bot.ai.patrolState.timer;
        Vector3 heading = bot.ai.patrolState.randomMovementVector;
        Assert.Contains(drawn, new[] { 2f, 3f, 4f, 5f, 6f });
        Assert.InRange(heading.X, -1f, 1f);
        Assert.InRange(heading.Y, -1f, 1f);
        Assert.Equal(0f, heading.Z);

        int frames = 0;
        while (bot.ai.patrolState.randomMovementVector == heading && frames < 10 * 60)
        {
            scene.World.Step(BrainScene.FrameTime);
            frames++;
            Assert.Same(bot.ai.patrolState, bot.ai.currentState);
            Assert.Null(bot.ai.followGO);
        }
        // Frame times do not add up exactly to whole seconds: allow a frame or two of rounding.
        Assert.InRange(frames * BrainScene.FrameTime, drawn, drawn + 3 * BrainScene.FrameTime);
        // The old heading was steered on every frame, as (x, 0, y).
        Assert.Equal(new Vector3(heading.X, 0f, heading.Y), bot.steers[^1]);
        Assert.Equal(frames * BrainScene.FrameTime, GameStats.patrolSeconds, 3);
    }

    [Fact]
    public void ForcedTurnReversesTheHeadingOnceUntilThePatrolPicksItsOwn()
    {
        var scene = new BrainScene();
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true);
        bot.ai.OnDeath(); // no scans: only the turn is under test
        Vector3 heading = bot.ai.patrolState.randomMovementVector;

        bot.ai.ChangePositionPatrol();
        Assert.Equal(-heading, bot.ai.patrolState.randomMovementVector);
        Assert.Equal(2f, bot.ai.patrolState.timer);
        Assert.True(bot.ai.isChangePositionAI);

        bot.ai.ChangePositionPatrol(); // blocked while the turn is under way
        Assert.Equal(-heading, bot.ai.patrolState.randomMovementVector);

        bot.ai.patrolState.ChangePosition();
        Assert.False(bot.ai.isChangePositionAI);
    }
}
