/*
 * Holds twelve face painters, each a delegate that draws straight onto the canvas it is given and
 * keeps no state between calls. Simple entries only pass colours and eye settings to the shared
 * mask, visor and glowing-eye helpers; the others mix those helpers with shapes of their own.
 * Later fills cover earlier ones, so the order of calls inside an entry is the order of its
 * layers, from back to front. The left eye sits at -EyeX and the right one at EyeX.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.Art.FaceKit;

namespace Vaskelio.Game.Art;

/// <summary>The premium skins: striking faces (masks, visors, glowing eyes).</summary>
internal static class PremiumFaces
{
    /// <summary>A hero's eye mask across both eyes, with pointed outer corners.</summary>
    private static Shape HeroMask() => Sdf.Union(
        Sdf.Box(0f, EyeY + 0.05f, 1.95f, 0.72f, 0.55f),
        Sdf.Mirror(Sdf.Polygon(new Vector2(1.7f, 0.5f), new Vector2(2.55f, 0.75f), new Vector2(1.8f, -0.35f))));

    /// <summary>
    /// Paints from the back: an ink rim 0.08 wider than the mask, the mask itself shaded from dark
    /// below to light above, a sheen, then the eyes, which must come last or the mask would hide
    /// them.
    /// </summary>
    private static void Mask(Canvas c, string color, EyeStyle eye)
    {
        Shape mask = HeroMask();
        Color m = Color.FromHex(color);
        c.Fill(Sdf.Grow(mask, 0.08f), Palette.Ink);
        c.Fill(mask, Palette.Vertical(Color.Lerp(m, Color.Black, 0.3f), Color.Lerp(m, Color.White, 0.2f), -0.8f, 0.8f));
        // Shrinking the mask by 0.12 keeps the sheen off the rim, and the rectangle keeps only
        // what lies above y = 0.35.
        c.Fill(Sdf.Intersect(Sdf.Grow(mask, -0.12f), Sdf.Rect(-3f, 0.35f, 3f, 1f)), Color.White.WithAlpha(0.25f));
        Eyes(c, eye);
    }

    /// <summary>Eyes that shine: a soft halo around bright cores.</summary>
    private static void GlowEyes(Canvas c, string color, Shape left, Shape right)
    {
        Color g = Color.FromHex(color);
        // Both halos go down before either core, so the halo of one eye can't tint the core of the
        // other.
        c.Glow(left, g.WithAlpha(0.8f), 0.45f);
        c.Glow(right, g.WithAlpha(0.8f), 0.45f);
        c.Fill(left, Color.Lerp(g, Color.White, 0.35f));
        c.Fill(right, Color.Lerp(g, Color.White, 0.35f));
        // The white core is the shape shrunk by 0.12 on each side, so a shape must be thicker than
        // that to show one. The visor's bars, 0.16 in half height, keep a core of just 0.04.
        c.Fill(Sdf.Grow(left, -0.12f), Color.White);
        c.Fill(Sdf.Grow(right, -0.12f), Color.White);
    }

    private static void Visor(Canvas c, string glass, string glow)
    {
        Shape band = Sdf.Box(0f, EyeY, 2.35f, 0.62f, 0.6f);
        // The two grown copies leave a nested frame: grey from 0.06 to 0.14 outside the glass, and
        // ink from the glass out to 0.06.
        c.Fill(Sdf.Grow(band, 0.14f), Color.FromHex("#3b4052"));
        c.Fill(Sdf.Grow(band, 0.06f), Palette.Ink);
        Color g = Color.FromHex(glass);
        c.Fill(band, Palette.Vertical(Color.Lerp(g, Color.Black, 0.55f), g, -0.8f, 0.6f));
        for (float y = -0.6f; y < 0.6f; y += 0.16f)
            c.Fill(Sdf.Intersect(Sdf.Rect(-2.4f, y, 2.4f, y + 0.04f), band), Color.White.WithAlpha(0.1f));
        GlowEyes(c, glow, Sdf.Box(-EyeX, EyeY, 0.48f, 0.16f, 0.14f), Sdf.Box(EyeX, EyeY, 0.48f, 0.16f, 0.14f));
        // A slanted glint, turned about its own centre and cut to the glass. It is painted after
        // the eyes so that it reads as a reflection on the surface.
        c.Fill(Sdf.Intersect(Sdf.Rotate(Sdf.Box(-1.6f, 0f, 0.12f, 1f), -1.6f, 0f, -0.5f), band), Color.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// The position in the array is the face's index, matching the number above each entry, so add
    /// new faces at the end to keep existing indices.
    /// </summary>
    public static readonly Action<Canvas>[] All =
    {
        // 0: red hero mask
        c => Mask(c, "#e8333a", EyeStyle.Default with { Rx = 0.5f, Ry = 0.42f, PupilScale = 0.5f }),
        // 1: black bandit mask with sly looks
        c => Mask(c, "#2d2f3a", EyeStyle.Default with { Rx = 0.52f, Ry = 0.4f, LookX = 0.7f, PupilScale = 0.45f }),
        // 2: blue mask with white blank eyes
        c => Mask(c, "#2f7df6", EyeStyle.Default with { Rx = 0.55f, Ry = 0.38f, PupilScale = 0f, Shine = false }),
        // 3: cyan cyber visor
        c => Visor(c, "#1ec8ff", "#7ff6ff"),
        // 4: red visor with angry glow
        c => Visor(c, "#ff3b4e", "#ffb0a0"),
        // 5: glowing green alien eyes, tilted almonds
        c => GlowEyes(c, "#3dff7a", Sdf.Rotate(Sdf.Ellipse(-EyeX, EyeY, 0.7f, 0.38f), -EyeX, EyeY, -0.45f), Sdf.Rotate(Sdf.Ellipse(EyeX, EyeY, 0.7f, 0.38f), EyeX, EyeY, 0.45f)),
        // 6: ember eyes under a heavy brow
        c =>
        {
            GlowEyes(c, "#ff7a1a", Sdf.Circle(-EyeX, EyeY, 0.42f), Sdf.Circle(EyeX, EyeY, 0.42f));
            // The brow comes after the glow to cut off the top of the eyes and halos. Its lower
            // edge falls from 0.55 at the outside to 0.2 in the middle, which makes the frown.
            c.Fill(Sdf.Polygon(new Vector2(-2.2f, 0.55f), new Vector2(-0.2f, 0.2f), new Vector2(0.2f, 0.2f), new Vector2(2.2f, 0.55f), new Vector2(2.2f, 1f), new Vector2(-2.2f, 1f)), Palette.Ink);
        },
        // 7: robot with square LED eyes
        c =>
        {
            // The dark plate is smaller than the grey one by 0.15 at the sides and 0.14 above and
            // below, and that difference is the visible casing.
            c.Fill(Sdf.Box(0f, EyeY, 2.2f, 0.8f, 0.25f), Color.FromHex("#9aa3b5"));
            c.Fill(Sdf.Box(0f, EyeY, 2.05f, 0.66f, 0.18f), Color.FromHex("#2a3142"));
            for (int i = 0; i < 2; i++)
            {
                float x = i == 0 ? -EyeX : EyeX;
                // Each eye is a grid of three by three lamps. Only the corners, where gx and gy
                // are both non-zero, are dim, so the five bright ones form a plus. Steps of 0.3
                // and 0.18 against lamps 0.24 by 0.14 leave thin gaps.
                for (int gx = -1; gx <= 1; gx++)
                    for (int gy = -1; gy <= 1; gy++)
                        c.Fill(Sdf.Box(x + gx * 0.3f, EyeY + gy * 0.18f, 0.12f, 0.07f, 0.03f), Color.FromHex(gx == 0 || gy == 0 ? "#ffe14d" : "#8a6d00"));
            }
            c.Fill(Sdf.Circle(-2.05f, 0.75f, 0.12f), Color.FromHex("#9aa3b5"));
            c.Fill(Sdf.Circle(2.05f, 0.75f, 0.12f), Color.FromHex("#9aa3b5"));
        },
        // 8: ninja band with a hard stare
        c =>
        {
            c.Fill(Sdf.Rect(-2.7f, -0.65f, 2.7f, 0.55f), Color.FromHex("#222233"));
            // Covers the top 0.2 of the dark band, so it has to follow it.
            c.Fill(Sdf.Rect(-2.7f, 0.35f, 2.7f, 0.55f), Color.FromHex("#c0392b"));
            var s = EyeStyle.Default with { Rx = 0.55f, Ry = 0.3f, PupilScale = 0.6f };
            Eyes(c, s, 0.95f, -0.15f);
            Brow(c, -1.5f, 0.2f, -0.45f, 0.05f, 0.08f, Color.FromHex("#0d0d14"));
            Brow(c, 1.5f, 0.2f, 0.45f, 0.05f, 0.08f, Color.FromHex("#0d0d14"));
        },
        // 9: purple laser eyes with beams
        c =>
        {
            // The beams are laid first so the glowing eyes cover the ends where they start.
            c.Glow(Sdf.Capsule(-EyeX, EyeY, -2.6f, -1.3f, 0.08f), Color.FromHex("#d14dff").WithAlpha(0.7f), 0.25f);
            c.Glow(Sdf.Capsule(EyeX, EyeY, 2.6f, -1.3f, 0.08f), Color.FromHex("#d14dff").WithAlpha(0.7f), 0.25f);
            GlowEyes(c, "#d14dff", Sdf.Circle(-EyeX, EyeY, 0.38f), Sdf.Circle(EyeX, EyeY, 0.38f));
        },
        // 10: golden masquerade mask
        c =>
        {
            // Uses the mask's shape but not Mask, since the rim here is gold instead of ink and a
            // jewel goes between the mask and the eyes.
            Shape mask = HeroMask();
            c.Fill(Sdf.Grow(mask, 0.1f), Palette.GoldDark);
            c.Fill(mask, Palette.Vertical(Color.FromHex("#f0a500"), Palette.GoldLight, -0.8f, 0.8f));
            c.Fill(Sdf.Star(0f, 0.55f, 0.3f, 0.12f, 4), Color.FromHex("#e8304a"));
            Eyes(c, EyeStyle.Default with { Rx = 0.5f, Ry = 0.4f, Iris = Color.FromHex("#1f8cff"), IrisScale = 0.8f, PupilScale = 0.3f });
        },
        // 11: frosty ice eyes with crystal shards
        c =>
        {
            GlowEyes(c, "#8fe3ff", Sdf.Star(-EyeX, EyeY, 0.6f, 0.3f, 6), Sdf.Star(EyeX, EyeY, 0.6f, 0.3f, 6));
            // GlowEyes leaves a white core, so these dots must follow it to serve as pupils.
            c.Fill(Sdf.Circle(-EyeX, EyeY, 0.14f), Color.FromHex("#1a6fa8"));
            c.Fill(Sdf.Circle(EyeX, EyeY, 0.14f), Color.FromHex("#1a6fa8"));
        },
    };
}
