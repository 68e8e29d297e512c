/*
 * Starts the game as a separate process, waits for it to write one PNG and then samples pixels of
 * that picture. The sheet is a grid with a row for each language and two columns, light then dark,
 * so a page's origin is its column and row times the page size. Fixed points on each page are
 * compared with the palette, and a hash of the title area shows that the languages differ. Working
 * folder and profile both lie in a temporary folder that Dispose removes.
 */
using System.Diagnostics;
using StbImageSharp;
using Vaskelio.Desktop.Review;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Review;

/// <summary>Runs the built game with --ui-sheet and looks at the pages it writes.</summary>
public sealed class UiSheetProcessTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vaskelio-ui-sheet-{Guid.NewGuid():N}");

    public UiSheetProcessTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Every_language_is_a_row_with_its_light_and_dark_page_drawn_in_the_kits_colours()
    {
        string sheet = Path.Combine(_dir, "out", "ui.png");
        // DOTNET_HOST_PATH, when set, names the dotnet host to use; otherwise dotnet is looked up
        // on the PATH.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = _dir, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vaskelio.dll"));
        foreach (string a in new[] { "--ui-sheet", sheet, "--profile-dir", Path.Combine(_dir, "profile") }) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        // Both pipes are read while the game runs; a full pipe that nobody empties would block it
        // and the wait would time out.
        Task<string> err = p.StandardError.ReadToEndAsync(), output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(entireProcessTree: true); Assert.Fail("the sheet took over two minutes"); }
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err.Result}{output.Result}");

        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(sheet), ColorComponents.RedGreenBlueAlpha);
        int rows = Localization.Languages.Count;
        Assert.Equal((2 * UiSheetRun.PageWidth, rows * UiSheetRun.PageHeight), (image.Width, image.Height));

        // Scale from a layout 1080 units high to page pixels. The PLAY point is 960 - 700 - 150 =
        // 110 units from the left and 1080 - 874 = 206 from the top.
        float s = UiSheetRun.PageHeight / 1080f;
        // The top left corner is background; the left of the PLAY button is its face.
        (int X, int Y) corner = (6, UiSheetRun.PageHeight - 6);
        (int X, int Y) play = ((int)((960 - 700 - 150) * s), (int)(UiSheetRun.PageHeight - (540 + 330 + 4) * s));
        var titles = new HashSet<string>();
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < 2; col++)
            {
                UiPalette look = col == 0 ? UiStyle.Light : UiStyle.Dark;
                int left = col * UiSheetRun.PageWidth, top = row * UiSheetRun.PageHeight;
                string page = $"{Localization.Languages[row]} {(col == 0 ? "light" : "dark")}";
                AssertNear(image, left + corner.X, top + corner.Y, look[UiRole.Background], page + " background");
                AssertNear(image, left + play.X, top + play.Y, look[UiRole.Primary], page + " PLAY button");
                // Only the light page is hashed, since a second look would add a second hash for
                // the same language and break the count below.
                if (col == 0) titles.Add(Crop(image, left + 440, top + 5, 400, 60));
            }
        // Each language's title ("Settings") is drawn differently.
        Assert.Equal(rows, titles.Count);
    }

    private static void AssertNear(ImageResult img, int x, int y, Engine.Color expected, string what)
    {
        int i = (y * img.Width + x) * 4;
        // The differences of red, green and blue are added up and must stay below 30: 10 + 10 + 9
        // passes, 10 + 10 + 10 fails.
        int d = Math.Abs(img.Data[i] - (int)(expected.r * 255)) + Math.Abs(img.Data[i + 1] - (int)(expected.g * 255))
                + Math.Abs(img.Data[i + 2] - (int)(expected.b * 255));
        Assert.True(d < 30, $"{what} at ({x}, {y}) is ({img.Data[i]}, {img.Data[i + 1]}, {img.Data[i + 2]}), expected {expected}");
    }

    /// <summary>
    /// Hashes the red channel of an area. HashCode is seeded per process, so the result can be
    /// compared within one run but not stored.
    /// </summary>
    private static string Crop(ImageResult img, int x0, int y0, int w, int h)
    {
        var hash = new HashCode();
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                hash.Add(img.Data[(y * img.Width + x) * 4]);
        return hash.ToHashCode().ToString();
    }
}
