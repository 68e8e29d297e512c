using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>What sits inside an eye's white.</summary>
internal enum PupilKind { Round, Slit, Star, Heart, Cross, Ring, Diamond }

/// <summary>How one eye looks; faces tweak a copy of <see cref="Default"/>.</summary>
internal struct EyeStyle
{
    public float Rx, Ry;
    /// <summary>Iris colour; fully transparent for a plain dark pupil.</summary>
    public Color Iris;
    public float IrisScale, PupilScale;
    /// <summary>Where the eye looks, as a share of the room inside the white.</summary>
    public float LookX, LookY;
    public PupilKind Pupil;
    public Color PupilColor;
    public bool Shine;

    public static EyeStyle Default => new()
    {
        Rx = 0.72f, Ry = 0.72f, Iris = Color.Clear, IrisScale = 0.6f, PupilScale = 0.42f,
        Pupil = PupilKind.Round, PupilColor = Palette.Ink, Shine = true,
    };
}

/// <summary>
/// Parts every face is built from (eyes, lids, brows, mouths, lenses), sized for the face
/// picture: 5.25 × 2.8 units, centred where it sits on the upper part of the body.
/// </summary>
internal static class FaceKit
{
    public const int Width = 168, Height = 90;
    public const float PixelsPerUnit = 32f;
    /// <summary>Where the two eyes sit in the face picture.</summary>
    public const float EyeX = 1.1f, EyeY = -0.12f;

    public static Canvas NewFace() => new(Width, Height, PixelsPerUnit);

    public static Shape Sclera(float x, float y, in EyeStyle s) =>
        s.Rx == s.Ry ? Sdf.Circle(x, y, s.Rx) : Sdf.Ellipse(x, y, s.Rx, s.Ry);

    /// <summary>A whole eye: dark rim, shaded white, iris, pupil and shine.</summary>
    public static void Eye(Canvas c, float x, float y, EyeStyle s)
    {
        Shape white = Sclera(x, y, s);
        c.Fill(Sdf.Grow(white, 0.1f), Palette.Ink);
        c.Fill(white, Palette.Vertical(Palette.EyeShade, Palette.EyeWhite, y - s.Ry, y + s.Ry * 0.3f));
        float m = MathF.Min(s.Rx, s.Ry);
        float ir = m * s.IrisScale;
        float px = x + s.LookX * (s.Rx - ir) * 0.9f, py = y + s.LookY * (s.Ry - ir) * 0.9f;
        if (s.Iris.a > 0f)
        {
            Shape iris = Sdf.Intersect(Sdf.Circle(px, py, ir), white);
            c.Fill(iris, Palette.Radial(Color.Lerp(s.Iris, Color.White, 0.35f), Color.Lerp(s.Iris, Color.Black, 0.35f), px, py - ir * 0.3f, ir * 1.3f));
        }
        Pupil(c, px, py, m * s.PupilScale, s.Pupil, s.PupilColor, white);
        if (s.Shine)
        {
            c.Fill(Sdf.Circle(px - m * 0.2f, py + m * 0.22f, m * 0.15f), Palette.Shine);
            c.Fill(Sdf.Circle(px + m * 0.2f, py - m * 0.18f, m * 0.07f), Palette.Shine);
        }
    }

    public static void Pupil(Canvas c, float x, float y, float r, PupilKind kind, Color color, Shape clip)
    {
        Shape p = kind switch
        {
            PupilKind.Slit => Sdf.Ellipse(x, y, r * 0.35f, r * 1.5f),
            PupilKind.Star => Sdf.Star(x, y, r * 1.35f, r * 0.6f),
            PupilKind.Heart => Sdf.Heart(x, y - r * 0.1f, r * 0.95f),
            PupilKind.Cross => Sdf.Union(Sdf.Rotate(Sdf.Box(x, y, r * 1.2f, r * 0.28f, r * 0.2f), x, y, 0.785f),
                                         Sdf.Rotate(Sdf.Box(x, y, r * 1.2f, r * 0.28f, r * 0.2f), x, y, -0.785f)),
            PupilKind.Ring => Sdf.Outline(Sdf.Circle(x, y, r * 0.8f), r * 0.4f),
            PupilKind.Diamond => Sdf.Polygon(new Vector2(x, y + r * 1.3f), new Vector2(x - r * 0.8f, y), new Vector2(x, y - r * 1.3f), new Vector2(x + r * 0.8f, y)),
            _ => Sdf.Circle(x, y, r),
        };
        c.Fill(Sdf.Intersect(p, clip), color);
    }

