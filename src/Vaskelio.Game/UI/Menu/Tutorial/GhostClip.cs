using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>Ghost form: the cell takes a ghost bonus, turns into a ghost and drains a bigger cell it floats into, then turns back.</summary>
public sealed class GhostClip : TutorialClip
{
    private const float BonusX = -120f, TurnAt = 2f, DrainFrom = 4.2f, DrainTo = 5.5f;

    public ClipCell you, victim;
    public UIImage bonus;

    public static GhostClip Create(GameObject stage, ArtLibrary art)
    {
        var clip = new GhostClip { length = 6f };
        clip.bonus = Piece(stage, "GhostBonus", art.ghostBonusSprite, new Vector2(70f, 70f), Color.White);
        clip.victim = new ClipCell(stage, art, "Victim", "Skin1", ClipCell.Colours[3]);
        clip.you = new ClipCell(stage, art, "You", "Skin0", ClipCell.Colours[0]);
        stage.AddComponent(clip);
        return clip;
    }

    public override void Show(float t)
    {
        Show(bonus, t < TurnAt);
        if (t < TurnAt) Place(bonus, new Vector2(BonusX, 8f * MathF.Sin(t * 4f)));

        float vx = 180f + 20f * t;
        // On to the bonus, on to the other cell, then along with it while draining it.
        float x = t < DrainFrom ? -380f + 136f * t : -380f + 136f * DrainFrom + 20f * (t - DrainFrom);
        bool ghost = t >= TurnAt && t < DrainTo + 0.1f;
        float drain = Ease(t, DrainFrom, DrainTo);
        you.Look(ghost);
        you.Place(new Vector2(x, 0f), 82f + 26f * drain);
        victim.Place(new Vector2(vx, 0f), 140f - 70f * drain);
    }
}
