using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>Steering: the stick leans where the cell goes as it weaves a figure of eight, eating the pellets on its way.</summary>
public sealed class SteerClip : TutorialClip
{
    private const float Across = 300f, Up = 115f, StartSize = 64f, GrowthPerPellet = 2.2f;

    public ClipCell you;
    public UIImage[] pellets;
    public UIImage stickBase, stickKnob;
    /// <summary>When, in the loop, the cell passes each pellet.</summary>
    public float[] pelletTimes;

    public static SteerClip Create(GameObject stage, ArtLibrary art)
    {
        var clip = new SteerClip { length = 6f, hintPhrase = "Steer with the mouse, WASD, the arrow keys or a gamepad" };
        clip.pellets = Pellets(stage, art, 14);
        clip.pelletTimes = new float[clip.pellets.Length];
        for (int i = 0; i < clip.pellets.Length; i++)
        {
            float t = (i + 0.5f) / clip.pellets.Length * clip.length;
            clip.pelletTimes[i] = t;
            // A little to the side of the path, alternately, so the cell is seen to reach for them.
            Place(clip.pellets[i], clip.Path(t) + (i % 2 == 0 ? new Vector2(0f, 14f) : new Vector2(0f, -14f)));
        }
        clip.stickBase = Piece(stage, "StickBase", art.joystickBase, new Vector2(130f, 130f), Color.White);
        Place(clip.stickBase, new Vector2(-350f, -120f));
        clip.stickKnob = Piece(stage, "StickKnob", art.joystickKnob, new Vector2(60f, 60f), Color.White);
        // Drawn in the look's muted ink: the stick's own white would vanish on a light stage.
        UiKit.Paint(clip.stickBase, UiRole.TextMuted, 0.55f);
        UiKit.Paint(clip.stickKnob, UiRole.TextMuted, 0.9f);
        clip.you = new ClipCell(stage, art, "You", "Skin0", ClipCell.Colours[0]);
        stage.AddComponent(clip);
        return clip;
    }

    /// <summary>Where the cell is at <paramref name="t"/>: a figure of eight over the stage.</summary>
    private Vector2 Path(float t)
    {
        float a = t / length * MathF.PI * 2f;
        return new Vector2(Across * MathF.Sin(a), Up * MathF.Sin(2f * a));
    }

    public override void Show(float t)
    {
        int eaten = 0;
        for (int i = 0; i < pellets.Length; i++)
        {
            bool left = t < pelletTimes[i];
            Show(pellets[i], left);
            if (!left) eaten++;
        }
        Vector2 at = Path(t);
        you.Place(at, StartSize + GrowthPerPellet * eaten);
        Vector2 heading = Path(t + 0.05f) - at;
        Vector2 lean = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) * 34f : Vector2.Zero;
        Place(stickKnob, stickBase.Rect.AnchoredPosition + lean);
    }
}
