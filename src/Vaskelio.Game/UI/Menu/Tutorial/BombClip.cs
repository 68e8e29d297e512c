/*
 * Poses a looping scene in which a chasing ghost hits a dropped bomb and falls behind. Create
 * builds the pieces once and attaches the clip to the stage; Show then derives every position,
 * size and tint from t alone. No state carries over between frames, so the loop can restart at any
 * moment.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>A bomb: a ghost closes in, the cell drops a bomb behind it, the ghost runs into it and is slowed while the cell gets away.</summary>
public sealed class BombClip : TutorialClip
{
    private const float DropAt = 1.2f, YouStart = -150f, YouSpeed = 85f, GhostStart = -375f, GhostSpeed = 150f, SlowedBy = 0.45f;

    public ClipCell you, ghost;
    public UIImage bomb, blast, bombButton;

    /// <summary>Where the bomb lies, and when the ghost reaches it.</summary>
    private float BombX => YouStart + YouSpeed * DropAt - 30f;
    /// <summary>
    /// With these constants BombX is -150 + 85 * 1.2 - 30 = -78, so the hit comes at (-78 + 375) /
    /// 150 = 1.98 s. It must stay later than DropAt, or the bomb never appears.
    /// </summary>
    private float HitAt => (BombX - GhostStart) / GhostSpeed;

    public static BombClip Create(GameObject stage, ArtLibrary art)
    {
        var clip = new BombClip { length = 6f, hintPhrase = "Bomb: E or gamepad A" };
        clip.bomb = Piece(stage, "Bomb", art.bombSprite, new Vector2(54f, 54f), Color.White);
        clip.blast = Piece(stage, "Blast", art.shieldRing, new Vector2(120f, 120f), Color.White);
        clip.ghost = new ClipCell(stage, art, "Ghost", "Skin2", ClipCell.Colours[4]);
        clip.ghost.Look(ghost: true);
        clip.you = new ClipCell(stage, art, "You", "Skin0", ClipCell.Colours[0]);
        clip.bombButton = ControlButton(stage, art, "BombButton", art.bombIcon, Color.FromHex("#8F6BFF"), new Vector2(360f, -130f));
        stage.AddComponent(clip);
        return clip;
    }

    public override void Show(float t)
    {
        you.Place(new Vector2(YouStart + YouSpeed * t, 0f), 80f);
        float hit = HitAt;
        // Both branches give BombX at the hit, so the ghost doesn't jump. Afterwards it moves at
        // 150 * 0.45 = 67.5, below the cell's 85, so the gap widens until the loop ends, even
        // after the darkening fades.
        float gx = t < hit ? GhostStart + GhostSpeed * t : BombX + GhostSpeed * SlowedBy * (t - hit);
        ghost.Place(new Vector2(gx, 0f), 104f);
        // Slowed, the ghost darkens for a while.
        float slowed = t < hit ? 0f : 1f - Ease(t, hit + 2f, hit + 2.6f);
        ghost.Look(ghost: true, dim: slowed);

        bool lying = t >= DropAt && t < hit;
        Show(bomb, lying);
        if (lying) Place(bomb, new Vector2(BombX, -4f), 54f * Ease(t, DropAt, DropAt + 0.4f));
        // Runs from 0 to 1 over 0.45 s after the hit and is negative before it, which keeps the
        // blast hidden.
        float burst = (t - hit) / 0.45f;
        bool bursting = burst >= 0f && burst < 1f;
        Show(blast, bursting);
        if (bursting)
        {
            Place(blast, new Vector2(BombX, 0f), 60f + 140f * burst);
            blast.Color = Color.White.WithAlpha(0.9f * (1f - burst));
        }
        Press(bombButton, t, DropAt - 0.1f);
    }
}
