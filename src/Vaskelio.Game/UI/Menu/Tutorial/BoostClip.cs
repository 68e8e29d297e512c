using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>Boosting: chased by a bigger cell, the cell presses boost and dashes clear, a little smaller, its trail behind it.</summary>
public sealed class BoostClip : TutorialClip
{
    private const float BoostAt = 1.6f, BoostFor = 0.7f;

    public ClipCell you, chaser;
    public UIImage[] trail;
    public UIImage boostButton;

    public static BoostClip Create(GameObject stage, ArtLibrary art)
    {
        var clip = new BoostClip { length = 5f, hintPhrase = "Boost: Space or right trigger" };
        clip.chaser = new ClipCell(stage, art, "Chaser", "Skin2", ClipCell.Colours[2]);
        clip.trail = new UIImage[7];
        for (int i = 0; i < clip.trail.Length; i++) clip.trail[i] = Piece(stage, "Trail" + i, art.disc, new Vector2(60f, 60f), ClipCell.Colours[0]);
        clip.you = new ClipCell(stage, art, "You", "Skin0", ClipCell.Colours[0]);
        clip.boostButton = ControlButton(stage, art, "Boost", art.boostIcon, Color.FromHex("#FF8A3D"), new Vector2(360f, -130f));
        stage.AddComponent(clip);
        return clip;
    }

    private static float YouX(float t) =>
        t < BoostAt ? -220f + 60f * t : t < BoostAt + BoostFor ? -124f + 430f * (t - BoostAt) : 177f + 60f * (t - BoostAt - BoostFor);

    public override void Show(float t)
    {
        float x = YouX(t);
        // The dash costs a little mass.
        float size = 84f - 10f * Ease(t, BoostAt, BoostAt + BoostFor);
        you.Place(new Vector2(x, 0f), size);
        // Right behind it, as fast as it is: only the dash gets it away.
        chaser.Place(new Vector2(-362f + 62f * t, 0f), 160f);
        // The trail: the places the cell passed in the last moments of the dash, fading.
        float fade = 1f - Ease(t, BoostAt + BoostFor, BoostAt + BoostFor + 0.6f);
        bool dashing = t >= BoostAt && fade > 0f;
        for (int i = 0; i < trail.Length; i++)
        {
            float back = (i + 1) * 0.06f;
            float at = Math.Max(BoostAt, Math.Min(t, BoostAt + BoostFor) - back);
            float tx = YouX(at);
            bool shown = dashing && tx < x - 4f;
            Show(trail[i], shown);
            if (!shown) continue;
            Place(trail[i], new Vector2(tx, 0f), size * (0.85f - 0.08f * i));
            trail[i].Color = ClipCell.Colours[0].WithAlpha(0.45f * fade * (1f - i / (float)trail.Length));
        }
        Press(boostButton, t, BoostAt - 0.1f);
    }
}
