using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop;

/// <summary>One display of the desktop, in desktop pixels.</summary>
internal readonly record struct DisplayArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window is: its size and position while windowed (kept as they were while it is
/// fullscreen, so leaving fullscreen goes back there), and whether it is fullscreen.
/// </summary>
internal readonly record struct WindowPlacement(int Width, int Height, int X, int Y, bool HasPosition, bool Fullscreen);

/// <summary>
/// The window comes back as the player left it: its size, position and fullscreen state are kept
/// in the profile. A change is written once it has held for half a second, so a drag or a resize
/// writes once, at its end; leaving the game writes at once. A remembered place that no display
/// shows any more (a monitor unplugged) is not used: the window opens centred.
/// </summary>
internal sealed class WindowMemory
{
    /// <summary>Real seconds a new placement must hold before it is written.</summary>
    public const double SettleSeconds = 0.5;
    /// <summary>Of a remembered window this much of its top edge must lie on a display for the place to be used.</summary>
    private const int VisibleWidth = 96, VisibleHeight = 32;

    private readonly IKeyValueStore _store;
    private WindowPlacement _written, _pending;
    private double _pendingSince = -1;

    public WindowMemory(IKeyValueStore store, WindowPlacement current)
    {
        _store = store;
        _written = current;
    }

    /// <summary>
    /// How the window opens: <c>--window</c> and <c>--fullscreen</c> win; otherwise the profile's
    /// placement (its size no larger than the largest display, its position only where a display
    /// shows it); otherwise the command line's defaults, centred.
    /// </summary>
    public static WindowPlacement Initial(IKeyValueStore store, LaunchOptions options, IReadOnlyList<DisplayArea> displays)
    {
        var fallback = new WindowPlacement(options.WindowWidth, options.WindowHeight, 0, 0, false, options.Fullscreen);
        if (store == null || !store.HasKey(ProfileKeys.WindowWidth) || !store.HasKey(ProfileKeys.WindowHeight)) return fallback;
        int w = store.GetInt(ProfileKeys.WindowWidth), h = store.GetInt(ProfileKeys.WindowHeight);
        if (!CommandLine.TryParseSize($"{w}x{h}", out w, out h))
        {
            Log.Warning($"The remembered window size {store.GetInt(ProfileKeys.WindowWidth)}x{store.GetInt(ProfileKeys.WindowHeight)} is not usable; the window opens at {fallback.Width}x{fallback.Height}.");
            return fallback;
        }
        if (options.WindowSizeGiven) (w, h) = (options.WindowWidth, options.WindowHeight);
        else if (displays.Count > 0)
        {
            // A window larger than every display would open with its edges out of reach.
            int maxW = displays.Max(d => d.Width), maxH = displays.Max(d => d.Height);
            w = Math.Min(w, maxW);
            h = Math.Min(h, maxH);
        }
        bool fullscreen = options.Fullscreen || (!options.WindowSizeGiven && store.GetInt(ProfileKeys.WindowFullscreen) == 1);
        int x = store.GetInt(ProfileKeys.WindowX), y = store.GetInt(ProfileKeys.WindowY);
        bool placed = store.HasKey(ProfileKeys.WindowX) && store.HasKey(ProfileKeys.WindowY) && Shows(displays, x, y, w);
        if (store.HasKey(ProfileKeys.WindowX) && !placed)
            Log.Info($"The remembered window position {x},{y} is on no display now; the window opens centred.");
        return new WindowPlacement(w, h, x, y, placed, fullscreen);
    }

    /// <summary>Whether a display shows enough of a window's top edge at (x, y), <paramref name="width"/> wide, to grab it.</summary>
    public static bool Shows(IReadOnlyList<DisplayArea> displays, int x, int y, int width)
    {
        foreach (DisplayArea d in displays)
        {
            int across = Math.Min(x + width, d.X + d.Width) - Math.Max(x, d.X);
            int down = Math.Min(y + VisibleHeight, d.Y + d.Height) - Math.Max(y, d.Y);
            if (across >= Math.Min(VisibleWidth, width) && down >= VisibleHeight) return true;
        }
        return false;
    }

    /// <summary>Every frame: the window as it is now; a change is written once it has held for <see cref="SettleSeconds"/>.</summary>
    public void Note(WindowPlacement now, double realSeconds)
    {
        if (now == _written)
        {
            _pendingSince = -1;
            return;
        }
        if (_pendingSince < 0 || now != _pending)
        {
            _pending = now;
            _pendingSince = realSeconds;
            return;
        }
        if (realSeconds - _pendingSince >= SettleSeconds) Save(now);
    }

    /// <summary>Writes the placement now (at the end of the run).</summary>
    public void Save(WindowPlacement now)
    {
        _pendingSince = -1;
        if (now == _written && _store.HasKey(ProfileKeys.WindowWidth)) return;
        _store.SetInt(ProfileKeys.WindowWidth, now.Width);
        _store.SetInt(ProfileKeys.WindowHeight, now.Height);
        if (now.HasPosition)
        {
            _store.SetInt(ProfileKeys.WindowX, now.X);
            _store.SetInt(ProfileKeys.WindowY, now.Y);
        }
        _store.SetInt(ProfileKeys.WindowFullscreen, now.Fullscreen ? 1 : 0);
        _written = now;
    }
}
