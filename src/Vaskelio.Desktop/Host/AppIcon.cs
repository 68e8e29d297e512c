using System.Globalization;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Desktop;

/// <summary>
/// The application icon, painted by the game's own art: set on the window, and written as the
/// PNG files of an icon theme that the desktop entry names.
/// </summary>
public static class AppIcon
{
    /// <summary>The icon's name in the theme, the desktop entry's name (vaskelio.desktop) and the window's class.</summary>
    public const string Name = "vaskelio";
    /// <summary>One picture serves the window; window managers scale it for title bars and task switchers.</summary>
    public const int WindowSize = 64;

    /// <summary>Writes <c>DIR/&lt;n&gt;x&lt;n&gt;/apps/vaskelio.png</c> for every icon size (the layout of a hicolor theme folder).</summary>
    /// <returns>The files written, smallest first.</returns>
    public static List<string> WriteThemeFiles(string themeDir)
    {
        var written = new List<string>();
        foreach (int size in ArtLibrary.AppIconSizes)
        {
            string dir = Path.Combine(themeDir, string.Create(CultureInfo.InvariantCulture, $"{size}x{size}"), "apps");
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, Name + ".png");
            PngEncoder.WriteFile(ArtLibrary.PaintAppIcon(size), path);
            written.Add(path);
        }
        return written;
    }

    /// <summary>Gives the SDL window the icon; a failure costs only the icon.</summary>
    public static void SetOnWindow(IntPtr sdlWindow)
    {
        try
        {
            if (!SdlNative.SetWindowIcon(sdlWindow, ArtLibrary.PaintAppIcon(WindowSize)))
                Log.Warning("The window icon could not be set");
        }
        catch (Exception ex)
        {
            Log.Warning($"The window icon could not be set: {ex.Message}");
        }
    }
}
