using System.Diagnostics;
using StbImageSharp;
using Vaskelio.Desktop.Review;
using Vaskelio.Game;
using Vaskelio.Game.Art;

namespace Vaskelio.Desktop.Tests.Review;

/// <summary>Runs the built game with --skin-sheet and looks at the picture it writes.</summary>
public sealed class SkinSheetProcessTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vaskelio-sheet-{Guid.NewGuid():N}");

    public SkinSheetProcessTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void TheSheetIsWrittenAtItsLaidOutSizeWithEveryFamilyDrawn()
    {
        string sheet = Path.Combine(_dir, "out", "sheet.png");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = _dir, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vaskelio.dll"));
        foreach (string a in new[] { "--skin-sheet", sheet, "--profile-dir", Path.Combine(_dir, "profile") }) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> output = p.StandardError.ReadToEndAsync();
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(entireProcessTree: true); Assert.Fail("the sheet took over two minutes"); }
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {output.Result}{stdout.Result}");

        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(sheet), ColorComponents.RedGreenBlueAlpha);
        SkinCatalogue skins = SkinCatalogue.Load(ArtLibrary.Build());
        Assert.Equal(SkinSheet.Size(skins), (image.Width, image.Height));
        Assert.Equal(2 * SkinSheet.Margin + SkinSheet.Columns * SkinSheet.ColumnPixels, image.Width);

        // Each family's first body is drawn where the layout puts it: its centre is not background.
        int top = SkinSheet.Margin;
        for (int t = 0; t < (int)PlayerController.SkinType.Last; t++)
        {
            top += SkinSheet.HeadingPixels;
            int n = skins.Of((PlayerController.SkinType)t).Length;
            Assert.True(n > 0, $"family {t} is empty");
            int x = SkinSheet.Margin + SkinSheet.ColumnPixels / 2;
            // Below the face, so the pixel is the tinted body.
            int y = top + 14 + (int)(SkinSheet.BodyPixels * 0.75f);
            Assert.True(Distance(image, x, y, 2, 2) > 60, $"family {(PlayerController.SkinType)t} has no body at ({x}, {y})");
            top += (n + SkinSheet.Columns - 1) / SkinSheet.Columns * SkinSheet.RowPixels;
        }

        // Not blank: many colours, and a good share of the sheet differs from its corner.
        var colours = new HashSet<int>();
        int differing = 0;
        byte[] px = image.Data;
        for (int i = 0; i < px.Length; i += 4)
        {
            colours.Add((px[i] >> 4) << 8 | (px[i + 1] >> 4) << 4 | (px[i + 2] >> 4));
            if (Math.Abs(px[i] - px[0]) + Math.Abs(px[i + 1] - px[1]) + Math.Abs(px[i + 2] - px[2]) > 30) differing++;
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours");
        Assert.True(differing > px.Length / 4 / 10, $"only {differing} pixels differ from the corner");
    }

    /// <summary>How far pixel (x, y) is from pixel (cx, cy), summed over red, green and blue.</summary>
    private static int Distance(ImageResult image, int x, int y, int cx, int cy)
    {
        int a = (y * image.Width + x) * 4, b = (cy * image.Width + cx) * 4;
        byte[] d = image.Data;
        return Math.Abs(d[a] - d[b]) + Math.Abs(d[a + 1] - d[b + 1]) + Math.Abs(d[a + 2] - d[b + 2]);
    }
}
