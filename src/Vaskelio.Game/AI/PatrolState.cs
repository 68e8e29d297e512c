using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>Wanders in a random direction and picks a new one every 2 to 6 seconds.</summary>
public sealed class PatrolState : IAiState
{
    public AiController ai;
    /// <summary>Direction on the field as (x, y, 0), each part in [-1, 1]; only its direction matters.</summary>
    public Vector3 randomMovementVector;
    /// <summary>Seconds left before a new random direction.</summary>
    public float timer;

    public PatrolState(AiController aiController) { ai = aiController; }

    public void UpdateState()
    {
        GameStats.patrolSeconds += Time.DeltaTime;
        Patrol();
        // The new direction takes effect from the next frame on.
        if (timer > 0f) timer -= Time.DeltaTime;
        else ChangePosition();
    }

    /// <summary>A fresh random heading and a whole number of seconds to keep it.</summary>
    public void ChangePosition()
    {
        GameRandom random = GameManager.instance.Random;
        float x = random.Range(-1f, 1f);
        float y = random.Range(-1f, 1f);
        randomMovementVector = new Vector3(x, y, 0f);
        timer = random.Range(2, 7);
        if (ai.isChangePositionAI) ai.isChangePositionAI = false;
    }

    public void Patrol()
    {
        ai.moveVector = new Vector3(randomMovementVector.X, 0f, randomMovementVector.Y);
        ai.Steer(ai.moveVector);
    }

    public void ToPatrolState() { }

    public void ToAttackState()
    {
        ai.currentState = ai.attackState;
        ai.ClearCountdowns();
    }

    public void ToAvoidingState()
    {
        ai.currentState = ai.avoidingState;
        ai.avoidingState.Enter();
    }
}
