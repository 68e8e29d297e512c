using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game.Tests.Art;

/// <summary>The application icon must read as a cell with a face at every size the desktop asks for.</summary>
public class AppIconTests
{
    public static TheoryData<int> Sizes()
    {
        var sizes = new TheoryData<int>();
        foreach (int s in ArtLibrary.AppIconSizes) sizes.Add(s);
        return sizes;
    }

    [Fact]
    public void TheSizesADesktopMenuUsesAreAllPainted()
    {
        Assert.Superset(new HashSet<int> { 16, 32, 48, 128, 256 }, ArtLibrary.AppIconSizes.ToHashSet());
    }

    private static (byte r, byte g, byte b, byte a) At(PixelImage img, int x, int y)
    {
        uint p = img[x, y];
        return ((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    private static bool IsWhite((byte r, byte g, byte b, byte a) c) => c.a == 255 && c.r > 225 && c.g > 225 && c.b > 225;
    private static bool IsInk((byte r, byte g, byte b, byte a) c) => c.a >= 200 && c.r < 70 && c.g < 70 && c.b < 80;
    private static bool IsBody((byte r, byte g, byte b, byte a) c) => c.a == 255 && c.g > 150 && c.g > c.r + 60 && c.g > c.b + 30;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySizeIsARoundGreenCellWithTwoEyesAndADarkRim(int size)
    {
        PixelImage icon = ArtLibrary.PaintAppIcon(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));

        // Round: the corners are see-through, the middle is solid.
        foreach ((int x, int y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, At(icon, x, y).a);
        Assert.Equal(255, At(icon, size / 2, size / 2).a);

        // A dark rim on the left and right edges keeps it apart from a light panel.
        int row = size / 2, rimLeft = 0, rimRight = 0;
        for (int x = 0; x < size / 8 + 1; x++)
        {
            if (IsInk(At(icon, x, row))) rimLeft++;
            if (IsInk(At(icon, size - 1 - x, row))) rimRight++;
        }
        Assert.True(rimLeft > 0 && rimRight > 0, $"no dark rim at {size} px");

        // Most of the inside is the body's green, and each half of the upper face has a white eye with a dark pupil.
        int body = 0, inside = 0;
        var white = new int[2];
        var ink = new int[2];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                if (dx * dx + dy * dy > size * size * 0.16f) continue; // well inside the rim
                inside++;
                var c = At(icon, x, y);
                if (IsBody(c)) body++;
                if (y >= size / 2) continue;
                int half = x < size / 2 ? 0 : 1;
                if (IsWhite(c)) white[half]++;
                if (IsInk(c)) ink[half]++;
            }
        Assert.True(body > inside * 0.4f, $"only {body} of {inside} inside pixels are the body's green at {size} px");
        int feature = Math.Max(2, size * size / 256); // at least a couple of whole pixels at 16 px
        Assert.True(white[0] >= feature && white[1] >= feature, $"eye whites {white[0]}/{white[1]} at {size} px");
        Assert.True(ink[0] >= feature / 2 && ink[1] >= feature / 2, $"pupils {ink[0]}/{ink[1]} at {size} px");
    }

    [Fact]
    public void TheSixteenPixelFaceSitsOnWholePixels()
    {
        // Designed for its size: the eyes are pure white and pure ink, no blurred half-tones inside them.
        PixelImage icon = ArtLibrary.PaintAppIcon(16);
        int halfTones = 0, solid = 0;
        for (int y = 3; y <= 7; y++)
            for (int x = 3; x <= 12; x++)
            {
                var c = At(icon, x, y);
                if (IsWhite(c) || IsInk(c)) solid++;
                else if (!IsBody(c)) halfTones++;
            }
        Assert.Equal(0, halfTones);
        Assert.True(solid >= 30, $"only {solid} eye pixels");
    }
}
