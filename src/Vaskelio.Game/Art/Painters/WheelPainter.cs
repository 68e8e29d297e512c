using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>
/// The lucky wheel, one unit to a pixel of the canvas, in its own colours (it reads the same in
/// the light and the dark look): the sectors of <see cref="SpinWheelPrizes"/> clockwise from the
/// top, white lines between them, a dark rim with lamps and a hub; and the pointer that stands
/// over the wheel's top. The prizes' figures are laid over the wheel by the menu, upright.
/// </summary>
internal static class WheelPainter
{
    public const int Size = 720;
    /// <summary>Radii in pixels: the sectors, the rim's outer edge, the hub.</summary>
    public const float FaceRadius = 318f, RimRadius = 352f, HubRadius = 62f;
    public const int LampCount = 20;

    /// <summary>The colour of each sector, by its index in the table: experience violet, coins gold, the jackpot red.</summary>
    public static Color SectorColor(int index)
    {
        SpinWheelSector s = SpinWheelPrizes.Sectors[index];
        // Neighbours of the same kind would run together: the second of a kind takes the deeper shade.
        bool second = false;
        for (int i = 0; i < index; i++) second |= SpinWheelPrizes.Sectors[i].Kind == s.Kind;
        return s.Kind switch
        {
            SpinWheelPrizeKind.XP => Color.FromHex(second ? "#6A4CE0" : "#9274FF"),
            SpinWheelPrizeKind.Coins => Color.FromHex(second ? "#FF9F1C" : "#FFC93C"),
            _ => Color.FromHex("#FF4F6D"),
        };
    }

    /// <summary>Degrees clockwise from the top of the point (x right, y up).</summary>
    public static float ClockwiseFromTop(float x, float y) => SpinWheelPrizes.Reduce(MathF.Atan2(x, y) * 180f / MathF.PI);

    public static PixelImage Disc()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        var colors = new Color[SpinWheelPrizes.Sectors.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = SectorColor(i);

        // The sectors, a little lighter towards the middle, cut to the face's circle.
        var face = new PaintCanvas(Size, Size, 1f);
        face.FillPixels((px, py) =>
        {
            Vector2 p = face.ToLocal(px + 0.5f, py + 0.5f);
            Color sector = colors[SpinWheelPrizes.SectorAt(ClockwiseFromTop(p.X, p.Y))];
            float towardsMiddle = 1f - Math.Clamp(p.Length() / FaceRadius, 0f, 1f);
            return Color.Lerp(sector, Color.White, 0.22f * towardsMiddle * towardsMiddle);
        });
        face.ClipTo(Sdf.Circle(0, 0, FaceRadius + 1f));

        // The rim under the face, with its lamps.
        c.Fill(Sdf.Circle(0, -6f, RimRadius), Color.Black.WithAlpha(0.25f), soft: 10f);
        c.Fill(Sdf.Circle(0, 0, RimRadius), Color.FromHex("#2A2F3A"));
        c.Stroke(Sdf.Circle(0, 0, RimRadius - 3f), 4f, Color.FromHex("#4A5163"));
        c.Blit(face);
        c.Stroke(Sdf.Circle(0, 0, FaceRadius), 5f, Color.FromHex("#1E222B"));
        float lampRadius = (FaceRadius + RimRadius) * 0.5f;
        for (int i = 0; i < LampCount; i++)
        {
            float a = i * MathF.Tau / LampCount;
            float x = MathF.Sin(a) * lampRadius, y = MathF.Cos(a) * lampRadius;
            c.Fill(Sdf.Circle(x, y, 7.5f), Color.FromHex(i % 2 == 0 ? "#FFF3C4" : "#FFC93C"));
        }

        // White lines between the sectors, from the hub to the rim.
        Shape lines = null;
        foreach (SpinWheelSector s in SpinWheelPrizes.Sectors)
        {
            float a = s.From * MathF.PI / 180f;
            Shape line = Sdf.Capsule(MathF.Sin(a) * HubRadius, MathF.Cos(a) * HubRadius, MathF.Sin(a) * (FaceRadius - 2f), MathF.Cos(a) * (FaceRadius - 2f), 3.5f);
            lines = lines == null ? line : Sdf.Union(lines, line);
        }
        c.Fill(lines, Color.White.WithAlpha(0.95f));

        // The hub: a dark disc with a gold star.
        c.Fill(Sdf.Circle(0, 0, HubRadius), Color.FromHex("#2A2F3A"));
        c.Fill(Sdf.Circle(0, 0, HubRadius - 10f), Color.FromHex("#3A4152"));
        c.Fill(Sdf.Grow(Sdf.Star(0, -2f, 38f, 16f, 5), 1.5f), Color.FromHex("#FFC93C"));
        return c.ToImage("wheelDisc");
    }

    /// <summary>The pointer: a red pin over the wheel's top, its tip pointing down into the sector that pays.</summary>
    public static PixelImage Pointer()
    {
        var c = new PaintCanvas(128, 160, 1f);
        Shape pin = Sdf.Union(Sdf.Circle(0, 28f, 40f), Sdf.Polygon(new Vector2(-34f, 8f), new Vector2(34f, 8f), new Vector2(0, -72f)));
        c.Fill(Sdf.Move(pin, 0, -5f), Color.Black.WithAlpha(0.3f), soft: 8f);
        c.Fill(Sdf.Grow(pin, 6f), Color.White);
        c.Fill(pin, Color.FromHex("#FF4F4F"));
        c.Fill(Sdf.Circle(0, 30f, 15f), Color.White);
        c.Fill(Sdf.Circle(0, 30f, 9f), Color.FromHex("#C92E2E"));
        return c.ToImage("wheelPointer");
    }
}
