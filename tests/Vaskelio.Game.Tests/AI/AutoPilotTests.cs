using System.Numerics;
using Vaskelio.Game;

namespace Vaskelio.Game.Tests.AI;

public class AutoPilotTests
{
    [Fact]
    public void ThePilotChasesPreyThroughItsWishesAndAsksForEachBoostOnce()
    {
        var scene = new BrainScene();
        Cell prey = scene.AddCell(30f, 0f, 500);
        Cell human = scene.AddCell(0f, 0f, 1000);
        AutoPilot pilot = human.go.AddComponent(new AutoPilot());
        pilot.Attach(human.pc, AiController.SkillLevel.Professional);

        // A boost is armed 1 or 2 s after the chase starts; the cell itself is never moved by the
        // brain (it has no body here: a direct Move would throw).
        bool boosted = false;
        for (int i = 0; i < 4 * 60 && !boosted; i++)
        {
            scene.World.Step(BrainScene.FrameTime);
            boosted = pilot.ConsumeBoost();
        }

        Assert.True(boosted);
        Assert.False(pilot.ConsumeBoost());
        Assert.False(pilot.ConsumeBomb());
        Assert.Same(prey.go, pilot.Brain.followGO);
        Assert.Equal(new Vector3(1f, 0f, 0f), pilot.DesiredDirection);
    }

    [Fact]
    public void ThePilotStopsThinkingWhileTheCellIsDeadAndStartsAgainOnRespawn()
    {
        var scene = new BrainScene();
        Cell human = scene.AddCell(0f, 0f, 1000);
        AutoPilot pilot = human.go.AddComponent(new AutoPilot());
        pilot.Attach(human.pc, AiController.SkillLevel.Normal);
        Assert.True(pilot.Brain.IsInvoking(nameof(AiController.GetClosestObject)));

        human.go.SetActive(false);
        Assert.False(pilot.Brain.IsInvoking(nameof(AiController.GetClosestObject)));
        Assert.False(pilot.Brain.IsInvoking(nameof(AiController.CheckFollowGO)));

        human.go.SetActive(true);
        pilot.Initialize(); // as the cell's spawn does; repeating it must not double the scans
        Assert.True(pilot.Brain.IsInvoking(nameof(AiController.GetClosestObject)));
        Assert.Equal(2, scene.World.Scheduler.PendingCount);
    }
}
