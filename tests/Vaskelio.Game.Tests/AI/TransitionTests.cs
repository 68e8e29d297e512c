/*
 * Checks how the AI moves between its patrol, attack and avoiding states, and what happens to the
 * boost and bomb count-downs on the way. Requests go through the current state object, which puts
 * the new state on the controller. Entering a different state that way clears the count-downs,
 * while writing currentState directly leaves them alone, and the tests use the direct write for
 * setup.
 */
using Vaskelio.Game;

namespace Vaskelio.Game.Tests.AI;

public class TransitionTests
{
    /// <summary>
    /// Attribute arguments must be constants, and the state objects belong to one controller, so
    /// the cases name a kind that State turns into that controller's object.
    /// </summary>
    public enum Kind { Patrol, Attack, Avoiding }

    [Theory]
    [InlineData(Kind.Attack, Kind.Attack, true)]
    [InlineData(Kind.Avoiding, Kind.Avoiding, true)]
    [InlineData(Kind.Patrol, Kind.Attack, false)]
    [InlineData(Kind.Avoiding, Kind.Attack, false)]
    [InlineData(Kind.Patrol, Kind.Avoiding, false)]
    [InlineData(Kind.Attack, Kind.Avoiding, false)]
    public void AskingForTheCurrentStateKeepsTheCountDownsAndEnteringAnotherClearsThem(Kind from, Kind to, bool kept)
    {
        AiController ai = BotFollowing(5000, from);
        // Three different values, so a timer copied into another's place would show.
        ai.attackBoostTimer = 3f;
        ai.avoidBoostTimer = 2f;
        ai.avoidBombTimer = 1f;
        ai.checkAttackBoostTimer = ai.checkAvoidBoostTimer = ai.checkAvoidBombTimer = true;
        ai.isCanBoost = true;
        ai.isChangePositionAI = true;

        if (to == Kind.Attack) ai.currentState.ToAttackState();
        else ai.currentState.ToAvoidingState();

        Assert.Same(State(ai, to), ai.currentState);
        Assert.Equal(kept ? 3f : 0f, ai.attackBoostTimer);
        Assert.Equal(kept ? 2f : 0f, ai.avoidBoostTimer);
        Assert.Equal(kept ? 1f : 0f, ai.avoidBombTimer);
        Assert.Equal(kept, ai.checkAttackBoostTimer);
        Assert.Equal(kept, ai.checkAvoidBoostTimer);
        Assert.Equal(kept, ai.checkAvoidBombTimer);
        // These two flags outlive the change of state, unlike the count-downs and their check
        // flags.
        Assert.True(ai.isCanBoost);
        Assert.True(ai.isChangePositionAI);
    }

    [Theory]
    [InlineData(Kind.Attack)]
    [InlineData(Kind.Avoiding)]
    public void LeavingForPatrolPicksAFreshHeading(Kind from)
    {
        AiController ai = BotFollowing(5000, from);
        // A value no draw can give, so finding 2 to 6 afterwards proves that a new heading was
        // picked.
        ai.patrolState.timer = -1f;

        ai.currentState.ToPatrolState();

        Assert.Same(ai.patrolState, ai.currentState);
        Assert.Contains(ai.patrolState.timer, new[] { 2f, 3f, 4f, 5f, 6f });
    }

    [Fact]
    public void ArmedCountDownsPauseWhilePatrollingAndFireOnceWhenTheyRunOut()
    {
        var scene = new BrainScene();
        Cell prey = scene.AddCell(30f, 0f, 500);
        Cell bot = scene.AddCell(0f, 0f, 1000, bot: true);
        AiController ai = bot.ai;
        // With the scans stopped, the bot keeps the followed cell and the state given here.
        ai.OnDeath();
        ai.followGO = prey.go;
        ai.isCanBoost = true;
        ai.attackBoostTimer = 0.5f;
        ai.checkAttackBoostTimer = true;

        scene.Step(1f); // patrolling: paused
        Assert.Equal(0.5f, ai.attackBoostTimer);
        Assert.Equal(0, bot.boosts);

        ai.currentState = ai.attackState; // directly, so the armed count-down survives
        // The remaining 0.5 s runs out halfway. The other half second would show a second boost if
        // the check flag were not cleared on firing.
        scene.Step(1f);
        Assert.Equal(1, bot.boosts);
        Assert.False(ai.checkAttackBoostTimer);
        // Here the wish only went to the recorder; the run's boost count belongs to cells that dash.
        Assert.Equal(0, GameStats.botBoosts);
    }

    /// <summary>A bot of mass 1000 whose scans are stopped, following a cell of <paramref name="otherMass"/> 30 units away.</summary>
    private static AiController BotFollowing(int otherMass, Kind state)
    {
        var scene = new BrainScene();
        Cell other = scene.AddCell(30f, 0f, otherMass);
        AiController ai = scene.AddCell(0f, 0f, 1000, bot: true).ai;
        // Comes before the fields below are set, so that no scan replaces the followed cell or the
        // state.
        ai.OnDeath();
        ai.followGO = other.go;
        ai.currentState = State(ai, state);
        return ai;
    }

    private static IAiState State(AiController ai, Kind kind) => kind switch
    {
        Kind.Patrol => ai.patrolState,
        Kind.Attack => ai.attackState,
        _ => ai.avoidingState,
    };
}
