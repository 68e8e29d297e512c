using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>The decision: patrol, attack or flee the followed object, and when to boost or bomb.</summary>
public sealed partial class AiController
{
    // Whole seconds a count-down may be drawn from, first and last, by skill (Beginner, Normal, Professional).
    private static readonly int[,] AttackBoostSeconds = { { 3, 6 }, { 2, 5 }, { 1, 2 } };
    private static readonly int[,] FleeBoostSeconds = { { 3, 5 }, { 2, 4 }, { 1, 3 } };
    private static readonly int[,] GhostFleeBoostSeconds = { { 3, 4 }, { 2, 4 }, { 1, 2 } };
    private static readonly int[,] BombSeconds = { { 3, 5 }, { 2, 4 }, { 1, 3 } };

    /// <summary>Every 0.15 s: what to do about the followed object.</summary>
    public void CheckFollowGO()
    {
        if (followGO == null) return;
        if (!followGO.ActiveInHierarchy)
        {
            // Eaten food, a dead cell: nothing left to follow.
            followGO = null;
            currentState.ToPatrolState();
            return;
        }

        PlayerController self = playerController;
        if (followGO.Tag == "Player")
        {
            PlayerController other = GM.GetPlayerController(followGO);
            if (other != null) DecideAboutCell(other, self);
        }

        if (followGO == null || !followGO.ActiveInHierarchy) return;
        switch (followGO.Tag)
        {
            case "MegaFood":
            case "GhostBonus":
                currentState.ToAttackState();
                break;
            case "SafeArea":
                if (self.isBattleRoyaleNextSafe) currentState.ToPatrolState();
                break;
        }
    }

    private void DecideAboutCell(PlayerController other, PlayerController self)
    {
        bool otherIsGhost = other.currentCharacterType == PlayerController.CharacterType.Ghost;
        bool selfIsGhost = self.currentCharacterType == PlayerController.CharacterType.Ghost;

        if (otherIsGhost && selfIsGhost) currentState.ToPatrolState();
        else if (otherIsGhost) FleeGhost(self);
        else if (selfIsGhost) HuntAsGhost(other, self);
        else if (GM.currentGameMode == GameManager.GameMode.BattleRoyale && GM.isLastSafeAreaStage)
        {
            // In the last stage only one cell can survive: any mass difference decides.
            if (other.currentMass > self.currentMass)
            {
                if (isCorner) currentState.ToPatrolState();
                else Flee();
            }
            else if (other.currentMass < self.currentMass)
            {
                if (isCorner) currentState.ToPatrolState();
                else Attack(armBoost: true);
            }
            else currentState.ToPatrolState();
        }
        else
        {
            float tol = GM.eatingTolerance;
            if (tol * other.currentMass > self.currentMass)
            {
                if (isCorner) currentState.ToPatrolState();
                else Flee();
            }
            else if (tol * self.currentMass > other.currentMass)
            {
                if (isCorner) currentState.ToPatrolState();
                else if (tol * 0.3f * self.currentMass > other.currentMass) currentState.ToPatrolState(); // too small to bother
                else Attack(armBoost: tol * 0.44f * self.currentMass < other.currentMass);
            }
            else currentState.ToPatrolState();
        }
    }

    /// <summary>A ghost is after a circle: run, and drop a bomb on it or boost away when it is close.</summary>
    private void FleeGhost(PlayerController self)
    {
        if (isCorner)
        {
            currentState.ToPatrolState();
            return;
        }
        if (avoidOtherTimer == 0f) currentState.ToAvoidingState();
        if (self.bombCount >= 1)
        {
            if (avoidBombTimer == 0f && isCanBoost)
            {
                avoidBombTimer = DrawSeconds(BombSeconds);
                checkAvoidBombTimer = true;
            }
        }
        else if (avoidBoostTimer == 0f && isCanBoost)
        {
            avoidBoostTimer = DrawSeconds(GhostFleeBoostSeconds);
            checkAvoidBoostTimer = true;
        }
    }

    /// <summary>A ghost hunts circles, until its form is about to end and the skill says to back off.</summary>
    private void HuntAsGhost(PlayerController other, PlayerController self)
    {
        if (self.ghostTimer > self.minGhostTime)
        {
            currentState.ToAttackState();
            return;
        }
        switch (skillLevel)
        {
            case SkillLevel.Beginner:
                currentState.ToAttackState();
                break;
            case SkillLevel.Normal:
                currentState.ToAvoidingState();
                break;
            case SkillLevel.Professional:
                if (self.currentMass >= other.currentMass) currentState.ToAttackState();
                else currentState.ToAvoidingState();
                break;
        }
    }

    /// <summary>Run from a heavier cell, boosting after a while if it stays close.</summary>
    private void Flee()
    {
        if (avoidOtherTimer == 0f) currentState.ToAvoidingState();
        if (avoidBoostTimer == 0f && isCanBoost)
        {
            avoidBoostTimer = DrawSeconds(FleeBoostSeconds);
            checkAvoidBoostTimer = true;
        }
    }

    private void Attack(bool armBoost)
    {
        currentState.ToAttackState();
        if (armBoost && attackBoostTimer == 0f && isCanBoost)
        {
            attackBoostTimer = DrawSeconds(AttackBoostSeconds);
            checkAttackBoostTimer = true;
        }
    }

    /// <summary>A whole number of seconds from the skill's row; none is drawn for an unrated skill.</summary>
    private float DrawSeconds(int[,] secondsBySkill)
    {
        int row = (int)skillLevel;
        if (row < 0 || row >= secondsBySkill.GetLength(0)) return 0f;
        return GM.Random.Range(secondsBySkill[row, 0], secondsBySkill[row, 1] + 1);
    }
}
