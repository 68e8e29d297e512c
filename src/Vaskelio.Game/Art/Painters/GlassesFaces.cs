/*
 * Paints the eye area of a face as glasses, one delegate per look, each drawing on the canvas it
 * is given and keeping no state between calls. An entry either goes through Frames, which lays
 * down eyes, glass and shine in turn, or paints its own layers with the FaceKit helpers. Later
 * fills cover earlier ones, so the order of calls decides what shows. Lens shapes are functions of
 * the eye's centre x, called with -EyeX and EyeX, and the lopsided ones mirror themselves by its
 * sign.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.Art.FaceKit;

namespace Vaskelio.Game.Art;

/// <summary>The glasses skins: eyes behind frames of many shapes.</summary>
internal static class GlassesFaces
{
    /// <summary>
    /// Radii of 0.5 just fit the shallowest opening, the 3D glasses' panes of half-height 0.5; a
    /// taller eye would be cut off by the white frame painted over it.
    /// </summary>
    private static readonly EyeStyle Small = EyeStyle.Default with { Rx = 0.5f, Ry = 0.5f, PupilScale = 0.45f };

    /// <summary>
    /// Joins both lenses into one shape, so a single stroke, clip or cut-out serves the two.
    /// </summary>
    private static Shape Pair(Func<float, Shape> lens) => Sdf.Union(lens(-EyeX), lens(EyeX));

    private static void Frames(Canvas c, Func<float, Shape> lens, string tint, string frame, float width = 0.16f, bool eyes = true)
    {
        // Eyes come first because the glass is laid over them and its alpha, the last two hex
        // digits of the tint, decides how much they show through.
        if (eyes) Eyes(c, Small);
        Glasses(c, lens(-EyeX), lens(EyeX), Color.FromHex(tint), Color.FromHex(frame), width);
        LensShine(c, lens(-EyeX), -EyeX, EyeY);
        LensShine(c, lens(EyeX), EyeX, EyeY);
    }

    private static Shape Aviator(float x)
    {
        // The sign is -1 for the left lens and 1 for the right, so x + s * d is always towards the
        // temple and x - s * d towards the nose. An x of 0 would collapse the lens to a line.
        float s = MathF.Sign(x);
        return Sdf.Grow(Sdf.Polygon(new Vector2(x - s * 0.62f, EyeY + 0.45f), new Vector2(x + s * 0.62f, EyeY + 0.45f),
            new Vector2(x + s * 0.5f, EyeY - 0.25f), new Vector2(x, EyeY - 0.55f), new Vector2(x - s * 0.45f, EyeY - 0.3f)), 0.12f);
    }

    /// <summary>
    /// The position in the array is the look's number, so inserting or reordering entries changes
    /// which face a number gives.
    /// </summary>
    public static readonly Action<Canvas>[] All =
    {
        // 0: round wire glasses
        c => Frames(c, x => Sdf.Circle(x, EyeY, 0.72f), "#ffffff00", "#3a2f25", 0.12f),
        // 1: aviators with gold rims and dark green glass
        c => Frames(c, Aviator, "#1f4d3acc", "#d9a21b", 0.12f),
        // 2: shutter shades
        c =>
        {
            Eyes(c, Small);
            Shape lens = Pair(x => Sdf.Box(x, EyeY, 0.82f, 0.55f, 0.2f));
            c.Stroke(lens, 0.16f, Color.FromHex("#ff2d95"));
            // Slats 0.08 high repeat every 0.24, from EyeY - 0.5 up to EyeY + 0.54, inside the
            // lens half-height of 0.55. Each runs across both eyes, and the intersection removes
            // the part over the nose.
            for (int i = 0; i < 5; i++)
                c.Fill(Sdf.Intersect(Sdf.Rect(-2.1f, EyeY - 0.5f + i * 0.24f, 2.1f, EyeY - 0.42f + i * 0.24f), lens), Color.FromHex("#ff2d95"));
            c.Fill(Sdf.Capsule(-0.3f, EyeY + 0.2f, 0.3f, EyeY + 0.2f, 0.08f), Color.FromHex("#ff2d95"));
        },
        // 3: 3D glasses, red and cyan
        c =>
        {
            Eyes(c, Small);
            c.Fill(Sdf.Box(-EyeX, EyeY, 0.75f, 0.5f, 0.12f), Color.FromHex("#ff2a2acc"));
            c.Fill(Sdf.Box(EyeX, EyeY, 0.75f, 0.5f, 0.12f), Color.FromHex("#18d8ffcc"));
            // The holes repeat the size and corner radius of the coloured panes, so the frame
            // meets them without a gap; change both together.
            Shape frame = Sdf.Subtract(Sdf.Box(0f, EyeY, 2.05f, 0.68f, 0.2f), Pair(x => Sdf.Box(x, EyeY, 0.75f, 0.5f, 0.12f)));
            c.Fill(frame, Color.White);
            c.Stroke(Sdf.Box(0f, EyeY, 2.05f, 0.68f, 0.2f), 0.08f, Color.FromHex("#9aa0b0"));
        },
        // 4: a monocle on one eye, a raised brow on the other
        c =>
        {
            Eye(c, -EyeX, EyeY, Small);
            Eye(c, EyeX, EyeY, Small with { Rx = 0.62f, Ry = 0.62f });
            Shape lens = Sdf.Circle(EyeX, EyeY, 0.78f);
            c.Fill(lens, Color.FromHex("#d8f0ff40"));
            c.Stroke(lens, 0.14f, Palette.Gold);
            LensShine(c, lens, EyeX, EyeY);
            c.Fill(Sdf.Arc(EyeX + 0.9f, EyeY - 1.2f, 0.55f, MathF.PI * 0.5f, MathF.PI * 1.05f, 0.035f), Palette.GoldDark);
            Brow(c, -1.6f, 0.8f, -0.6f, 0.95f, 0.1f);
        },
        // 5: ski goggles, one big mirrored lens and a strap
        c =>
        {
            c.Fill(Sdf.Rect(-2.7f, EyeY - 0.25f, 2.7f, EyeY + 0.25f), Color.FromHex("#ff7b00"));
            Shape lens = Sdf.Box(0f, EyeY, 2.1f, 0.68f, 0.6f);
            c.Fill(Sdf.Grow(lens, 0.16f), Color.FromHex("#2b2f3d"));
            // The blend runs from 0 at the lens's left edge to 1 at its right, tilted by height:
            // at x 0, y 0.5 it is 0.5 + 0.1 = 0.6.
            c.Fill(lens, p => Color.Lerp(Color.FromHex("#ff3cac"), Color.FromHex("#2b86c5"), (p.X + 2.1f) / 4.2f + p.Y * 0.2f));
            c.Fill(Sdf.Intersect(Sdf.Rotate(Sdf.Box(-1.2f, 0f, 0.16f, 1.2f), -1.2f, 0f, -0.5f), lens), Color.White.WithAlpha(0.5f));
            c.Fill(Sdf.Intersect(Sdf.Rotate(Sdf.Box(-0.75f, 0f, 0.06f, 1.2f), -0.75f, 0f, -0.5f), lens), Color.White.WithAlpha(0.4f));
        },
        // 6: heart-shaped pink glasses
        c => Frames(c, x => Sdf.Heart(x, EyeY + 0.05f, 0.66f), "#ff6fae99", "#e0115f", 0.12f),
        // 7: star-shaped party glasses
        c => Frames(c, x => Sdf.Grow(Sdf.Star(x, EyeY, 0.85f, 0.45f), 0.06f), "#ffd23f88", "#ff8c00", 0.12f),
        // 8: thick square nerd frames with tape
        c =>
        {
            Frames(c, x => Sdf.Box(x, EyeY, 0.72f, 0.55f, 0.12f), "#ffffff22", "#111111", 0.24f);
            // Painted after Frames so the tape lies over the bridge.
            c.Fill(Sdf.Box(0f, EyeY + 0.1f, 0.18f, 0.2f, 0.03f), Color.White);
            c.Fill(Sdf.Box(0f, EyeY + 0.1f, 0.18f, 0.02f), Color.FromHex("#c9ccd6"));
        },
        // 9: cat-eye glasses with swept-up corners
        c =>
        {
            Eyes(c, Small with { Iris = Color.FromHex("#2ecc71"), IrisScale = 0.8f, PupilScale = 0.35f });
            Func<float, Shape> lens = x =>
            {
                float s = MathF.Sign(x);
                return Sdf.Grow(Sdf.Polygon(new Vector2(x - s * 0.6f, EyeY + 0.3f), new Vector2(x + s * 0.85f, EyeY + 0.6f),
                    new Vector2(x + s * 0.55f, EyeY - 0.35f), new Vector2(x - s * 0.45f, EyeY - 0.4f)), 0.1f);
            };
            Glasses(c, lens(-EyeX), lens(EyeX), Color.FromHex("#a05cff33"), Color.FromHex("#7a2bd1"), 0.18f);
        },
        // 10: black wayfarer sunglasses
        c =>
        {
            Func<float, Shape> lens = x =>
            {
                float s = MathF.Sign(x);
                return Sdf.Grow(Sdf.Polygon(new Vector2(x - s * 0.62f, EyeY + 0.42f), new Vector2(x + s * 0.7f, EyeY + 0.42f),
                    new Vector2(x + s * 0.5f, EyeY - 0.42f), new Vector2(x - s * 0.5f, EyeY - 0.42f)), 0.1f);
            };
            c.Fill(Sdf.Rect(-2.05f, EyeY + 0.3f, 2.05f, EyeY + 0.62f, 0.1f), Color.FromHex("#15161c"));
            // No eyes are drawn here, as the glass is nearly opaque: alpha f0 is 240 of 255.
            Glasses(c, lens(-EyeX), lens(EyeX), Color.FromHex("#15161cf0"), Color.FromHex("#15161c"), 0.2f, EyeY + 0.35f);
            LensShine(c, lens(-EyeX), -EyeX, EyeY);
            LensShine(c, lens(EyeX), EyeX, EyeY);
        },
        // 11: pixel shades, the cool kind
        c =>
        {
            const float px = 0.16f;
            Color k = Color.FromHex("#0c0c10");
            c.Fill(Sdf.Rect(-2.4f, EyeY + 0.2f, 2.4f, EyeY + 0.2f + px), k);
            // Left edges of the two lenses, which span -2.0 to -0.2 and 0.2 to 2.0. Both step down
            // identically rather than mirrored.
            foreach (float x0 in new[] { -2.0f, 0.2f })
            {
                c.Fill(Sdf.Rect(x0, EyeY - 0.28f, x0 + 1.8f, EyeY + 0.36f), k);
                c.Fill(Sdf.Rect(x0 + px, EyeY - 0.44f, x0 + 1.8f - px, EyeY - 0.28f), k);
                c.Fill(Sdf.Rect(x0 + px * 2, EyeY - 0.6f, x0 + 1.8f - px * 3, EyeY - 0.44f), k);
                // The two white squares are one px a side and touch at a corner, making a stepped
                // diagonal glint; they must follow the black fills.
                c.Fill(Sdf.Rect(x0 + px * 2, EyeY + 0.04f, x0 + px * 3, EyeY + 0.2f), Color.White);
                c.Fill(Sdf.Rect(x0 + px * 3, EyeY - 0.12f, x0 + px * 4, EyeY + 0.04f), Color.White);
            }
        },
    };
}
