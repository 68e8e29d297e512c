/*
 * Turns physics contacts into eating, fighting and dying. Trigger contacts with pickups end in
 * EatFood, which sets the mass and refreshes what follows from it, while contacts between cells
 * are passed to GameManager. A death runs from TakingDamage through OnDeath to Death, which hides
 * the cell; a bot may then return through AiSpawnAgain and Initialize, and the human's match ends.
 * The isDeath flag ties the steps together: contacts, damage and OnDeath test it, and Initialize
 * clears it.
 */
using Vaskelio.Engine;
using Vaskelio.Game.Audio;
using static Vaskelio.Game.AiController;

namespace Vaskelio.Game;

public sealed partial class PlayerController
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isDeath) return;
        GameObject go = other.gameObject;
        // A pickup can be reported by more than one of this cell's colliders in the same step.
        if (!go.ActiveInHierarchy) return;
        switch (go.Tag)
        {
            case "Food":
                // A ghost returns before the pellet is switched off, so the pellet stays on the
                // field for others.
                if (currentCharacterType != CharacterType.Circle) return;
                go.SetActive(false);
                FarmManager.instance?.currentInActiveFoods.Add(go);
                // The gain is worked out from the mass before the meal, while the pitch below uses
                // the mass after it.
                EatFood(PelletGain());
                PlaySound(SoundId.Pop, GameAudio.PopPitch(currentMass));
                if (!IsBot) GameStats.pelletsEaten++;
                break;
            case "MegaFood":
                if (currentCharacterType != CharacterType.Circle) return;
                go.SetActive(false);
                EatFood(MegaFoodGain());
                PlaySound(SoundId.MegaFood);
                GameStats.megaFoodEaten++;
                break;
            case "GhostBonus":
                // A shielded cell leaves the bonus in place. An unshielded ghost still uses it up,
                // but its form does not change.
                if (isHaveShield) return;
                go.SetActive(false);
                GameStats.ghostBonusesTaken++;
                PlaySound(SoundId.GhostBonus);
                if (currentCharacterType == CharacterType.Circle) ChangeCharacterType(CharacterType.Ghost);
                break;
            case "Bomb":
                OnBombHit(other);
                break;
            case "NextSafeArea":
                isBattleRoyaleNextSafe = true;
                break;
        }
    }

    public void OnTriggerStay2D(Collider2D other) { }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.Tag == "NextSafeArea") isBattleRoyaleNextSafe = false;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // A patrolling bot turns back from a wall.
        if (collision.gameObject?.Tag != "Block" || !IsBot || aiController == null) return;
        // Only a patrolling bot that is not already changing position turns: a direction of (0.6,
        // -0.8) becomes (-0.6, 0.8).
        if (!aiController.isChangePositionAI && aiController.currentState == aiController.patrolState)
            aiController.patrolState.randomMovementVector = -aiController.patrolState.randomMovementVector;
    }

    public void OnCollisionStay2D(Collision2D collision)
    {
        GameObject root = collision.RootObject;
        if (root == null || root.Tag != "Player" || isDeath) return;
        PlayerController other = root.GetComponent<PlayerController>();
        if (other == null || other.isDeath) return;
        if (currentCharacterType == CharacterType.Ghost && other.currentCharacterType == CharacterType.Ghost) return;
        GameManager gm = GM;
        switch (gm.currentGameMode)
        {
            case GameManager.GameMode.FFA:
            case GameManager.GameMode.BattleRoyale:
                // Both cells of a pair can report the same contact, so only the one with the
                // higher index passes it on: of cells 2 and 5, cell 5 makes the call.
                if (other.playerIndex < playerIndex) gm.CollisionBetweenPlayers(this, other);
                break;
            case GameManager.GameMode.Teams:
            case GameManager.GameMode.Tag:
                bool sameSide = gm.currentGameMode == GameManager.GameMode.Teams
                    ? currentTeamModeColor == other.currentTeamModeColor
                    : currentTagModeColor == other.currentTagModeColor;
                // Rivals fight under the same index rule. Between allies only a bot lighter than
                // the other cell gives way; at equal mass neither does.
                if (!sameSide)
                {
                    if (other.playerIndex < playerIndex) gm.CollisionBetweenPlayers(this, other);
                }
                else if (IsBot && other.currentMass > currentMass) aiController.ChangePositionPatrol();
                break;
        }
    }

    public void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Mass from one pellet, by eater, mode, rating and the eater's mass before the gain.</summary>
    private int PelletGain()
    {
        GameManager gm = GM;
        int m = currentMass;
        // Outside battle royale the rating plays no part: at mass 800 a bot gains 1 and the human
        // 2.
        if (gm.currentGameMode != GameManager.GameMode.BattleRoyale)
        {
            if (IsBot) return m < 750 ? 2 : 1;
            // Exactly 300 and 750 sit between two bands; they take the band above.
            return m < 300 ? 4 : m < 750 ? 3 : m < 1500 ? 2 : 1;
        }
        SkillLevel s = gm.currentPlayerSkill;
        if (IsBot)
            return s switch
            {
                SkillLevel.Professional => 3,
                SkillLevel.Normal => m < 500 ? 3 : 2,
                _ => 2,
            };
        // Bounds belong to the upper band here too: at Normal, mass 499 gains 3, 500 gains 2 and
        // 1000 gains 1.
        return s switch
        {
            SkillLevel.Professional => m < 250 ? 3 : m < 750 ? 2 : 1,
            SkillLevel.Normal => m < 500 ? 3 : m < 1000 ? 2 : 1,
            _ => m < 500 ? 3 : m < 1500 ? 2 : 1,
        };
    }

    private int MegaFoodGain()
    {
        // Bots and cells from mass 1750 up get the flat 300, whatever the mode or rating.
        if (IsBot || currentMass >= 1750) return 300;
        bool br = GM.currentGameMode == GameManager.GameMode.BattleRoyale;
        return GM.currentPlayerSkill switch
        {
            SkillLevel.Professional => br ? 300 : 400,
            SkillLevel.Normal => br ? 350 : 500,
            _ => br ? 450 : 600,
        };
    }

    /// <summary>Every mass change goes through here: never below 0, and the score follows the best mass.</summary>
    public void EatFood(int xp)
    {
        // A negative xp takes mass away: 10 with -25 gives 0, and maxScore keeps its earlier best.
        int mass = currentMass + xp;
        currentMass = mass < 0 ? 0 : mass;
        if (maxScore < currentMass) maxScore = currentMass;
        // Both calls derive their speeds from currentMass, so they must follow the assignment
        // above.
        CheckInfo();
        CheckBoostSpeed();
    }

    /// <summary>This cell dies, killed by <paramref name="otherPlayer"/> or by the field when none.</summary>
    public void TakingDamage(PlayerController otherPlayer)
    {
        int lastScore, lastMass;
        // Without a killer the shield gives no protection. If the cell is already dead, no sound
        // plays and OnDeath returns at once.
        if (otherPlayer == null)
        {
            lastScore = maxScore;
            lastMass = currentMass;
            currentMass = maxScore = 0;
            if (!isDeath) PlayDeathSound(null);
            OnDeath(lastScore, lastMass);
            return;
        }
        // Leaving here, before any counter moves, keeps a second hit on a dead cell from crediting
        // another kill.
        if (isHaveShield || isDeath) return;
        PlayDeathSound(otherPlayer);
        otherPlayer.bombCount++;
        GameStats.kills++;
        if (otherPlayer.playerType == PlayerType.Player)
        {
            InGameUIManager.instance?.ShowCustomNotification(NotificationType.KillNotification, name, TagModeColor.Blue);
            otherPlayer.totalKill++;
            GameStats.humanKills++;
        }
        // Both values are saved before the reset, because the killer's share and the end-of-match
        // figures need them.
        lastScore = maxScore;
        lastMass = currentMass;
        currentMass = maxScore = 0;
        // A ghost killer gains no mass. Otherwise, at Normal, a victim of mass 200 gives a human
        // killer 120 and a bot 140.
        if (otherPlayer.currentCharacterType != CharacterType.Ghost)
            otherPlayer.EatFood(Mathf.RoundToInt(lastMass * KillFactor(otherPlayer.playerType == PlayerType.AI)));
        if (GM.currentGameMode == GameManager.GameMode.Tag) temporaryTagModeColor = otherPlayer.currentTagModeColor;
        OnDeath(lastScore, lastMass);
    }

    /// <summary>
    /// Share of the victim's mass that goes to the killer. A higher rating lowers the human's share
    /// and raises the bots'.
    /// </summary>
    private static float KillFactor(bool killerIsBot)
    {
        GameManager gm = GM;
        bool br = gm.currentGameMode == GameManager.GameMode.BattleRoyale;
        return gm.currentPlayerSkill switch
        {
            SkillLevel.Professional => killerIsBot ? (br ? 0.77f : 0.78f) : 0.55f,
            SkillLevel.Normal => killerIsBot ? 0.70f : 0.60f,
            _ => killerIsBot ? (br ? 0.60f : 0.62f) : (br ? 0.65f : 0.70f),
        };
    }

    /// <summary>First half of dying: mark dead, strip the abilities, release the human's controls.</summary>
    public void OnDeath(int lastScore, int lastMass)
    {
        if (isDeath) return;
        // Set before the speed is zeroed below: CheckInfo skips its speed formula for a dead cell,
        // so the zero lasts until the respawn.
        isDeath = true;
        isCanThrowBomb = isCanBoost = false;
        thisCollider.Enabled = false;
        currentMovementSpeed = 0f;
        if (!IsBot)
        {
            InGameUIManager.instance?.OnPlayerDeath();
            if (InGameUIManager.instance != null && InGameUIManager.instance.IsBreakTimePanelShowing)
            {
                InGameUIManager.instance.HideBreakTimePanel();
                GM.SetBreakTimeOff();
            }
        }
        Death(lastScore, lastMass);
    }

    /// <summary>Second half: hide the cell, play the burst where it was, then respawn or end the match.</summary>
    public void Death(int lastScore, int lastMass)
    {
        GameManager gm = GM;
        GameStats.deaths++;
        gameObject.SetActive(false);
        PlayDeathParticle();
        if (IsBot)
        {
            aiController.OnDeath();
            // The wait is 8 seconds and is scheduled after the cell was deactivated, so it relies
            // on Invoke still firing for an inactive object.
            if (!gm.isClosingArena && gm.currentGameMode != GameManager.GameMode.BattleRoyale) Invoke(nameof(AiSpawnAgain), 8f);
        }
        else gm.EndGame(lastScore, totalKill, timeAlive, lastMass, bombCount, gm.alivePlayersCount);
        // Runs for bots and the human alike, after EndGame has been given alivePlayersCount.
        if (gm.currentGameMode == GameManager.GameMode.BattleRoyale) gm.CheckDeadPlayerBattleRoyale();
    }

    /// <summary>Moves the death burst out of the cell so it plays where, and as large as, the cell was.</summary>
    public void PlayDeathParticle()
    {
        deathParticle.player = this;
        // The cell is already inactive here, so the burst must leave it before being switched on,
        // or it would stay hidden with its parent.
        deathParticle.transform.SetParent(GM.deathParticlesParent, true);
        deathParticle.gameObject.SetActive(true);
    }

    /// <summary>A dead bot comes back, unless the arena is closing.</summary>
    public void AiSpawnAgain()
    {
        // Tested again because the arena may have begun closing during the wait.
        if (GM.isClosingArena) return;
        if (!GM.TryTakeSpawn())
        {
            Invoke(nameof(AiSpawnAgain), 0f); // this frame's spawns are used up: the next frame
            return;
        }
        gameObject.SetActive(true);
        GameStats.respawns++;
        Initialize();
    }
}
