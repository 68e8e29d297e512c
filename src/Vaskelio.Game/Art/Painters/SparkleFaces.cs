/*
 * Holds twelve eye painters, each a delegate that draws onto the canvas it is given. Most pass a
 * small callback to Both, which runs it once per eye through FancyEye: that paints the rim and the
 * white, lets the callback fill in the iris, then adds the shine. Decoration meant to sit behind
 * the eyes, such as petals or flames, is drawn before that call, and decoration meant to lie on
 * top comes after it. Nothing is kept between calls.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.Art.FaceKit;

namespace Vaskelio.Game.Art;

/// <summary>The special skins: fancy, colourful eyes (the game adds sparkles inside the body).</summary>
internal static class SparkleFaces
{
    /// <summary>An eye white with a custom inside painted by <paramref name="inside"/>.</summary>
    private static void FancyEye(PaintCanvas c, float x, float y, float r, Action<PaintCanvas, float, float, Shape> inside)
    {
        // This shape is both the eye white and the clip handed to the callback. Nothing is clipped
        // automatically: a callback whose drawing could pass the edge has to intersect with it
        // itself.
        Shape white = Sdf.Circle(x, y, r);
        c.Fill(Sdf.Grow(white, 0.1f), Palette.Ink);
        c.Fill(white, Palette.Vertical(Palette.EyeShade, Palette.EyeWhite, y - r, y));
        inside(c, x, y, white);
        // Painted after the callback so the iris can't cover it. Place and size scale with the
        // radius: for 0.72 it lies about 0.2 left and 0.22 up, with a radius near 0.09.
        c.Fill(Sdf.Circle(x - r * 0.28f, y + r * 0.3f, r * 0.13f), Palette.Shine);
    }

    /// <summary>
    /// The callback runs twice, so it must place everything from the x and y it receives. The eyes
    /// are copies and not mirror images: a detail to the right of centre is to the right in both.
    /// </summary>
    private static void Both(PaintCanvas c, float r, Action<PaintCanvas, float, float, Shape> inside)
    {
        FancyEye(c, -EyeX, EyeY, r, inside);
        FancyEye(c, EyeX, EyeY, r, inside);
    }

    /// <summary>
    /// Ordered from the outer ring to the inner one. Six colours take the radius from 0.6 down to
    /// 0.2; a seventh would get 0.12 and vanish under the pupil of 0.14.
    /// </summary>
    private static readonly string[] Rainbow = { "#ff4d4d", "#ffa64d", "#ffe14d", "#5ee05e", "#4db8ff", "#9b6bff" };

    public static readonly Action<PaintCanvas>[] All =
    {
        // 0: rainbow ring irises
        c => Both(c, 0.72f, (c, x, y, clip) =>
        {
            // Full discs are drawn from large to small, so each leaves only a 0.08 wide ring of
            // the one before it. Reversing the order would leave just the biggest.
            for (int i = 0; i < Rainbow.Length; i++)
                c.Fill(Sdf.Intersect(Sdf.Circle(x, y, 0.6f - i * 0.08f), clip), Color.FromHex(Rainbow[i]));
            c.Fill(Sdf.Circle(x, y, 0.14f), Palette.Ink);
        }),
        // 1: galaxy eyes
        c => Both(c, 0.74f, (c, x, y, clip) =>
        {
            c.Fill(Sdf.Intersect(Sdf.Circle(x, y, 0.62f), clip), Palette.Radial(Color.FromHex("#ff6ad5"), Color.FromHex("#1b0a4a"), x + 0.1f, y - 0.05f, 0.65f));
            c.Fill(Sdf.Star(x + 0.2f, y + 0.15f, 0.16f, 0.04f, 4), Color.White);
            c.Fill(Sdf.Star(x - 0.25f, y - 0.2f, 0.1f, 0.03f, 4), Color.White);
            c.Fill(Sdf.Circle(x + 0.05f, y - 0.3f, 0.04f), Color.White);
        }),
        // 2: flower eyes with petals around
        c =>
        {
            // Petals come before the eyes, which hide their inner parts. A petal spans 0.42 to
            // 1.02 from the centre and the eye with its rim covers the first 0.7. An even count
            // keeps the two pinks alternating all the way round.
            foreach (float x in new[] { -EyeX, EyeX })
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    c.Fill(Sdf.Circle(x + MathF.Cos(a) * 0.72f, EyeY + MathF.Sin(a) * 0.72f, 0.3f), Color.FromHex(i % 2 == 0 ? "#ff8fc7" : "#ffc2e0"));
                }
            Both(c, 0.6f, (c, x, y, clip) => { c.Fill(Sdf.Circle(x, y, 0.36f), Color.FromHex("#ffcc33")); c.Fill(Sdf.Circle(x, y, 0.2f), Palette.Ink); });
        },
        // 3: diamond eyes
        c => Both(c, 0.72f, (c, x, y, clip) =>
        {
            // The gem needs no clip, as its farthest corner is 0.55 from the centre of an eye of
            // radius 0.72. Two lighter facets go over the base colour, and the outline comes last
            // to tidy their outer edges.
            Shape gem = Sdf.Polygon(new Vector2(x, y - 0.55f), new Vector2(x - 0.5f, y + 0.1f), new Vector2(x - 0.25f, y + 0.4f), new Vector2(x + 0.25f, y + 0.4f), new Vector2(x + 0.5f, y + 0.1f));
            c.Fill(gem, Color.FromHex("#38d6ff"));
            c.Fill(Sdf.Polygon(new Vector2(x, y - 0.55f), new Vector2(x - 0.5f, y + 0.1f), new Vector2(x, y + 0.1f)), Color.FromHex("#9ef0ff"));
            c.Fill(Sdf.Polygon(new Vector2(x - 0.25f, y + 0.4f), new Vector2(x + 0.25f, y + 0.4f), new Vector2(x + 0.5f, y + 0.1f), new Vector2(x - 0.5f, y + 0.1f)), Color.FromHex("#d8fbff"));
            c.Stroke(gem, 0.05f, Color.FromHex("#1780b0"));
        }),
        // 4: fire eyes with flames on top
        c =>
        {
            foreach (float x in new[] { -EyeX, EyeX })
            {
                // The round part is centred 0.25 above the eye, so the eye painted later hides
                // most of it and the flame shows mainly above. The five points add two tongues of
                // uneven height, with a dip at the eye's centre line.
                Shape flame = Sdf.Union(Sdf.Circle(x, EyeY + 0.25f, 0.62f), Sdf.Polygon(new Vector2(x - 0.6f, EyeY + 0.35f), new Vector2(x - 0.35f, EyeY + 1.3f), new Vector2(x, EyeY + 0.75f), new Vector2(x + 0.3f, EyeY + 1.35f), new Vector2(x + 0.6f, EyeY + 0.35f)));
                c.Glow(flame, Color.FromHex("#ff6a00").WithAlpha(0.6f), 0.25f);
                c.Fill(flame, Palette.Vertical(Color.FromHex("#ff3d00"), Color.FromHex("#ffd000"), EyeY - 0.3f, EyeY + 1.3f));
            }
            Both(c, 0.56f, (c, x, y, clip) => { c.Fill(Sdf.Intersect(Sdf.Circle(x, y, 0.38f), clip), Color.FromHex("#ff5a00")); c.Fill(Sdf.Circle(x, y, 0.2f), Palette.Ink); });
        },
        // 5: hypnotic rings
        c => Both(c, 0.74f, (c, x, y, clip) =>
        {
            // The radii are 0.12, 0.27, 0.42 and 0.57. With strokes 0.07 wide, about 0.08 of eye
            // white shows between the rings.
            for (int i = 0; i < 4; i++)
                c.Stroke(Sdf.Circle(x, y, 0.12f + i * 0.15f), 0.07f, Color.FromHex(i % 2 == 0 ? "#7b2ff7" : "#111133"));
            c.Fill(Sdf.Circle(x, y, 0.06f), Palette.Ink);
        }),
        // 6: ringed planets
        c => Both(c, 0.72f, (c, x, y, clip) =>
        {
            // The ring is painted in two halves with the planet between them: the lower half
            // first, so the planet covers it, and the upper half afterwards, so it passes in
            // front. The cutting rectangles turn by the same 0.35 as the ring, which puts the cut
            // along its long axis; change all three angles together.
            Shape ring = Sdf.Rotate(Sdf.Outline(Sdf.Ellipse(x, y, 0.6f, 0.18f), 0.07f), x, y, 0.35f);
            c.Fill(Sdf.Intersect(Sdf.Intersect(ring, clip), Sdf.Rotate(Sdf.Rect(x - 1f, y - 1f, x + 1f, y), x, y, 0.35f)), Color.FromHex("#ffb347"));
            c.Fill(Sdf.Circle(x, y, 0.34f), Palette.Vertical(Color.FromHex("#d35400"), Color.FromHex("#ffd08a"), y - 0.34f, y + 0.34f));
            c.Fill(Sdf.Intersect(Sdf.Intersect(ring, clip), Sdf.Rotate(Sdf.Rect(x - 1f, y, x + 1f, y + 1f), x, y, 0.35f)), Color.FromHex("#ffb347"));
        }),
        // 7: candy swirl eyes
        c => Both(c, 0.72f, (c, x, y, clip) =>
        {
            c.Fill(Sdf.Circle(x, y, 0.6f), Color.FromHex("#ffffff"));
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.PI * 2f / 5f;
                // Each arc has radius 0.3 and a centre 0.3 from the middle of the eye, so its half
                // turn runs from the edge at 0.6 to the exact middle. The intersection trims the
                // stroke's thickness where it would pass the edge.
                c.Fill(Sdf.Intersect(Sdf.Arc(x + MathF.Cos(a) * 0.3f, y + MathF.Sin(a) * 0.3f, 0.3f, a, a + MathF.PI, 0.07f), Sdf.Circle(x, y, 0.6f)), Color.FromHex("#ff3d7f"));
            }
        }),
        // 8: electric eyes with bolts
        c =>
        {
            Both(c, 0.7f, (c, x, y, clip) => { c.Fill(Sdf.Intersect(Sdf.Circle(x, y, 0.45f), clip), Color.FromHex("#2aa8ff")); c.Fill(Sdf.Circle(x, y, 0.2f), Palette.Ink); });
            foreach (float s in new[] { -1f, 1f })
            {
                // s is the side. It moves the bolt to -2.1 or 2.1 and also multiplies the
                // horizontal offsets, so the two bolts mirror each other.
                float x = s * 2.1f;
                Shape bolt = Sdf.Polygon(new Vector2(x + 0.1f * s, 0.9f), new Vector2(x - 0.25f * s, 0.1f), new Vector2(x, 0.15f), new Vector2(x - 0.15f * s, -0.6f), new Vector2(x + 0.3f * s, 0.3f), new Vector2(x + 0.05f * s, 0.25f));
                c.Glow(bolt, Color.FromHex("#fff06a").WithAlpha(0.7f), 0.15f);
                c.Fill(bolt, Color.FromHex("#ffe600"));
            }
        },
        // 9: butterfly mask
        c =>
        {
            // Only the right wing is described; Mirror supplies the left one.
            Shape wings = Sdf.Mirror(Sdf.Union(Sdf.Ellipse(1.3f, EyeY + 0.25f, 1.05f, 0.75f), Sdf.Ellipse(1.1f, EyeY - 0.5f, 0.7f, 0.45f)));
            c.Fill(Sdf.Grow(wings, 0.08f), Palette.Ink);
            // The distance from the middle line picks the colour, so both wings fade alike from
            // pink to violet. The divisor is close to the wings' reach, 1.3 + 1.05 = 2.35.
            c.Fill(wings, p => Color.Lerp(Color.FromHex("#ff6ec7"), Color.FromHex("#7873f5"), MathF.Abs(p.X) / 2.3f));
            c.Fill(Sdf.Mirror(Sdf.Circle(2.0f, EyeY + 0.55f, 0.16f)), Color.White.WithAlpha(0.8f));
            c.Fill(Sdf.Capsule(0f, EyeY - 0.7f, 0f, EyeY + 0.7f, 0.12f), Palette.Ink);
            Eyes(c, EyeStyle.Default with { Rx = 0.42f, Ry = 0.42f, PupilScale = 0.5f });
        },
        // 10: moon and sun
        c =>
        {
            // The star's inner radius of 0.55 is hidden by the eye, which reaches 0.6 with its
            // rim, so only the points show as rays.
            Shape sun = Sdf.Star(-EyeX, EyeY, 0.8f, 0.55f, 10);
            c.Fill(sun, Color.FromHex("#ffb300"));
            FancyEye(c, -EyeX, EyeY, 0.5f, (c, x, y, clip) => c.Fill(Sdf.Circle(x, y, 0.24f), Color.FromHex("#e65100")));
            c.Glow(Sdf.Circle(EyeX, EyeY, 0.7f), Color.FromHex("#9fb8ff").WithAlpha(0.5f), 0.2f);
            // FancyEye is called directly because the two eyes differ in radius and content, which
            // Both doesn't allow. Here a shifted smaller disc is cut from a larger one to leave a
            // crescent.
            FancyEye(c, EyeX, EyeY, 0.65f, (c, x, y, clip) =>
                c.Fill(Sdf.Subtract(Sdf.Circle(x, y, 0.42f), Sdf.Circle(x + 0.2f, y + 0.12f, 0.36f)), Color.FromHex("#3a4fb5")));
        },
        // 11: four-leaf clover pupils
        c => Both(c, 0.72f, (c, x, y, clip) =>
        {
            for (int i = 0; i < 4; i++)
            {
                // Starting at an eighth of a turn puts the leaves on the diagonals. The dot
                // painted after the loop covers the place where they meet.
                float a = MathF.PI / 4f + i * MathF.PI / 2f;
                c.Fill(Sdf.Heart(x + MathF.Cos(a) * 0.2f, y + MathF.Sin(a) * 0.2f, 0.22f), Color.FromHex("#27ae60"));
            }
            c.Fill(Sdf.Circle(x, y, 0.1f), Color.FromHex("#1e7d45"));
        }),
    };
}
