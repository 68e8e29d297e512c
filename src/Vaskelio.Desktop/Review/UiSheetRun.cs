/*
 * Runs the game's window host offscreen for a short fixed time and joins the pages it draws into
 * one PNG. Write builds the world, the pager and a Collector, which wraps the real renderer once
 * the host has a graphics device. On each frame the Collector reads the pager's Page, copies that
 * page's pixels into place and sets PageDrawn, so the pager is the state they share. The file is
 * written after the run, and only when no page is missing.
 */
using Microsoft.Xna.Framework.Graphics;
using Vaskelio.Engine;
using Vaskelio.Game;
using Vaskelio.Game.Art;

namespace Vaskelio.Desktop.Review;

/// <summary>
/// --ui-sheet: draws the <see cref="UiSheet"/> board offscreen with the game's own renderer, one
/// frame per page (every language, light and dark), and writes all pages as one PNG: a row per
/// language, light on the left and dark on the right.
/// </summary>
public static class UiSheetRun
{
    public const int PageWidth = 1280, PageHeight = 720;
    private const float FrameTime = 1f / 60f;

    /// <summary>
    /// Light comes first for each language, so even indexes are light and odd ones dark.
    /// Collector.Draw picks the column by that parity, so another order here would mix up the
    /// sheet.
    /// </summary>
    public static IReadOnlyList<(string Language, bool Dark)> Pages()
    {
        var pages = new List<(string, bool)>();
        foreach (string language in Localization.Languages)
        {
            pages.Add((language, false));
            pages.Add((language, true));
        }
        return pages;
    }

    /// <returns>The process exit code: 0 once the PNG is written.</returns>
    public static int Write(LaunchOptions options, IKeyValueStore profile)
    {
        // SDL reads this variable when its video part starts, so it has to be set before the
        // WindowHost is created.
        SdlNative.SetNativeEnvironment("SDL_VIDEODRIVER", "offscreen");
        Prefs.Store = profile;
        ArtLibrary art = ArtLibrary.Build();
        FontItemData[] fonts = FontCatalogue.Load();
        var world = new World();
        IReadOnlyList<(string Language, bool Dark)> pages = Pages();
        UiSheetPager pager = UiSheet.Build(world, new UiKit(art), pages);

        // With 4 pages, Seconds is 2 * 4 + 10 = 18 steps of 1/60 s, or 0.3 s.
        var sheet = new LaunchOptions
        {
            Offscreen = true, FixedDt = FrameTime, WindowWidth = PageWidth, WindowHeight = PageHeight,
            Seconds = (2 * pages.Count + 10) * FrameTime, // a frame per page, and room for frames that are not drawn
        };
        var collector = new Collector(pager, pages.Count);
        var runner = new FrameRunner(world, sheet.Seconds);
        // The callback supplies the device the collector reads back from. Pixels is a managed
        // array, so the copied pages outlive the host disposed here.
        using (var host = new WindowHost(sheet, world, runner, device => collector.Attach(device, new FrameRenderer(device, fonts, art.Pictures))))
            host.Run();
        Localization.SetLanguage(Localization.DefaultLanguage);
        if (collector.Collected < pages.Count)
        {
            Log.Error($"The UI sheet got {collector.Collected} of {pages.Count} pages; nothing written to '{options.UiSheetPath}'");
            return Program.ExitFailure;
        }
        try
        {
            // The full path is taken first, so a bare name such as "sheet.png" yields the current
            // folder and not an empty one.
            string dir = Path.GetDirectoryName(Path.GetFullPath(options.UiSheetPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            PngEncoder.WriteFile(collector.Pixels, collector.Width, collector.Height, options.UiSheetPath);
        }
        catch (Exception ex)
        {
            Log.Error($"Cannot write the UI sheet '{options.UiSheetPath}'", ex);
            return Program.ExitFailure;
        }
        Log.Info($"UI sheet of {pages.Count} pages, {collector.Width}x{collector.Height}, written to {options.UiSheetPath}");
        return Program.ExitOk;
    }

    /// <summary>Draws each frame through the game's renderer, then copies the page it shows into its place on the sheet.</summary>
    private sealed class Collector : IFrameRenderer
    {
        private readonly UiSheetPager _pager;
        private readonly int _count;
        private readonly bool[] _done;
        private GraphicsDevice _device;
        private IFrameRenderer _inner;
        private Microsoft.Xna.Framework.Color[] _frame;

        public Collector(UiSheetPager pager, int count)
        {
            _pager = pager; _count = count; _done = new bool[count];
            Width = 2 * PageWidth;
            // Rounded up, so an odd last page would still get its row: 4 pages make 2 rows, 5 make
            // 3.
            Height = (count + 1) / 2 * PageHeight;
            Pixels = new byte[Width * Height * 4];
        }

        public int Width { get; }
        public int Height { get; }
        public byte[] Pixels { get; }
        public int Collected { get; private set; }

        public IFrameRenderer Attach(GraphicsDevice device, IFrameRenderer inner)
        {
            _device = device; _inner = inner;
            return this;
        }

        public void Draw(World world, int width, int height)
        {
            _inner.Draw(world, width, height);
            int page = _pager.Page;
            // A page is copied once, and only at the exact size that _frame and the sheet offsets
            // assume. A skipped frame leaves PageDrawn and Collected as they were.
            if (page < 0 || page >= _count || _done[page] || width != PageWidth || height != PageHeight) return;
            RenderTargetBinding[] targets = _device.GetRenderTargets();
            if (targets.Length == 0 || targets[0].RenderTarget is not RenderTarget2D target) return;
            _frame ??= new Microsoft.Xna.Framework.Color[PageWidth * PageHeight];
            target.GetData(_frame);
            // Page 3 lands at left 1280, top 720, so its first pixel starts at byte (720 * 2560 +
            // 1280) * 4 = 7377920.
            int left = page % 2 * PageWidth, top = page / 2 * PageHeight;
            for (int y = 0; y < PageHeight; y++)
                for (int x = 0; x < PageWidth; x++)
                {
                    Microsoft.Xna.Framework.Color c = _frame[y * PageWidth + x];
                    int at = ((top + y) * Width + left + x) * 4;
                    Pixels[at] = c.R; Pixels[at + 1] = c.G; Pixels[at + 2] = c.B; Pixels[at + 3] = 255;
                }
            _done[page] = true;
            _pager.PageDrawn = true;
            Collected++;
        }

        public void Dispose() => _inner?.Dispose();
    }
}
