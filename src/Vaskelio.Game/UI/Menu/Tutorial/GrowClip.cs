using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>Growing: the cell eats pellets and a smaller cell, then turns and flees from a much bigger one.</summary>
public sealed class GrowClip : TutorialClip
{
    private static readonly float[] PelletX = { -270f, -200f, -130f };

    public ClipCell you, prey, hunter;
    public UIImage[] pellets;

    public static GrowClip Create(GameObject stage, ArtLibrary art)
    {
        var clip = new GrowClip { length = 6f };
        clip.pellets = Pellets(stage, art, PelletX.Length);
        for (int i = 0; i < PelletX.Length; i++) Place(clip.pellets[i], new Vector2(PelletX[i], 0f));
        clip.prey = new ClipCell(stage, art, "Smaller", "Skin3", ClipCell.Colours[1]);
        clip.you = new ClipCell(stage, art, "You", "Skin0", ClipCell.Colours[0]);
        clip.hunter = new ClipCell(stage, art, "Bigger", "Skin2", ClipCell.Colours[2]);
        stage.AddComponent(clip);
        return clip;
    }

    /// <summary>The cell's x: on to the smaller cell, a pause, then away from the bigger one.</summary>
    private static float YouX(float t) => t < 2.6f ? -340f + 115f * t : t < 3.5f ? -41f + 30f * (t - 2.6f) : -14f - 150f * (t - 3.5f);

    public override void Show(float t)
    {
        float x = YouX(t);
        int eaten = 0;
        for (int i = 0; i < pellets.Length; i++)
        {
            bool left = x < PelletX[i];
            Show(pellets[i], left);
            if (!left) eaten++;
        }
        // The smaller cell is swallowed as the bigger one closes over it.
        float swallow = Ease(t, 2.35f, 2.75f);
        float size = 66f + 4f * eaten + 22f * swallow;
        you.Place(new Vector2(x, 0f), size);
        prey.Place(new Vector2(-10f, 8f * MathF.Sin(t * 3f)), 46f * (1f - swallow));
        // The big one joins at the right once the meal is over, and comes on.
        float hx = 335f - 95f * Math.Max(0f, t - 2.9f);
        hunter.Place(new Vector2(hx, 10f), 190f * Ease(t, 2.9f, 3.3f));
    }
}
