namespace Vaskelio.Desktop;

/// <summary>
/// Whether a window can be seen here. On Linux and the BSDs SDL needs an X server or a Wayland
/// compositor; with neither it quietly falls back to a driver that draws into memory, and the game
/// would run with nothing on screen until it is killed. The host stops with one line instead.
/// </summary>
public static class DisplayServer
{
    /// <summary>SDL's video drivers that put nothing on a screen.</summary>
    private static readonly string[] InvisibleDrivers = { "offscreen", "dummy", "evdev" };

    private const string Remedy = "--offscreen or --headless run without one";

    /// <summary>
    /// Before SDL starts: the line to print when no display server is named in the environment,
    /// or null when one is (or when SDL's driver was chosen by hand with SDL_VIDEODRIVER).
    /// </summary>
    public static string MissingBeforeStart(Func<string, string> environment, bool needsDisplayServer)
    {
        if (!needsDisplayServer || IsSet(environment, "SDL_VIDEODRIVER")) return null;
        if (IsSet(environment, "DISPLAY") || IsSet(environment, "WAYLAND_DISPLAY")) return null;
        return $"Vaskelio: no display server found (looked for an X server in DISPLAY and a Wayland compositor in WAYLAND_DISPLAY, neither is set); {Remedy}.";
    }

    /// <summary>
    /// After SDL started: the line to print when SDL fell back to a driver that shows nothing
    /// although a window was asked for, or null.
    /// </summary>
    public static string MissingAfterStart(string driver, Func<string, string> environment)
    {
        if (driver == null || IsSet(environment, "SDL_VIDEODRIVER")) return null;
        if (Array.IndexOf(InvisibleDrivers, driver.ToLowerInvariant()) < 0) return null;
        return $"Vaskelio: no display server could be reached (DISPLAY={Shown(environment, "DISPLAY")}, WAYLAND_DISPLAY={Shown(environment, "WAYLAND_DISPLAY")}; SDL fell back to its '{driver}' driver, which shows nothing); {Remedy}.";
    }

    /// <summary>Whether this system shows windows only through a display server that may be missing.</summary>
    public static bool NeedsDisplayServer => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();

    private static bool IsSet(Func<string, string> environment, string name) => !string.IsNullOrWhiteSpace(environment(name));

    private static string Shown(Func<string, string> environment, string name) =>
        IsSet(environment, name) ? "\"" + environment(name) + "\"" : "not set";
}
