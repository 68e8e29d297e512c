/*
 * Paints square game icons, with the origin in the centre, y up and one pixel per unit. All pairs
 * each file name with a painter; every painter gets a gradient tile from NewTile, draws its scene
 * back to front and hands the canvas to Finish, which adds the rim, cuts to the tile's outline and
 * makes the image. Scenery may therefore run past the tile's edge. Random scenery uses fixed
 * seeds, so a painter gives the same picture on each call.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>
/// Icons of the maker's other games in the built-in feed, one per icon file name: rounded tiles
/// of 256 pixels, each with its game's creature or scene.
/// </summary>
internal static class GameIconPainter
{
    public const int Size = 256;
    private const float Half = 124f, Corner = 46f;

    /// <summary>Icon file names and their painters.</summary>
    public static readonly (string fileName, Func<PixelImage> paint)[] All =
    {
        ("glowmoth", Glowmoth), ("pebblerun", Pebblerun), ("tidepool", Tidepool), ("skyloom", Skyloom), ("burrowers", Burrowers),
    };

    /// <summary>
    /// Built anew on each read; NewTile fills it and Finish clips to it, so both follow the same
    /// outline.
    /// </summary>
    private static Shape Tile => Sdf.Box(0, 0, Half, Half, Corner);

    private static PaintCanvas NewTile(Color bottom, Color top)
    {
        var c = new PaintCanvas(Size, Size, 1f);
        c.Fill(Tile, Palette.Vertical(bottom, top, -Half, Half));
        return c;
    }

    /// <summary>
    /// Call it last, since the clip has to follow all of the drawing. The rim runs round all four
    /// sides; taking 3 off the half-size and the corner alike keeps it parallel to the tile's edge.
    /// Each name passed in repeats the painter's entry in All, so the two change together.
    /// </summary>
    private static PixelImage Finish(PaintCanvas c, string name)
    {
        // A soft rim of light along the top, then everything kept inside the tile.
        c.Fill(Sdf.Outline(Sdf.Box(0, 0, Half - 3f, Half - 3f, Corner - 3f), 4f), Color.White.WithAlpha(0.18f));
        c.ClipTo(Tile);
        return c.ToImage("icon:" + name);
    }

    /// <summary>
    /// Pupil and shine are shifted right without the factor s, so both eyes look the same way
    /// instead of mirroring. Nothing clips them: the pupil reaches about 0.27 r + 0.55 r = 0.82 r
    /// from the centre, which stays inside the white.
    /// </summary>
    private static void Eyes(PaintCanvas c, float x, float y, float spread, float r)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            c.Fill(Sdf.Circle(x + s * spread, y, r), Palette.EyeWhite);
            c.Fill(Sdf.Circle(x + s * spread + r * 0.25f, y - r * 0.1f, r * 0.55f), Palette.Ink);
            c.Fill(Sdf.Circle(x + s * spread + r * 0.45f, y + r * 0.25f, r * 0.2f), Palette.Shine);
        }
    }

    /// <summary>A night moth with two glowing wings under the stars.</summary>
    public static PixelImage Glowmoth()
    {
        PaintCanvas c = NewTile(Color.FromHex("#1b1446"), Color.FromHex("#3b2a8a"));
        // The seed fixes the sky. Each star takes three draws in order, x, y and opacity, so an
        // extra draw would move the stars after it.
        var rng = new Random(7);
        for (int i = 0; i < 18; i++)
            c.Fill(Sdf.Star(rng.Next(-110, 110), rng.Next(-110, 110), 5f, 1.6f, 4), Color.White.WithAlpha(0.5f + 0.5f * (float)rng.NextDouble()));
        Shape wing = Sdf.Union(Sdf.Ellipse(54, 22, 52, 40), Sdf.Ellipse(40, -34, 34, 28));
        // Tilting before mirroring makes the wings lean in opposite directions; the other way
        // round both would turn the same way.
        Shape wings = Sdf.Mirror(Sdf.Rotate(wing, 0, 0, 0.15f));
        c.Glow(wings, Color.FromHex("#ffe066").WithAlpha(0.6f), 26f);
        c.Fill(wings, Palette.Radial(Color.FromHex("#fff6b0"), Color.FromHex("#ffb626"), 0, 0, 110f));
        c.Fill(Sdf.Mirror(Sdf.Circle(58, 24, 14)), Color.FromHex("#ff8a3d").WithAlpha(0.8f));
        // Antennae start at y = 40, inside the body ellipse, which is painted later and hides
        // their roots.
        c.Fill(Sdf.Mirror(Sdf.Capsule(6, 40, 26, 82, 3f)), Palette.Ink);
        c.Fill(Sdf.Mirror(Sdf.Circle(27, 84, 7)), Color.FromHex("#fff6b0"));
        c.Fill(Sdf.Ellipse(0, 0, 20, 50), Color.FromHex("#5a3d2b"));
        c.Fill(Sdf.Ellipse(-5, 10, 8, 26), Color.White.WithAlpha(0.2f));
        Eyes(c, 0, 26, 9, 8);
        return Finish(c, "glowmoth");
    }

    /// <summary>A round pebble rolling down green hills.</summary>
    public static PixelImage Pebblerun()
    {
        PaintCanvas c = NewTile(Color.FromHex("#9fe3ff"), Color.FromHex("#4fb8ff"));
        c.Fill(Sdf.Circle(70, 80, 26), Color.FromHex("#fff3a0"));
        c.Fill(Sdf.Circle(-140, -190, 170), Color.FromHex("#58c46a"));
        c.Fill(Sdf.Circle(120, -220, 180), Color.FromHex("#3fae58"));
        c.Fill(Sdf.Intersect(Sdf.Circle(-140, -190, 170), Sdf.Circle(-150, -180, 160)), Color.FromHex("#6fd67f"));
        for (int i = 0; i < 3; i++)
            c.Fill(Sdf.Capsule(-100f, 10f - i * 18f, -60f, 10f - i * 18f, 4f), Color.White.WithAlpha(0.8f));
        // A dark glow 4 units lower than the pebble acts as its shadow; the pebble covers the
        // middle.
        c.Glow(Sdf.Circle(8, -8, 52), Color.Black.WithAlpha(0.3f), 10f);
        c.Fill(Sdf.Circle(8, -4, 54), Palette.Radial(Color.FromHex("#c9ced8"), Color.FromHex("#7d8596"), -10, 14, 80f));
        c.Fill(Sdf.Ellipse(-12, 22, 18, 10), Color.White.WithAlpha(0.55f), 6f);
        Eyes(c, 12, 4, 18, 12);
        // From 207 to 333 degrees the arc passes through the bottom of its circle, which makes it
        // a smile.
        c.Fill(Sdf.Arc(12, -8, 14, MathF.PI * 1.15f, MathF.PI * 1.85f, 4f), Palette.Ink);
        return Finish(c, "pebblerun");
    }

    /// <summary>A cheerful crab in a tide pool with bubbles.</summary>
    public static PixelImage Tidepool()
    {
        PaintCanvas c = NewTile(Color.FromHex("#0b6e7a"), Color.FromHex("#3fd0c9"));
        // Wave crests lie at y = 40, 70, 100 and 130; the last is above the tile, so only its
        // flanks show.
        for (int i = 0; i < 4; i++)
            c.Fill(Sdf.Arc(0, -260 + i * 30, 300, MathF.PI * 0.3f, MathF.PI * 0.7f, 3f), Color.White.WithAlpha(0.12f));
        foreach ((float x, float y, float r) in new[] { (-80f, 70f, 12f), (-60f, 100f, 7f), (84f, 40f, 10f), (96f, 82f, 6f), (-92f, 30f, 5f) })
            c.Stroke(Sdf.Circle(x, y, r), 3f, Color.White.WithAlpha(0.75f));
        Color shell = Color.FromHex("#ff5a4f"), dark = Color.FromHex("#c9342c");
        c.Fill(Sdf.Mirror(Sdf.Capsule(40, -40, 84, -74, 7f)), dark);
        c.Fill(Sdf.Mirror(Sdf.Capsule(30, -46, 66, -90, 7f)), dark);
        c.Fill(Sdf.Mirror(Sdf.Capsule(44, -6, 78, 30, 9f)), shell);
        // The wedge's tip is the claw's centre and its far corners lie beyond the radius of 24, so
        // the cut opens through the edge, towards the crab's middle.
        Shape claw = Sdf.Subtract(Sdf.Circle(82, 48, 24), Sdf.Polygon(new Vector2(82, 48), new Vector2(60, 80), new Vector2(50, 56)));
        c.Fill(Sdf.Mirror(claw), shell);
        c.Fill(Sdf.Ellipse(0, -30, 66, 44), Palette.Radial(Color.FromHex("#ff8a72"), shell, -10, -10, 70f));
        c.Fill(Sdf.Ellipse(-16, -16, 22, 10), Color.White.WithAlpha(0.35f), 6f);
        c.Fill(Sdf.Mirror(Sdf.Capsule(14, -10, 18, 24, 4f)), dark);
        Eyes(c, 0, 30, 18, 12);
        c.Fill(Sdf.Arc(0, -34, 14, MathF.PI * 1.15f, MathF.PI * 1.85f, 4f), Palette.Ink);
        return Finish(c, "tidepool");
    }

    /// <summary>A striped balloon drifting among clouds.</summary>
    public static PixelImage Skyloom()
    {
        PaintCanvas c = NewTile(Color.FromHex("#ffd1a8"), Color.FromHex("#7aa8ff"));
        foreach ((float x, float y, float s) in new[] { (-70f, -60f, 1f), (80f, 70f, 0.8f), (-90f, 90f, 0.6f) })
        {
            Shape cloud = Sdf.Union(Sdf.Union(Sdf.Circle(x - 22 * s, y, 20 * s), Sdf.Circle(x + 4 * s, y + 10 * s, 26 * s)), Sdf.Circle(x + 30 * s, y, 18 * s));
            c.Fill(Sdf.Union(cloud, Sdf.Box(x + 4 * s, y - 8 * s, 34 * s, 10 * s, 10 * s)), Color.White.WithAlpha(0.9f));
        }
        Shape envelope = Sdf.Union(Sdf.Circle(0, 34, 62), Sdf.Polygon(new Vector2(-52, 2), new Vector2(52, 2), new Vector2(14, -46), new Vector2(-14, -46)));
        Color[] stripes = { Color.FromHex("#ff5a5f"), Color.FromHex("#ffc93c"), Color.FromHex("#ff5a5f"), Color.FromHex("#ffc93c"), Color.FromHex("#ff5a5f") };
        for (int i = 0; i < stripes.Length; i++)
        {
            // Five stripes of 25.6 make 128, from -64 to 64, just covering the envelope's 62 to
            // either side; a different count needs a new width.
            float x0 = -64 + i * 25.6f;
            c.Fill(Sdf.Intersect(envelope, Sdf.Rect(x0, -60, x0 + 25.6f, 110)), stripes[i]);
        }
        c.Fill(Sdf.Intersect(envelope, Sdf.Circle(-20, 60, 40)), Color.White.WithAlpha(0.25f), 10f);
        c.Fill(Sdf.Mirror(Sdf.Capsule(14, -44, 14, -68, 2.5f)), Color.FromHex("#5a3d2b"));
        c.Fill(Sdf.Box(0, -78, 18, 12, 4), Color.FromHex("#a0673c"));
        c.Fill(Sdf.Box(0, -72, 18, 3, 2), Color.FromHex("#c98a52"));
        Eyes(c, 0, 30, 20, 11);
        return Finish(c, "skyloom");
    }

    /// <summary>A mole peeking out of its burrow in layered earth.</summary>
    public static PixelImage Burrowers()
    {
        PaintCanvas c = NewTile(Color.FromHex("#5b3a22"), Color.FromHex("#a8e06a"));
        // Each layer is filled from the bottom up to a lower top, 40, -30 and -90, so later ones
        // leave bands of the earlier visible.
        c.Fill(Sdf.Rect(-130, -130, 130, 40), Color.FromHex("#7a4e2d"));
        c.Fill(Sdf.Rect(-130, -130, 130, -30), Color.FromHex("#643f24"));
        c.Fill(Sdf.Rect(-130, -130, 130, -90), Color.FromHex("#4e311c"));
        var rng = new Random(11);
        for (int i = 0; i < 14; i++)
            c.Fill(Sdf.Ellipse(rng.Next(-110, 110), rng.Next(-120, 30), rng.Next(4, 9), rng.Next(3, 6)), Color.FromHex("#3b2515").WithAlpha(0.6f));
        c.Fill(Sdf.Ellipse(0, 34, 70, 16), Color.FromHex("#2a1a0e"));
        // Cutting the ellipse at y = 34, the middle of the hole, hides its lower part, which would
        // reach down to -2; the mole seems to rise from the burrow.
        Shape body = Sdf.Intersect(Sdf.Ellipse(0, 60, 52, 62), Sdf.Rect(-80, 34, 80, 140));
        c.Fill(body, Palette.Radial(Color.FromHex("#8a7a8f"), Color.FromHex("#4f4556"), -10, 90, 90f));
        c.Fill(Sdf.Mirror(Sdf.Ellipse(48, 40, 16, 10)), Color.FromHex("#ffb3c0"));
        c.Fill(Sdf.Ellipse(0, 72, 14, 11), Color.FromHex("#ff7fa0"));
        c.Fill(Sdf.Ellipse(-4, 76, 5, 3), Color.White.WithAlpha(0.6f));
        Eyes(c, 0, 98, 20, 9);
        c.Fill(Sdf.Mirror(Sdf.Capsule(18, 64, 44, 68, 1.5f)), Palette.Ink.WithAlpha(0.6f));
        c.Fill(Sdf.Mirror(Sdf.Capsule(18, 60, 44, 56, 1.5f)), Palette.Ink.WithAlpha(0.6f));
        return Finish(c, "burrowers");
    }
}
