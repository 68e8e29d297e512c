using System.Runtime.InteropServices;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// The few SDL2 calls the host makes itself, from the SDL2 library MonoGame ships beside the
/// executable. Each call is optional: a missing library or symbol gives a log line and a default.
/// </summary>
internal static class SdlNative
{
    [StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    internal struct DisplayMode
    {
        public uint Format;
        public int Width, Height, RefreshRate;
        public IntPtr DriverData;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate void VoidFn();
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int DisplayModeFn(int displayIndex, out DisplayMode mode);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate uint MouseStateFn(out int x, out int y);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate IntPtr StringFn();
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate IntPtr SurfaceFromFn(IntPtr pixels, int width, int height, int depth, int pitch, uint rMask, uint gMask, uint bMask, uint aMask);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate void WindowSurfaceFn(IntPtr window, IntPtr surface);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate void SurfaceFn(IntPtr surface);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int InitFn(uint flags);

    private const uint InitVideo = 0x20;

    private static readonly Lazy<MouseStateFn> MouseStateCall = new(() => Function<MouseStateFn>("SDL_GetMouseState"));

    /// <summary>
    /// The pointer's position in the focused window and its buttons (bit 0 = left), as SDL's own
    /// events left them; false when SDL is not there.
    /// </summary>
    public static bool MouseState(out int x, out int y, out uint buttons)
    {
        MouseStateFn f = MouseStateCall.Value;
        if (f == null) { x = y = 0; buttons = 0; return false; }
        buttons = f(out x, out y);
        return true;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] internal delegate int EventFilterFn(IntPtr userdata, IntPtr sdlEvent);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate void EventWatchFn(IntPtr filter, IntPtr userdata);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int TouchDeviceTypeFn(long touchId);

    /// <summary>Asks SDL to call <paramref name="filter"/> for every event it queues; false when SDL is not there.</summary>
    public static bool AddEventWatch(IntPtr filter)
    {
        EventWatchFn f = Function<EventWatchFn>("SDL_AddEventWatch");
        if (f == null) return false;
        f(filter, IntPtr.Zero);
        return true;
    }

    public static void DelEventWatch(IntPtr filter) => Function<EventWatchFn>("SDL_DelEventWatch")?.Invoke(filter, IntPtr.Zero);

    /// <summary>SDL's kind of a touch device: 0 a touch screen, 1 or 2 a pad beside the screen, -1 unknown.</summary>
    public static int TouchDeviceType(long touchId)
    {
        TouchDeviceTypeFn f = Function<TouchDeviceTypeFn>("SDL_GetTouchDeviceType");
        return f == null ? -1 : f(touchId);
    }

    [StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct SdlRect { public int X, Y, W, H; }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int CountFn();
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate int DisplayBoundsFn(int displayIndex, out SdlRect rect);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] private delegate uint WindowFlagsFn(IntPtr window);

    private const uint WindowHidden = 0x8, WindowMinimized = 0x40;
    private static readonly Lazy<WindowFlagsFn> WindowFlagsCall = new(() => Function<WindowFlagsFn>("SDL_GetWindowFlags"));

    /// <summary>The desktop's displays in desktop pixels; empty when SDL cannot tell.</summary>
    public static List<DisplayArea> Displays()
    {
        var displays = new List<DisplayArea>();
        CountFn count = Function<CountFn>("SDL_GetNumVideoDisplays");
        DisplayBoundsFn bounds = Function<DisplayBoundsFn>("SDL_GetDisplayBounds");
        if (count == null || bounds == null) return displays;
        int n = count();
        for (int i = 0; i < n; i++)
            if (bounds(i, out SdlRect r) == 0 && r.W > 0 && r.H > 0) displays.Add(new DisplayArea(r.X, r.Y, r.W, r.H));
        return displays;
    }

    /// <summary>Whether the window is minimised or hidden; false when SDL cannot tell.</summary>
    public static bool IsWindowAway(IntPtr window)
    {
        WindowFlagsFn f = WindowFlagsCall.Value;
        if (f == null || window == IntPtr.Zero) return false;
        return (f(window) & (WindowHidden | WindowMinimized)) != 0;
    }

    private static readonly Lazy<IntPtr> Library = new(LoadLibrary);

    private static IntPtr LoadLibrary()
    {
        string[] candidates = OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib", "libSDL2.dylib" }
            : new[] { "libSDL2-2.0.so.0", "libSDL2.so" };
        foreach (string name in candidates)
        {
            // The assembly overload searches the native folders listed in our deps file (runtimes/<rid>/native).
            if (NativeLibrary.TryLoad(name, typeof(SdlNative).Assembly, null, out IntPtr h) || NativeLibrary.TryLoad(name, out h)) return h;
        }
        Log.Warning("SDL2 library not found; screen saver control and display info are unavailable");
        return IntPtr.Zero;
    }

    private static T Function<T>(string name) where T : Delegate
    {
        IntPtr lib = Library.Value;
        if (lib == IntPtr.Zero || !NativeLibrary.TryGetExport(lib, name, out IntPtr fn)) return null;
        return Marshal.GetDelegateForFunctionPointer<T>(fn);
    }

    public static bool DisableScreenSaver() => CallVoid("SDL_DisableScreenSaver");
    public static bool EnableScreenSaver() => CallVoid("SDL_EnableScreenSaver");

    private static bool CallVoid(string name)
    {
        VoidFn f = Function<VoidFn>(name);
        if (f == null) return false;
        f();
        return true;
    }

    /// <summary>Name of the video driver SDL started with ("x11", "wayland", "offscreen", ...); null before SDL's video is up.</summary>
    public static string CurrentVideoDriver()
    {
        StringFn f = Function<StringFn>("SDL_GetCurrentVideoDriver");
        IntPtr name = f == null ? IntPtr.Zero : f();
        return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
    }

    /// <summary>SDL's own words for the last thing that failed; null when SDL is not there.</summary>
    public static string LastError()
    {
        StringFn f = Function<StringFn>("SDL_GetError");
        IntPtr text = f == null ? IntPtr.Zero : f();
        return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
    }

    /// <summary>
    /// Why SDL's video does not start: tries it once more and returns SDL's own words, or null when
    /// it starts after all. (By the time the host asks, SDL's last error is about something later.)
    /// </summary>
    public static string VideoStartError()
    {
        InitFn init = Function<InitFn>("SDL_InitSubSystem");
        if (init == null) return "the SDL2 library is missing";
        return init(InitVideo) == 0 ? null : LastError();
    }

    /// <summary>Sets the window's icon from straight-alpha 0xAABBGGRR pixels; SDL keeps its own copy.</summary>
    public static bool SetWindowIcon(IntPtr window, Vaskelio.Engine.PixelImage image)
    {
        SurfaceFromFn create = Function<SurfaceFromFn>("SDL_CreateRGBSurfaceFrom");
        WindowSurfaceFn set = Function<WindowSurfaceFn>("SDL_SetWindowIcon");
        SurfaceFn free = Function<SurfaceFn>("SDL_FreeSurface");
        if (window == IntPtr.Zero || create == null || set == null || free == null) return false;
        GCHandle pinned = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            // The masks pick the bytes out of each 32-bit pixel, so byte order does not matter.
            IntPtr surface = create(pinned.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4,
                0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero) return false;
            set(window, surface);
            free(surface);
            return true;
        }
        finally { pinned.Free(); }
    }

    /// <summary>Refresh rate of display 0 in hertz; 0 when SDL does not know it.</summary>
    public static int CurrentRefreshRate()
    {
        DisplayModeFn f = Function<DisplayModeFn>("SDL_GetCurrentDisplayMode");
        if (f == null) return 0;
        return f(0, out DisplayMode mode) == 0 ? mode.RefreshRate : 0;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int PosixSetEnv(string name, string value, int overwrite);

    /// <summary>
    /// Sets a variable in the native environment, where SDL reads it (on Unix .NET keeps its own
    /// copy, so Environment.SetEnvironmentVariable alone is not seen by native code).
    /// </summary>
    public static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows()) return;
        try { PosixSetEnv(name, value, 1); }
        catch (Exception ex) { Log.Warning($"Cannot set {name} for SDL: {ex.Message}"); }
    }
}

/// <summary>Keeps the screen saver off while the game runs, through SDL.</summary>
public sealed class SdlScreenSleep : Vaskelio.Game.IScreenSleep
{
    public void KeepAwake(bool keepAwake)
    {
        try
        {
            bool done = keepAwake ? SdlNative.DisableScreenSaver() : SdlNative.EnableScreenSaver();
            if (!done) Log.Warning("Screen saver control is unavailable");
        }
        catch (Exception ex)
        {
            Log.Warning($"Screen saver control failed: {ex.Message}");
        }
    }
}

/// <summary>The display's refresh rate from SDL (60 Hz when it cannot tell).</summary>
public sealed class SdlDisplayInfo : Vaskelio.Game.IDisplayInfo
{
    public const float FallbackRefreshRate = 60f;

    public float RefreshRate
    {
        get
        {
            try
            {
                int hz = SdlNative.CurrentRefreshRate();
                return hz > 0 ? hz : FallbackRefreshRate;
            }
            catch (Exception ex)
            {
                Log.Warning($"Display refresh rate unknown ({ex.Message}); assuming {FallbackRefreshRate} Hz");
                return FallbackRefreshRate;
            }
        }
    }
}
