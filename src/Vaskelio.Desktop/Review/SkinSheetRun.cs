using Vaskelio.Engine;
using Vaskelio.Game;
using Vaskelio.Game.Art;

namespace Vaskelio.Desktop.Review;

/// <summary>
/// --skin-sheet: draws <see cref="SkinSheet"/> offscreen with the game's own renderer and writes it
/// as one PNG. The world runs a short warm-up first so the skins' particles have filled in.
/// </summary>
public static class SkinSheetRun
{
    private const float WarmUpSeconds = 1.5f;
    private const float FrameTime = 1f / 60f;

    /// <returns>The process exit code: 0 once the PNG is written.</returns>
    public static int Write(LaunchOptions options, IKeyValueStore profile)
    {
        // The sheet never opens a window, whatever else the command line said.
        SdlNative.SetNativeEnvironment("SDL_VIDEODRIVER", "offscreen");
        Prefs.Store = profile;

        ArtLibrary art = ArtLibrary.Build();
        SkinCatalogue skins = SkinCatalogue.Load(art);
        FontItemData[] fonts = FontCatalogue.Load();
        var world = new World();
        SkinSheet.Build(world, art, skins, new SceneConfig().inGameObjectColors);
        (int width, int height) = SkinSheet.Size(skins);

        var sheet = new LaunchOptions
        {
            Offscreen = true, FixedDt = FrameTime,
            WindowWidth = width, WindowHeight = height,
            Seconds = WarmUpSeconds, ScreenshotPath = options.SkinSheetPath,
            // A frame short of the end, so float sums of the frame time cannot step past it.
            ScreenshotAt = WarmUpSeconds - 2f * FrameTime,
        };
        var runner = new FrameRunner(world, sheet.Seconds);
        using (var host = new WindowHost(sheet, world, runner, device => new FrameRenderer(device, fonts, art.Pictures)))
        {
            host.Run();
            // The write's own failure was told in one line naming the path and the reason.
            if (host.ScreenshotFailure != null) return Program.ExitBadCommandLine;
            if (!host.ScreenshotWritten)
            {
                Log.Error($"The skin sheet was not written to '{options.SkinSheetPath}'");
                return Program.ExitFailure;
            }
        }
        Log.Info($"Skin sheet of {art.FaceNames.Count} faces, {width}x{height}, written to {options.SkinSheetPath}");
        return Program.ExitOk;
    }
}
