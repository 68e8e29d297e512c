using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Game.Tests.AI;

/// <summary>Bots spawned together look around in different frames, each keeping the pace and order of its own calls.</summary>
public class ScanPhaseTests
{
    [Fact]
    public void Bots_spawned_in_the_same_frame_take_their_first_look_in_different_frames()
    {
        var scene = new BrainScene();
        var bots = new List<(Cell bot, GameObject food)>();
        for (int i = 0; i < 30; i++)
        {
            GameObject food = scene.AddPickup("MegaFood", BrainScene.MegaFoodLayer, i * 200f, 5f);
            bots.Add((scene.AddCell(i * 200f, 0f, 100, bot: true), food));
        }
        var seenAt = new Dictionary<Cell, int>();
        var attackingAt = new Dictionary<Cell, int>();
        for (int frame = 1; frame <= 60; frame++)
        {
            scene.Step(BrainScene.FrameTime);
            foreach (var (bot, food) in bots)
            {
                if (!seenAt.ContainsKey(bot) && bot.ai.followGO == food) seenAt[bot] = frame;
                if (!attackingAt.ContainsKey(bot) && bot.ai.currentState == bot.ai.attackState) attackingAt[bot] = frame;
            }
        }
        Assert.Equal(bots.Count, seenAt.Count);
        // One period of looks is fifteen frames: the thirty bots use nearly all of them, a few at a time.
        Assert.True(seenAt.Values.Distinct().Count() >= 14, $"first looks fall in only {seenAt.Values.Distinct().Count()} frames");
        Assert.True(seenAt.Values.GroupBy(f => f).Max(g => g.Count()) <= 3, "too many bots look around in the same frame");
        foreach (var (bot, _) in bots)
        {
            float phase = AiController.ScanPhase(bot.pc.playerIndex);
            Assert.InRange(phase, 0f, 0.25f);
            Assert.Equal(MathF.Ceiling((0.25f + phase) / BrainScene.FrameTime - 1e-3f), seenAt[bot], 1);
            // The decision comes after the look, at the bot's next decision: 0.15 s apart, shifted alike.
            Assert.InRange(attackingAt[bot] - seenAt[bot], 0, 9);
        }
    }
}
