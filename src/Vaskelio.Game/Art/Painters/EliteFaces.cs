/*
 * Paints the elite faces as a list of functions, each drawing back to front on the canvas it is
 * handed, so the order of fills decides what stays visible. They build on FaceKit's eyes, lids and
 * lashes and share its picture: origin in the centre, y up, about 2.6 units to either side. The
 * private helpers add gold rims, jewels, mask borders and wings, and nothing is kept between
 * calls.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.Art.FaceKit;

namespace Vaskelio.Game.Art;

/// <summary>The elite skins: the richest faces, gold and jewels (the game adds particles inside the body).</summary>
internal static class EliteFaces
{
    /// <summary>
    /// Gold goes down first, then Eyes covers its middle: Eye's dark rim takes 0.1 of the 0.22
    /// grown here, leaving 0.12 of gold. The rims line up only while Eyes keeps its default spread
    /// and height.
    /// </summary>
    private static void GoldRimEyes(Canvas c, EyeStyle s)
    {
        foreach (float x in new[] { -EyeX, EyeX })
        {
            Shape rim = Sdf.Grow(Sclera(x, EyeY, s), 0.22f);
            c.Fill(rim, Palette.Vertical(Palette.GoldDark, Palette.GoldLight, EyeY - s.Ry, EyeY + s.Ry));
        }
        Eyes(c, s);
    }

    /// <summary>
    /// An inner radius of 0.92 r makes the four-pointed star a nearly round stone with eight
    /// corners. Gradient centre and highlight share one offset, up and to the left, so the light
    /// comes from a single side.
    /// </summary>
    private static void Jewel(Canvas c, float x, float y, float r, string color)
    {
        Color g = Color.FromHex(color);
        c.Glow(Sdf.Circle(x, y, r), g.WithAlpha(0.5f), r * 0.8f);
        c.Fill(Sdf.Circle(x, y, r + 0.07f), Palette.GoldDark);
        c.Fill(Sdf.Polygon(Sdf.StarPoints(x, y, r, r * 0.92f, 4, 0f)), Palette.Radial(Color.Lerp(g, Color.White, 0.5f), Color.Lerp(g, Color.Black, 0.3f), x - r * 0.3f, y + r * 0.3f, r * 1.4f));
        c.Fill(Sdf.Circle(x - r * 0.3f, y + r * 0.3f, r * 0.22f), Palette.Shine);
    }

    /// <summary>
    /// Growing by 0.12 and then 0.05 leaves a dark edge 0.07 wide outside a bright one of 0.05. The
    /// gradient spans y = -0.9 to 0.9 whatever the mask's height, so a low mask shows only its
    /// middle.
    /// </summary>
    private static void MaskShape(Canvas c, Shape mask, string from, string to)
    {
        c.Fill(Sdf.Grow(mask, 0.12f), Palette.GoldDark);
        c.Fill(Sdf.Grow(mask, 0.05f), Palette.Gold);
        c.Fill(mask, Palette.Vertical(Color.FromHex(from), Color.FromHex(to), -0.9f, 0.9f));
    }

    /// <summary>
    /// Only the right wing is outlined; it starts at x = 0.2, so mirroring leaves a gap of 0.4
    /// between the two.
    /// </summary>
    private static Shape Wings() => Sdf.Mirror(Sdf.Polygon(new Vector2(0.2f, 0.45f), new Vector2(2.6f, 1.1f), new Vector2(2.35f, 0.55f),
        new Vector2(2.55f, 0.35f), new Vector2(2.2f, -0.05f), new Vector2(2.3f, -0.35f), new Vector2(1.6f, -0.7f), new Vector2(0.2f, -0.65f)));

    public static readonly Action<Canvas>[] All =
    {
        // 0: gold-rimmed royal blue eyes with a forehead jewel
        c => { GoldRimEyes(c, EyeStyle.Default with { Iris = Color.FromHex("#1e5eff"), IrisScale = 0.75f, PupilScale = 0.3f }); Jewel(c, 0f, 0.95f, 0.28f, "#e8304a"); },
        // 1: dragon eyes, gold with slits, under scaly brows
        c =>
        {
            var s = EyeStyle.Default with { Rx = 0.78f, Ry = 0.55f, Iris = Color.FromHex("#ffb000"), IrisScale = 1f, Pupil = PupilKind.Slit, PupilScale = 0.45f };
            Eyes(c, s);
            for (int i = 0; i < 4; i++)
            {
                // Scales start 0.42 apart but are 0.45 wide, so neighbours overlap. The fourth
                // peaks at 0.95 + 0.36 = 1.31, just below the picture's edge at 1.4.
                c.Fill(Sdf.Mirror(Sdf.Polygon(new Vector2(0.5f + i * 0.42f, 0.55f + i * 0.1f), new Vector2(0.95f + i * 0.42f, 0.62f + i * 0.1f), new Vector2(0.7f + i * 0.42f, 0.95f + i * 0.12f))), Color.FromHex("#1f8a4c"));
            }
        },
        // 2: phoenix flame mask
        c =>
        {
            Shape mask = Sdf.Union(Sdf.Box(0f, EyeY, 1.9f, 0.6f, 0.5f), Sdf.Mirror(Sdf.Polygon(new Vector2(1.4f, 0.4f), new Vector2(2.6f, 1.2f), new Vector2(2.2f, 0.5f), new Vector2(2.6f, 0.3f), new Vector2(1.8f, -0.5f))));
            MaskShape(c, mask, "#d42a00", "#ffb800");
            Eyes(c, EyeStyle.Default with { Rx = 0.48f, Ry = 0.36f, PupilScale = 0.5f });
        },
        // 3: diamond visor
        c =>
        {
            Shape band = Sdf.Box(0f, EyeY, 2.3f, 0.6f, 0.2f);
            c.Fill(Sdf.Grow(band, 0.1f), Color.FromHex("#c0c8dc"));
            // Flooring x + y and x - y gives a checkerboard turned 45 degrees: (0, 0) yields 20 +
            // 20, even and light; (0.3, 0.3) yields 21 + 20, odd and darker.
            c.Fill(band, p => ((int)MathF.Floor((p.X + p.Y) * 2.5f + 20f) + (int)MathF.Floor((p.X - p.Y) * 2.5f + 20f)) % 2 == 0 ? Color.FromHex("#bff3ff") : Color.FromHex("#6fd3f7"));
            c.Glow(Sdf.Box(-EyeX, EyeY, 0.4f, 0.1f, 0.1f), Color.White.WithAlpha(0.9f), 0.3f);
            c.Glow(Sdf.Box(EyeX, EyeY, 0.4f, 0.1f, 0.1f), Color.White.WithAlpha(0.9f), 0.3f);
        },
        // 4: emerald cat eyes in gold frames
        c => GoldRimEyes(c, EyeStyle.Default with { Rx = 0.75f, Ry = 0.55f, Iris = Color.FromHex("#00c774"), IrisScale = 1f, Pupil = PupilKind.Slit, PupilScale = 0.4f }),
        // 5: ruby mask with gold filigree
        c =>
        {
            Shape mask = Sdf.Union(Sdf.Box(0f, EyeY + 0.05f, 2.0f, 0.72f, 0.6f), Sdf.Mirror(Sdf.Circle(2.1f, 0.55f, 0.3f)));
            MaskShape(c, mask, "#7a0016", "#ff2d55");
            c.Fill(Sdf.Mirror(Sdf.Arc(1.1f, EyeY, 0.72f, 0.3f, 2.8f, 0.04f)), Palette.Gold);
            Eyes(c, EyeStyle.Default with { Rx = 0.46f, Ry = 0.4f, PupilScale = 0.5f });
            Jewel(c, 0f, 0.55f, 0.18f, "#ff2d55");
        },
        // 6: cosmic visor with stars
        c =>
        {
            Shape band = Sdf.Box(0f, EyeY, 2.35f, 0.7f, 0.7f);
            c.Fill(Sdf.Grow(band, 0.12f), Palette.Gold);
            c.Fill(band, p => Color.Lerp(Color.FromHex("#190a4f"), Color.FromHex("#c2188b"), (p.X + 2.3f) / 4.6f));
            // Stars are not clipped to the band, so each must fit inside it: the lowest reaches
            // 0.4 + 0.08 = 0.48 below the centre, within the half-height of 0.7.
            foreach (var (x, y, s) in new[] { (-1.7f, 0.2f, 0.12f), (-0.6f, -0.4f, 0.08f), (0.1f, 0.3f, 0.16f), (0.9f, -0.3f, 0.1f), (1.8f, 0.25f, 0.12f), (-1.1f, 0.35f, 0.06f) })
                c.Fill(Sdf.Star(x, EyeY + y, s, s * 0.3f, 4), Color.White);
            c.Glow(Sdf.Ellipse(-EyeX, EyeY, 0.3f, 0.18f), Color.FromHex("#7ff6ff"), 0.3f);
            c.Glow(Sdf.Ellipse(EyeX, EyeY, 0.3f, 0.18f), Color.FromHex("#7ff6ff"), 0.3f);
        },
        // 7: storm eyes with a lightning bolt across one
        c =>
        {
            Eyes(c, EyeStyle.Default with { Iris = Color.FromHex("#7fd8ff"), IrisScale = 0.8f, PupilScale = 0.25f });
            Shape bolt = Sdf.Polygon(new Vector2(1.3f, 1.2f), new Vector2(0.7f, 0.05f), new Vector2(1.05f, 0.05f), new Vector2(0.75f, -1.2f), new Vector2(1.6f, 0.3f), new Vector2(1.2f, 0.3f));
            c.Glow(bolt, Color.FromHex("#66ccff").WithAlpha(0.8f), 0.22f);
            c.Fill(bolt, Color.FromHex("#e6f7ff"));
        },
        // 8: silver wing mask
        c =>
        {
            Shape wings = Wings();
            c.Fill(Sdf.Grow(wings, 0.1f), Color.FromHex("#5b6275"));
            c.Fill(wings, Palette.Vertical(Color.FromHex("#aab3c8"), Color.FromHex("#ffffff"), -0.7f, 1.1f));
            Eyes(c, EyeStyle.Default with { Rx = 0.45f, Ry = 0.42f, Iris = Color.FromHex("#4060ff"), IrisScale = 0.8f, PupilScale = 0.35f });
        },
        // 9: samurai mask, red lacquer and gold horns
        c =>
        {
            // Painted before the mask so that its border, which reaches up to y = 0.62, covers the
            // horns' roots at 0.6.
            c.Fill(Sdf.Mirror(Sdf.Polygon(new Vector2(0.25f, 0.6f), new Vector2(1.9f, 1.35f), new Vector2(0.5f, 0.95f))), Palette.Gold);
            Shape mask = Sdf.Box(0f, EyeY, 2.1f, 0.62f, 0.25f);
            MaskShape(c, mask, "#8b0000", "#e02020");
            var s = EyeStyle.Default with { Rx = 0.5f, Ry = 0.32f, PupilScale = 0.6f };
            Eyes(c, s);
            // Opposite tilts slope both lids down towards the nose, which gives the scowl. Lid
            // rebuilds the white from s, so it needs the same style and position as Eyes.
            Lid(c, -EyeX, EyeY, s, 0.35f, Color.FromHex("#8b0000"), -0.3f);
            Lid(c, EyeX, EyeY, s, 0.35f, Color.FromHex("#8b0000"), 0.3f);
        },
        // 10: sapphire tears beneath big eyes
        c =>
        {
            Eyes(c, EyeStyle.Default with { Iris = Color.FromHex("#2f5bff"), IrisScale = 0.78f, PupilScale = 0.3f });
            foreach (float x in new[] { -EyeX - 0.25f, EyeX + 0.25f })
            {
                Shape drop = Sdf.Union(Sdf.Circle(x, -1.0f, 0.2f), Sdf.Polygon(new Vector2(x - 0.19f, -0.95f), new Vector2(x, -0.6f), new Vector2(x + 0.19f, -0.95f)));
                c.Fill(Sdf.Grow(drop, 0.05f), Palette.Gold);
                c.Fill(drop, Palette.Vertical(Color.FromHex("#123cb8"), Color.FromHex("#8fb0ff"), -1.2f, -0.6f));
            }
            // Radius 0.77 roots the lashes in the dark rim, between 0.72 and 0.82; the sign of the
            // side turns each fan outwards.
            Lashes(c, -EyeX, EyeY, 0.77f, 1f);
            Lashes(c, EyeX, EyeY, 0.77f, -1f);
        },
        // 11: the mystic third eye
        c =>
        {
            Eyes(c, EyeStyle.Default with { Rx = 0.55f, Ry = 0.5f, Iris = Color.FromHex("#b05cff"), IrisScale = 0.8f, PupilScale = 0.3f }, 1.35f, -0.3f);
            // Two circles of radius 0.9 set 1 apart overlap in an almond from y = 0.1 to 0.9,
            // centred on 0.5, where iris and pupil go.
            Shape third = Sdf.Intersect(Sdf.Circle(0f, 0.0f, 0.9f), Sdf.Circle(0f, 1.0f, 0.9f));
            c.Glow(third, Color.FromHex("#ffd24a").WithAlpha(0.7f), 0.3f);
            c.Fill(Sdf.Grow(third, 0.08f), Palette.GoldDark);
            c.Fill(third, Color.White);
            c.Fill(Sdf.Circle(0f, 0.5f, 0.2f), Color.FromHex("#b05cff"));
            c.Fill(Sdf.Circle(0f, 0.5f, 0.09f), Palette.Ink);
        },
    };
}
