/*
 * Checks how a bot steers while fleeing: its reaction delay, the walls that bend its path, and
 * corner escapes. Most tests start from FleeingBot, which puts a brain in the avoiding state with
 * a hand-set target, then either call Avoiding once or step the world so the brain runs every
 * frame. Steering is recorded rather than applied, so the bot stays where it was placed. Field
 * height y appears as z in a steering vector.
 */
using System.Numerics;
using Vaskelio.Game;

namespace Vaskelio.Game.Tests.AI;

public class AvoidingTests
{
    // Field ±500; a bot of mass 100 has size 1.5, so its walls sit 6 units in and the wall band is 6 deep.

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EnteringAvoidingStandsStillForUpToATenthOfASecondThenRunsAway(int seed)
    {
        var scene = new BrainScene(seed: seed);
        Cell threat = scene.AddCell(30f, 0f, 5000);
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true);
        // Stops the scans that AddCell started, so the target set by hand stays in place while the
        // world steps.
        bot.ai.OnDeath();
        bot.ai.followGO = threat.go;
        bot.ai.currentState.ToAvoidingState();
        float delay = bot.ai.avoidingState.startTime;
        Assert.InRange(delay, 0f, 0.1f);

        int frames = 0;
        // The cap ends the loop if the bot never steers; 60 frames are a full second, which then
        // fails the range check below. With a delay of 0.05 s, or 3 frames, the first steer may
        // come up to 5.5 frames in.
        while (bot.steers.Count == 0 && frames < 60)
        {
            scene.World.Step(BrainScene.FrameTime);
            frames++;
        }

