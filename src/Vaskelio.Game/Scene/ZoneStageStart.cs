using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Review aid behind --zone-stage: every battle royale of the run starts at a later stage, its
/// zone already shrunk through the stages before, and every cell in play put inside it, so the
/// late zone can be looked at without playing minutes to reach it.
/// </summary>
public sealed class ZoneStageStart : Component, IUpdatable
{
    /// <summary>The stage to start at, counting from 1.</summary>
    public int stage;
    public GameManager gameManager;
    private bool _wasStarted;

    public void Update()
    {
        bool started = gameManager.isStartedBattleRoyale;
        if (started && !_wasStarted) Skip();
        _wasStarted = started;
    }

    private void Skip()
    {
        GameManager gm = gameManager;
        int target = Math.Min(stage, gm.safeAreaStages.Length) - 1;
        while (gm.currentSafeAreaStage < target)
        {
            Vector2 size = gm.safeAreaStages[gm.currentSafeAreaStage].size;
            gm.safeAreaPivotTransform.LocalScale = new Vector3(size.X, size.Y, 1f);
            gm.NextSafeArea();
        }
        gm.SetBattleRoyaleAreaRange();
        // Everyone in play moves inside, as if they had made it in time; the player on the pivot.
        Bounds2D zone = gm.safeAreaGameObject.Bounds;
        float inset = MathF.Min(5f, zone.Size.X * 0.25f);
        foreach (PlayerController cell in gm.playerList)
        {
            if (!cell.gameObject.ActiveInHierarchy || cell == gm.playerInGame) continue;
            Vector3 p = cell.transform.Position;
            if (zone.Contains(new Vector2(p.X, p.Y))) continue;
            cell.transform.Position = new Vector3(gm.Random.Range(zone.Min.X + inset, zone.Max.X - inset),
                gm.Random.Range(zone.Min.Y + inset, zone.Max.Y - inset), 0f);
        }
        Vector3 pivot = gm.safeAreaPivotTransform.Position;
        gm.playerInGame.transform.Position = new Vector3(pivot.X, pivot.Y, 0f);
        Log.Info($"Review: the battle royale starts at zone stage {gm.currentSafeAreaStage + 1}.");
    }
}
