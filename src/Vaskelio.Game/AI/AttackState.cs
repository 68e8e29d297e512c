using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>Steers straight at the followed object, re-aiming every frame.</summary>
public sealed class AttackState : IAiState
{
    public AiController ai;

    public AttackState(AiController aiController) { ai = aiController; }

    public void UpdateState()
    {
        GameStats.attackSeconds += Time.DeltaTime;
        Attack();
    }

    public void Attack()
    {
        if (ai.followGO == null)
        {
            // Every path that drops the target also asks for patrol; this only guards a broken scene.
            ai.WarnOnce("attacking with nothing to follow; patrolling instead");
            ToPatrolState();
            return;
        }
        Vector3 toTarget = ai.followGO.transform.Position - ai.transform.Position;
        ai.moveVector = AiController.FlatDirection(toTarget);
        ai.Steer(ai.moveVector);
    }

    public void ToPatrolState()
    {
        ai.patrolState.ChangePosition();
        ai.currentState = ai.patrolState;
    }

    public void ToAttackState() { }

    public void ToAvoidingState()
    {
        ai.currentState = ai.avoidingState;
        ai.avoidingState.Enter();
    }
}
