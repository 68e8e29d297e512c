/*
 * Compares the painted faces pixel by pixel, so that no two skins of a family look the same.
 * FacesOf gathers a family by its name prefix, and Differs decides whether two pixels differ
 * visibly. A separate test samples one country face to see that its flag's colours are in the
 * right places.
 */
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game.Tests.Art;

public class FaceTests
{
    private static ArtLibrary Art => ArtFixture.Art;

    public static IEnumerable<object[]> Families() => new[]
    {
        new object[] { "Skin", 12 }, new object[] { "MovingSkin", 12 }, new object[] { "PremiumSkin", 12 },
        new object[] { "GlassesSkin", 12 }, new object[] { "SpecialSkin", 12 }, new object[] { "CountrySkin", 12 },
        new object[] { "EliteSkin", 12 },
    };

    private static List<Sprite> FacesOf(string prefix)
    {
        var list = new List<Sprite>();
        // The digit after the prefix keeps out longer names that merely begin alike. The list
        // keeps the order of FaceNames, on which the numbering check in the test relies.
        foreach (string n in Art.FaceNames)
            if (n.StartsWith(prefix, StringComparison.Ordinal) && char.IsDigit(n[prefix.Length])) list.Add(Art.GetFace(n));
        return list;
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_face_of_a_family_is_its_own(string prefix, int atLeast)
    {
        List<Sprite> faces = FacesOf(prefix);
        Assert.True(faces.Count >= atLeast, $"{prefix}: only {faces.Count} faces");
        for (int i = 0; i < faces.Count; i++)
        {
            // Numbers must run from 0 without a gap: Skin0 followed by Skin2 fails at i = 1.
            Assert.Equal(prefix + i, faces[i].Name);
            PixelImage img = faces[i].Image;
            Assert.Equal((168, 90), (img.Width, img.Height));
            Assert.True(ArtFixture.OpaquePixels(img) > img.Pixels.Length / 50, $"{faces[i].Name} is nearly empty");
        }
        for (int i = 0; i < faces.Count; i++)
            for (int j = i + 1; j < faces.Count; j++)
            {
                uint[] a = faces[i].Image.Pixels, b = faces[j].Image.Pixels;
                int differ = 0;
                for (int k = 0; k < a.Length; k++) if (Differs(a[k], b[k])) differ++;
                // A face has 168 * 90 = 15120 pixels, so at least 303 must differ.
                Assert.True(differ > a.Length * 0.02, $"{faces[i].Name} and {faces[j].Name} differ in only {differ} pixels");
            }
    }

    /// <summary>A visible difference: more than a rounding step in some channel of a pixel that shows.</summary>
    private static bool Differs(uint a, uint b)
    {
        // Two almost clear pixels count as equal whatever colour they hold, since it can't be
        // seen. The loop below includes alpha, so a shape present in one face alone does count.
        if ((a >> 24) < 8 && (b >> 24) < 8) return false;
        for (int c = 0; c < 32; c += 8)
            if (Math.Abs((int)((a >> c) & 255) - (int)((b >> c) & 255)) > 24) return true;
        return false;
    }

    [Fact]
    public void Country_faces_show_their_flags_colours()
    {
        // France: blue on the left of the band, red on the right, white between the eyes.
        PixelImage fr = Art.GetFace("CountrySkin0").Image;
        // The thirds of a 168 pixel width end at 56 and 112, so x = 40, 84 and 128 each fall in a
        // different one.
        Color left = fr.GetColor(40, 70), right = fr.GetColor(128, 70), mid = fr.GetColor(84, 20);
        Assert.True(left.b > left.r + 0.2f, $"left third is {left}");
        Assert.True(right.r > right.b + 0.3f, $"right third is {right}");
        Assert.True(mid.r > 0.8f && mid.g > 0.8f && mid.b > 0.8f, $"middle is {mid}");
        // Corners stay clear: the band is rounded.
        Assert.Equal(0, ArtFixture.Alpha(fr, 0, 0));
    }
}
