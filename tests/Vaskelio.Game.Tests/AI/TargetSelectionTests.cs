/*
 * Checks which object a bot follows and whether it then attacks, flees or patrols. Some tests call
 * GetClosestObject once to see the choice alone; others step the scene so that a look and the
 * decision after it both run. Distances are compared squared, and mass, ghost form, side and skill
 * can overrule them. The bot has mass 1000 unless mass itself is under test, so 500 is prey and
 * 5000 a threat.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.AI;

public class TargetSelectionTests
{
    [Theory]
    [InlineData(8f, 4f, false, false)] // 2 × 40 is not below 80: the cell wins
    [InlineData(9f, 0f, false, true)]  // 80 < 81: the mega food wins
    [InlineData(9f, 0f, true, false)]  // a ghost never bothers with food while a cell is in reach
    public void MegaFoodWinsOnlyWhenTwiceItsSquaredDistanceIsBelowTheTargets(float targetX, float targetY, bool botIsGhost, bool expectFood)
    {
        var scene = new BrainScene();
        GameObject food = scene.AddPickup("MegaFood", BrainScene.MegaFoodLayer, 6f, 2f); // squared distance 40
        Cell prey = scene.AddCell(targetX, targetY, 500);
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true);
        if (botIsGhost) bot.BecomeGhost();

        bot.ai.GetClosestObject();

        Assert.Same(expectFood ? food : prey.go, bot.ai.followGO);
        // Following a cell also takes over that cell's upper bound, so the two fields must change
        // together.
        if (!expectFood) Assert.Same(prey.pc.boundUP, bot.ai.followGOBoundsUP);
    }

    /// <summary>
    /// Only the pair at 60000 on both sides is ruled out. One cell at that size is still a target
    /// for a smaller bot, and a smaller cell is still a target for it.
    /// </summary>
    [Theory]
    [InlineData(60000, 60000, false)]
    [InlineData(60000, 20000, true)]
    [InlineData(20000, 60000, true)]
    public void TwoCellsAtMaximumSizeAreNeverEachOthersTarget(int botMass, int otherMass, bool expectTarget)
    {
        var scene = new BrainScene();
        Cell other = scene.AddCell(50f, 0f, otherMass);
        Cell bot = scene.AddCell(0f, 0f, botMass, bot: true);

        bot.ai.GetClosestObject();

        Assert.Same(expectTarget ? other.go : null, bot.ai.followGO);
        if (!expectTarget) Assert.Same(bot.ai.patrolState, bot.ai.currentState);
    }

    [Fact]
    public void AFleeingCellAtMaximumSizeStillSeesItsPursuerAtMaximumSize()
    {
        var scene = new BrainScene();
        Cell other = scene.AddCell(50f, 0f, 60000);
        Cell bot = scene.AddCell(0f, 0f, 60000, bot: true);
        // Masses and distance match the case above that yields no target; only the followed object
        // and the avoiding state differ, so those are what keep the pursuer in view.
        bot.ai.followGO = other.go;
        bot.ai.currentState = bot.ai.avoidingState;

        bot.ai.GetClosestObject();

        Assert.Same(other.go, bot.ai.followGO);
        Assert.Same(bot.ai.avoidingState, bot.ai.currentState);
    }

    [Theory]
    [InlineData(GameMode.Teams, 5000)]
    [InlineData(GameMode.Teams, 500)]
    [InlineData(GameMode.Tag, 5000)]
    [InlineData(GameMode.Tag, 500)]
    public void OwnSideIsNeverChasedOrFledButTheOtherSideIs(GameMode mode, int otherMass)
    {
        foreach (bool sameSide in new[] { true, false })
        {
            var scene = new BrainScene(mode);
            Cell other = scene.AddCell(20f, 0f, otherMass);
            Cell bot = scene.AddCell(0f, 0f, 1000, bot: true);
            // Both colour fields are set whatever the mode, so one body serves Teams and Tag
            // alike.
            other.pc.currentTeamModeColor = PlayerController.TeamModeColor.Red;
            other.pc.currentTagModeColor = PlayerController.TagModeColor.Green;
            if (sameSide)
            {
                bot.pc.currentTeamModeColor = PlayerController.TeamModeColor.Red;
                bot.pc.currentTagModeColor = PlayerController.TagModeColor.Green;
            }

            // One second is enough for a full cycle: the first look comes at most 0.5 s after
            // spawning, and decisions are 0.15 s apart.
            scene.Step(1f);

            if (sameSide)
            {
                Assert.Null(bot.ai.followGO);
                Assert.Same(bot.ai.patrolState, bot.ai.currentState);
            }
            else
            {
                Assert.Same(other.go, bot.ai.followGO);
                // 5000 against the bot's 1000 means flight, 500 means attack.
                Assert.Same(otherMass > 1000 ? bot.ai.avoidingState : bot.ai.attackState, bot.ai.currentState);
            }
        }
    }

    [Fact]
    public void FollowedFoodEatenByAnotherCellMeansPatrolFromTheNextDecision()
    {
        var scene = new BrainScene();
        GameObject food = scene.AddPickup("MegaFood", BrainScene.MegaFoodLayer, 10f, 0f);
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true);
        scene.Step(0.35f);
        Assert.Same(food, bot.ai.followGO);
        Assert.Same(bot.ai.attackState, bot.ai.currentState);

        food.SetActive(false);
        // Just over one decision period of 0.15 s, so a decision falls inside this step and finds
        // the food inactive.
        scene.Step(0.16f);

        Assert.Null(bot.ai.followGO);
        Assert.Same(bot.ai.patrolState, bot.ai.currentState);
    }

    [Fact]
    public void GhostFormChasesTheHeaviestEnemyHoweverHeavy()
    {
        var scene = new BrainScene();
        // The light cell is nearer (squared distance 100 against 1600) and the heavy one outweighs
        // the bot nine times, so neither closeness nor the usual fear of size may decide here.
        Cell light = scene.AddCell(10f, 0f, 500);
        Cell heavy = scene.AddCell(40f, 0f, 9000);
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true);
        bot.BecomeGhost();

        // The first look falls 0.25 s plus the bot's own phase after spawning; adding the phase
        // leaves 0.1 s for the decision whatever the player index.
        scene.Step(0.35f + AiController.ScanPhase(bot.pc.playerIndex)); // a look, then a decision

        Assert.Same(heavy.go, bot.ai.followGO);
        Assert.Same(bot.ai.attackState, bot.ai.currentState);
        Assert.Equal(new Vector3(1f, 0f, 0f), bot.LastSteer);
    }

    [Theory]
    [InlineData(AiController.SkillLevel.Professional, true)]
    [InlineData(AiController.SkillLevel.Normal, false)]
    public void OnlyAProfessionalGoesForAGhostBonusOverFood(AiController.SkillLevel skill, bool expectBonus)
    {
        var scene = new BrainScene();
        GameObject food = scene.AddPickup("MegaFood", BrainScene.MegaFoodLayer, 10f, 0f);
        // Three times as far as the food, so a professional's choice of the bonus cannot come from
        // distance.
        GameObject bonus = scene.AddPickup("GhostBonus", BrainScene.GhostBonusLayer, 30f, 0f);
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true, skill: skill);

        bot.ai.GetClosestObject();

        Assert.Same(expectBonus ? bonus : food, bot.ai.followGO);
    }
}
