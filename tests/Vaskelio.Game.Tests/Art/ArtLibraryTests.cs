/*
 * Checks the painted pictures by reading their pixels: size and coverage, whether they can take a
 * tint, the roundness of the body, the fit of the ghost's collider and the joins of the background
 * tiles. The tests share the one library held by ArtFixture, so a test that changed a pixel would
 * disturb the others. ByName turns a name from the test data into a sprite, and Inside is the
 * geometric half of the collider test. The last test leaves the pixels and checks which face an
 * unknown name gets, with CapturingLog recording the warnings.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game.Tests.Art;

public class ArtLibraryTests
{
    private static ArtLibrary Art => ArtFixture.Art;

    public static IEnumerable<object[]> Pictures() => new[]
    {
        // sprite, pixel size, world size
        new object[] { "body", 256, 256, 8f, 8f },
        new object[] { "ghost", 256, 256, 8f, 8f },
        new object[] { "thorn", 48, 48, 1.5f, 1.5f },
        new object[] { "tooth", 20, 24, 0.625f, 0.75f },
        new object[] { "crown", 96, 64, 3f, 2f },
        new object[] { "food", 32, 32, 1f, 1f },
        new object[] { "megaFood", 96, 96, 3f, 3f },
        new object[] { "ghostBonus", 96, 96, 3f, 3f },
        new object[] { "bomb", 64, 64, 2f, 2f },
        new object[] { "backgroundLight", 256, 256, 16f, 16f },
        new object[] { "backgroundDark", 256, 256, 16f, 16f },
        new object[] { "wall", 64, 64, 2f, 2f },
        new object[] { "joystickBase", 260, 260, 260f, 260f },
        new object[] { "joystickKnob", 120, 120, 120f, 120f },
        new object[] { "boostIcon", 96, 96, 96f, 96f },
        new object[] { "bombIcon", 96, 96, 96f, 96f },
        new object[] { "roundButton", 160, 160, 160f, 160f },
        new object[] { "panel", 128, 128, 128f, 128f },
        new object[] { "whitePixel", 1, 1, 1f, 1f },
        new object[] { "shieldRing", 320, 320, 10f, 10f },
        new object[] { "particleDot", 32, 32, 1f, 1f },
        new object[] { "particleStar", 32, 32, 1f, 1f },
        new object[] { "trailStrip", 64, 16, 4f, 1f },
    };

    /// <summary>
    /// Reflection finds the field by name, and the listed names get "Sprite" added: "body" reads
    /// bodySprite, "panel" reads panel. A new row in Pictures whose field ends in Sprite must be
    /// listed here too, or GetField returns null and the test dies with a null reference.
    /// </summary>
    private static Sprite ByName(string name) =>
        (Sprite)typeof(ArtLibrary).GetField(name == "wall" || name == "body" || name == "ghost" || name == "thorn" || name == "tooth"
            || name == "crown" || name == "food" || name == "megaFood" || name == "ghostBonus" || name == "bomb" ? name + "Sprite" : name)!.GetValue(Art);

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pictures_have_their_size_and_are_not_empty(string name, int w, int h, float worldW, float worldH)
    {
        Sprite s = ByName(name);
        Assert.NotNull(s);
        Assert.Equal(w, s.Image.Width);
        Assert.Equal(h, s.Image.Height);
        Assert.Equal(worldW, s.WorldSize.X, 3);
        Assert.Equal(worldH, s.WorldSize.Y, 3);
        Assert.Equal(new Vector2(0.5f, 0.5f), s.Pivot);
        // At least one pixel in twenty must show, 24 of the 480 in "tooth". For the 1 by 1 picture
        // the integer division gives 0, so Max raises the demand to one pixel.
        Assert.True(ArtFixture.OpaquePixels(s.Image) >= Math.Max(1, w * h / 20), $"{name} is nearly empty");
    }

    [Theory]
    [InlineData("body")]
    [InlineData("ghost")]
    [InlineData("food")]
    [InlineData("megaFood")]
    [InlineData("roundButton")]
    [InlineData("panel")]
    [InlineData("joystickKnob")]
    [InlineData("trailStrip")]
    [InlineData("particleDot")]
    public void Tinted_pictures_are_light_and_grey(string name)
    {
        PixelImage img = ByName(name).Image;
        double lum = 0, weight = 0, chroma = 0;
        foreach (uint p in img.Pixels)
        {
            // Alpha is the top byte and red the lowest. Weighting by alpha keeps clear pixels out
            // of both averages; a wholly clear picture gives 0/0, which is NaN and fails the
            // comparisons below.
            float a = (p >> 24) / 255f;
            float r = (p & 255) / 255f, g = ((p >> 8) & 255) / 255f, b = ((p >> 16) & 255) / 255f;
            lum += a * (r + g + b) / 3f; weight += a;
            // The spread between the strongest and weakest channel is 0 for any grey and 0.2 for
            // (1, 0.9, 0.8).
            chroma += a * (MathF.Max(r, MathF.Max(g, b)) - MathF.Min(r, MathF.Min(g, b)));
        }
        Assert.True(lum / weight > 0.75, $"{name} is too dark to tint: {lum / weight:0.00}");
        Assert.True(chroma / weight < 0.1, $"{name} has its own colour; a tint would muddy it");
    }

    [Fact]
    public void Body_is_round_and_fills_its_radius()
    {
        PixelImage img = Art.bodySprite.Image;
        int n = img.Width;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int a = ArtFixture.Alpha(img, x, y);
                // Two mirrors and a swap of x and y compare the eight matching places of a circle,
                // with 2 steps of 255 allowed for rounding. The swap needs a square picture.
                Assert.InRange(Math.Abs(a - ArtFixture.Alpha(img, n - 1 - x, y)), 0, 2);
                Assert.InRange(Math.Abs(a - ArtFixture.Alpha(img, x, n - 1 - y)), 0, 2);
                Assert.InRange(Math.Abs(a - ArtFixture.Alpha(img, y, x)), 0, 2);
            }
        Assert.Equal(255, ArtFixture.Alpha(img, n / 2, n / 2));
        Assert.Equal(255, ArtFixture.Alpha(img, 1, n / 2));   // reaches radius 4
        Assert.Equal(0, ArtFixture.Alpha(img, 0, 0));         // and no further
        // At 32 pixels per unit the radius of 4 is 128 pixels. This pixel lies about 152 from the
        // centre, so it is outside the circle though well inside the square.
        Assert.Equal(0, ArtFixture.Alpha(img, 20, 20));
        // the rim is darker than the middle, so the tint gives an outline
        Assert.True((img[4, n / 2] & 255) < (img[n / 2, n / 2] & 255) - 20);
    }

    [Fact]
    public void Ghost_collider_is_convex_counter_clockwise_and_hugs_the_ghost()
    {
        Vector2[] pts = ArtLibrary.GhostColliderPoints;
        Assert.InRange(pts.Length, 8, 12);
        for (int i = 0; i < pts.Length; i++)
        {
            // The cross product of two successive edges is positive for a left turn with y
            // pointing up: (0,0), (1,0), (1,1) gives 1. Three points in a line give 0 and fail.
            // The modulo carries the check round the closing corner.
            Vector2 a = pts[i], b = pts[(i + 1) % pts.Length], c = pts[(i + 2) % pts.Length];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            Assert.True(cross > 0f, $"turn at point {(i + 1) % pts.Length} is not counter-clockwise");
        }
        // Two reads must give different arrays, so a caller that edits its points leaves the next
        // caller's alone.
        Assert.NotSame(pts, ArtLibrary.GhostColliderPoints);

        PixelImage img = Art.ghostSprite.Image;
        float ppu = Art.ghostSprite.PixelsPerUnit;
        int opaque = 0, opaqueInside = 0, inside = 0, insideOpaque = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                // Takes the pixel's centre into world units around the sprite's middle and flips
                // y, since rows run downwards. At 32 pixels per unit pixel (0, 0) becomes about
                // (-3.98, 3.98).
                var p = new Vector2((x + 0.5f) / ppu - 4f, 4f - (y + 0.5f) / ppu);
                bool o = ArtFixture.Alpha(img, x, y) > 128, i = Inside(pts, p);
                if (o) { opaque++; if (i) opaqueInside++; }
                if (i) { inside++; if (o) insideOpaque++; }
            }
        // The two shares guard opposite mistakes: a collider too big touches where nothing is
        // drawn, one too small lets things sink into the ghost. Testing one alone would pass a
        // tiny or a huge polygon.
        Assert.True(insideOpaque > inside * 0.99, "the collider pokes out of the ghost");
        Assert.True(opaqueInside > opaque * 0.85, $"the collider covers only {opaqueInside} of {opaque} ghost pixels");
    }

    /// <summary>
    /// A point is inside when it lies left of, or on, each edge. That holds just for a convex,
    /// counter-clockwise polygon, which the caller has asserted before it gets here.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 a = poly[i], b = poly[(i + 1) % poly.Length];
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0f) return false;
        }
        return true;
    }

    [Theory]
    [InlineData("backgroundLight")]
    [InlineData("backgroundDark")]
    public void Background_tiles_join_without_a_seam(string name)
    {
        PixelImage img = ByName(name).Image;
        int n = img.Width;
        // Gives the largest step in red, green or blue between two pixels. The casts to int
        // matter, as subtracting unsigned values would wrap round; alpha is left to the last
        // assertion.
        int Jump(int x0, int y0, int x1, int y1)
        {
            uint a = img[x0, y0], b = img[x1, y1];
            int d = 0;
            for (int c = 0; c < 24; c += 8) d = Math.Max(d, Math.Abs((int)((a >> c) & 255) - (int)((b >> c) & 255)));
            return d;
        }
        int inner = 0, seam = 0;
        for (int i = 0; i < n; i++)
        {
            for (int x = 0; x < n - 1; x++) inner = Math.Max(inner, Jump(x, i, x + 1, i));
            // The last column is compared with the first, and the last row with the first, because
            // those become neighbours when the tile repeats.
            seam = Math.Max(seam, Jump(n - 1, i, 0, i));
            seam = Math.Max(seam, Jump(i, n - 1, i, 0));
        }
        Assert.True(seam <= inner, $"seam jump {seam} is larger than any step inside the tile ({inner})");
        Assert.All(img.Pixels, p => Assert.Equal(255u, p >> 24));
    }

    [Fact]
    public void Unknown_face_falls_back_to_the_free_classic_face_with_a_warning()
    {
        using var log = new CapturingLog();
        Assert.Same(Art.GetFace("Skin0"), Art.GetFace("NoSuchSkin"));
        Assert.Same(Art.GetFace("Skin0"), Art.GetFace(null));
        // Both calls must warn, the null one included. The filter on the text keeps other log
        // lines out of the count.
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("W ") && l.Contains("no face")));
    }
}