    /// <summary>Both eyes, mirrored, the right one looking the same way.</summary>
    public static void Eyes(Canvas c, EyeStyle s, float spread = EyeX, float y = EyeY)
    {
        Eye(c, -spread, y, s);
        Eye(c, spread, y, s);
    }

    /// <summary>The area above a line through (x, y) tilted by <paramref name="angle"/> radians.</summary>
    public static Shape Above(float x, float y, float angle)
    {
        float sn = MathF.Sin(angle), cs = MathF.Cos(angle);
        return p => -(-(p.X - x) * sn + (p.Y - y) * cs);
    }

    /// <summary>An eyelid over the top of an eye, down to <paramref name="level"/> (-1 bottom .. 1 top), with its edge line.</summary>
    public static void Lid(Canvas c, float x, float y, in EyeStyle s, float level, Color color, float tilt = 0f)
    {
        Shape white = Sclera(x, y, s);
        Shape cover = Above(x, y + level * s.Ry, tilt);
        c.Fill(Sdf.Intersect(Sdf.Grow(white, 0.02f), cover), Palette.Vertical(Color.Lerp(color, Color.Black, 0.15f), Color.Lerp(color, Color.White, 0.25f), y + level * s.Ry, y + s.Ry));
        c.Fill(Sdf.Intersect(Sdf.Outline(cover, 0.12f), Sdf.Grow(white, 0.08f)), Palette.Ink);
    }

    public static void Brow(Canvas c, float x0, float y0, float x1, float y1, float w = 0.12f, Color? color = null) =>
        c.Fill(Sdf.Capsule(x0, y0, x1, y1, w), color ?? Palette.Ink);

    /// <summary>A happy closed eye: an upward arc.</summary>
    public static void HappyEye(Canvas c, float x, float y, float r = 0.55f, float w = 0.13f) =>
        c.Fill(Sdf.Arc(x, y - r * 0.45f, r, 0.35f, MathF.PI - 0.35f, w), Palette.Ink);

    public static void Smile(Canvas c, float x, float y, float r, float w = 0.09f) =>
        c.Fill(Sdf.Arc(x, y + r, r, -MathF.PI + 0.6f, -0.6f, w), Palette.Ink);

    public static void Cheeks(Canvas c, float spread = 1.95f, float y = -0.8f)
    {
        c.Fill(Sdf.Ellipse(-spread, y, 0.35f, 0.2f), Palette.Blush, 0.12f);
        c.Fill(Sdf.Ellipse(spread, y, 0.35f, 0.2f), Palette.Blush, 0.12f);
    }

    /// <summary>Three lashes fanning up and out from an eye's top.</summary>
    public static void Lashes(Canvas c, float x, float y, float r, float side, float w = 0.07f)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.PI / 2f + side * (0.35f + i * 0.38f);
            float sx = x + MathF.Cos(a) * r, sy = y + MathF.Sin(a) * r;
            c.Fill(Sdf.Capsule(sx, sy, sx + MathF.Cos(a) * 0.32f, sy + MathF.Sin(a) * 0.32f, w), Palette.Ink);
        }
    }

    /// <summary>A pair of lenses: see-through tint, framed; with a bridge between them.</summary>
    public static void Glasses(Canvas c, Shape lensLeft, Shape lensRight, Color tint, Color frame, float frameWidth = 0.16f, float bridgeY = 0.1f)
    {
        c.Fill(lensLeft, tint);
        c.Fill(lensRight, tint);
        c.Fill(Sdf.Capsule(-0.45f, bridgeY, 0.45f, bridgeY, frameWidth * 0.5f), frame);
        c.Stroke(lensLeft, frameWidth, frame);
        c.Stroke(lensRight, frameWidth, frame);
    }

    /// <summary>A diagonal shine across a lens.</summary>
    public static void LensShine(Canvas c, Shape lens, float x, float y)
    {
        c.Fill(Sdf.Intersect(Sdf.Rotate(Sdf.Box(x - 0.2f, y, 0.09f, 1f), x, y, -0.6f), lens), Color.White.WithAlpha(0.55f));
        c.Fill(Sdf.Intersect(Sdf.Rotate(Sdf.Box(x + 0.08f, y, 0.04f, 1f), x, y, -0.6f), lens), Color.White.WithAlpha(0.45f));
    }
}