        Assert.InRange(frames * BrainScene.FrameTime, delay, delay + 2.5f * BrainScene.FrameTime);
        Assert.Equal(new Vector3(-1f, 0f, 0f), bot.LastSteer);
    }

    [Theory]
    [InlineData(492f, 470f)]   // top band, threat below
    [InlineData(-492f, -470f)] // bottom band, threat above
    public void InTheTopOrBottomBandWithTheThreatInsideTheBotFleesOnlySideways(float botY, float threatY)
    {
        var scene = new BrainScene();
        Cell threat = scene.AddCell(10f, threatY, 5000);
        // The walls are at 500 - 6 = 494 and the band reaches in to 488, so 492 lies inside it.
        // Fleeing straight from the threat would push the bot further into the wall, so only the x
        // part is left.
        Cell bot = FleeingBot(scene, 0f, botY, threat);

        bot.ai.avoidingState.Avoiding();

        Assert.Equal(new Vector3(-1f, 0f, 0f), bot.LastSteer);
        Assert.False(bot.ai.avoidingState.isOverrideFollowGoY);
    }

    [Fact]
    public void InTheTopBandWithTheThreatAsHighTheBotRunsFromTheThreatsTopEdge()
    {
        var scene = new BrainScene();
        Cell threat = scene.AddCell(10f, 492f, 5000);
        Cell bot = FleeingBot(scene, 0f, 491f, threat);

        bot.ai.avoidingState.Avoiding();

        AvoidingState avoiding = bot.ai.avoidingState;
        Assert.True(avoiding.isOverrideFollowGoY);
        Assert.Same(threat.pc.boundUP.gameObject, avoiding.overridedFollowGO);
        Assert.Same(threat.pc.boundDown.gameObject, avoiding.overrideEndGO);
        // The bottom wall is at -494, and adding the band depth gives -488, the inner edge of the
        // band on the opposite side.
        Assert.Equal(-494f + 6f, avoiding.overridedAreaY);
    }

    [Fact]
    public void InACornerTheBotCommitsToOneWallForOneAndAHalfSeconds()
    {
        var scene = new BrainScene();
        Cell threat = scene.AddCell(-470f, 470f, 5000);
        // Both coordinates lie between 488 and 494 in size, so the bot is in the left and top
        // bands at once.
        Cell bot = FleeingBot(scene, -492f, 492f, threat);
        bot.ai.moveVector = new Vector3(0f, 0f, 1f); // it was running with a vertical component

        scene.World.Step(BrainScene.FrameTime);
        Assert.Equal(new Vector3(1f, 0f, 0f), bot.LastSteer); // away from the left wall
        Assert.Equal(1.5f, bot.ai.avoidingState.cornerTime);

        threat.MoveTo(-480f, 492f); // the threat turns; the bot does not re-aim
        // With the first frame this makes 85 frames, about 1.42 s and still inside the 1.5 s
        // commitment. The 12 frames of the next step bring it to about 1.62 s, past the end.
        scene.Step(1.4f);
        Assert.All(bot.steers, s => Assert.Equal(new Vector3(1f, 0f, 0f), s));

        scene.Step(0.2f);
        Assert.NotEqual(new Vector3(1f, 0f, 0f), bot.LastSteer);
    }

    [Fact]
    public void TheRestOfACornerEscapeIsRunAgainstTheCurrentMoveVectorOnReturning()
    {
        var scene = new BrainScene();
        Cell threat = scene.AddCell(-470f, 470f, 5000);
        Cell bot = FleeingBot(scene, -492f, 492f, threat);
        bot.ai.moveVector = new Vector3(0f, 0f, 1f);
        scene.Step(0.5f);

        bot.ai.currentState.ToPatrolState();
        scene.Step(0.2f);
        // Captured before the state changes, so the expected direction cannot follow a move vector
        // rewritten by the escape.
        Vector3 patrolMove = bot.ai.moveVector;
        bot.ai.currentState.ToAvoidingState();
        scene.World.Step(BrainScene.FrameTime);

        Assert.Equal(-patrolMove, bot.LastSteer);
        // Half a second of the 1.5 s was used before patrolling, leaving about 1 s. A new escape
        // would start at 1.5 and fall outside this range.
        Assert.InRange(bot.ai.avoidingState.cornerTime, 0.7f, 1.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithTheZoneShrunkInsideTheFieldTheZonesEdgesAreTheWalls(bool shrunk)
    {
        var scene = new BrainScene(GameManager.GameMode.BattleRoyale);
        // With the edge at 100 the band runs from 88 to 94 and holds the bot at y 90, so it flees
        // sideways. With the edge at 500 the bot is far from any wall and runs straight away: (0 -
        // 10, 90 - 70) gives (-10, 20).
        int edge = shrunk ? 100 : 500;
        scene.GM.battleRoyaleAreaRangeX = new[] { -edge, edge };
        scene.GM.battleRoyaleAreaRangeY = new[] { -edge, edge };
        Cell threat = scene.AddCell(10f, 70f, 5000);
        Cell bot = FleeingBot(scene, 0f, 90f, threat);

        bot.ai.avoidingState.Avoiding();

        if (shrunk) Assert.Equal(new Vector3(-1f, 0f, 0f), bot.LastSteer);
        else Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-10f, 0f, 20f)), bot.LastSteer) < 1e-5f, $"steered {bot.LastSteer}");
    }

    /// <summary>A small bot already fleeing <paramref name="threat"/>, past its reaction delay, with its scans stopped.</summary>
    private static Cell FleeingBot(BrainScene scene, float x, float y, Cell threat)
    {
        Cell bot = scene.AddCell(x, y, 100, bot: true);
        bot.ai.OnDeath();
        bot.ai.followGO = threat.go;
        bot.ai.followGOBoundsUP = threat.pc.boundUP;
        bot.ai.followGOBoundsDown = threat.pc.boundDown;
        bot.ai.followGOBoundsLeft = threat.pc.boundLeft;
        bot.ai.followGOBoundsRight = threat.pc.boundRight;
        bot.ai.currentState.ToAvoidingState();
        // Has to follow the state change, which sets the delay; at zero, a single Avoiding call
        // steers at once.
        bot.ai.avoidingState.startTime = 0f;
        return bot;
    }
}
