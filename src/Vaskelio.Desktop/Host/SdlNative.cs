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
