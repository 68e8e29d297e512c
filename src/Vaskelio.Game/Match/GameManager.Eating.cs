using Vaskelio.Engine;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>The eating rule for two touching cells.</summary>
    public void CollisionBetweenPlayers(PlayerController player1, PlayerController player2)
    {
        float tol = eatingTolerance;
        int m1 = player1.currentMass, m2 = player2.currentMass;
        if (player1.isHaveShield || player2.isHaveShield) return;
        if (player1.currentCharacterType == CharacterType.Ghost)
            GhostTouch(player1, player2, m1, m2, tol);
        else if (player2.currentCharacterType == CharacterType.Ghost)
            GhostTouch(player2, player1, m2, m1, tol);
        else
        {
            if (player1.GetCellSize() == player1.GetMaxCellSize() && player2.GetCellSize() == player2.GetMaxCellSize()) return;
            if (tol * m1 > m2) player2.TakingDamage(player1);
            if (tol * m2 > m1) player1.TakingDamage(player2);
        }
    }

    /// <summary>A ghost kills a clearly lighter cell, or drains 18 % of a heavier one at most every 0.1 s.</summary>
    private static void GhostTouch(PlayerController ghost, PlayerController other, int mGhost, int mOther, float tol)
    {
        if (ghost.absorbTimer != 0f) return;
        if (mOther < tol * 1.1f * mGhost) other.TakingDamage(ghost);
        else
        {
            other.EatFood(-(int)(mOther * 0.18f));
            ghost.absorbTimer = 0.1f;
        }
    }

    /// <summary>The roster cell whose scene object is the given one, or none.</summary>
    public PlayerController GetPlayerController(GameObject pPlayerGO)
    {
        // The object's own cell, if it is the roster's: its roster index says where to look, no walk over the roster.
        PlayerController cell = pPlayerGO?.GetComponent<PlayerController>();
        if (cell == null || (uint)cell.playerIndex >= (uint)playerList.Count) return null;
        return playerList[cell.playerIndex] == cell ? cell : null;
    }
}
