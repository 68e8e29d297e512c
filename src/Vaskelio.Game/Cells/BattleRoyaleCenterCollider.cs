using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>A small trigger at a cell's centre that tells whether the cell is inside the battle-royale zone.</summary>
public sealed class BattleRoyaleCenterCollider : Component, ITriggerHandler2D
{
    public PlayerController player;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.Tag != "UnSafeArea") return;
        player.isBattleRoyaleSafe = false;
        player.BattleRoyaleAIChangePositionUnSafeArea();
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (other.gameObject.Tag == "UnSafeArea") player.isBattleRoyaleSafe = false;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.Tag != "UnSafeArea") return;
        player.isBattleRoyaleSafe = true;
        player.unSafeAreaTimer = 0.8f;
        player.currentUnSafeAreaCount = 0;
    }
}
