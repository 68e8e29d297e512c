using System.Runtime.InteropServices;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// Hands every event SDL queues to an <see cref="InputEventQueue"/> as it happens, so a press and a
/// release that both fall between two frames are both seen (polling the state once a frame sees
/// neither). One watch at a time; without SDL it stays off and the host polls instead.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    // The native side keeps only the function pointer: the delegate must outlive the watch.
    private static readonly SdlNative.EventFilterFn Filter = OnEvent;
    private static readonly IntPtr FilterPointer = Marshal.GetFunctionPointerForDelegate(Filter);
    private static InputEventQueue _target;

    private SdlEventWatch(InputEventQueue queue) => Queue = queue;

    public InputEventQueue Queue { get; }

    /// <summary>Starts watching SDL's events into a new queue; null (and a log line) when SDL cannot be watched.</summary>
    public static SdlEventWatch Start()
    {
        var watch = new SdlEventWatch(new InputEventQueue());
        try
        {
            _target = watch.Queue;
            if (SdlNative.AddEventWatch(FilterPointer)) return watch;
            Log.Warning("SDL's event watch is unavailable; input is polled once a frame, so very short presses may be missed");
        }
        catch (Exception ex)
        {
            Log.Warning($"SDL's event watch failed ({ex.Message}); input is polled once a frame");
        }
        _target = null;
        return null;
    }

    public void Dispose()
    {
        if (_target != Queue) return;
        try { SdlNative.DelEventWatch(FilterPointer); }
        catch (Exception ex) { Log.Warning($"Removing SDL's event watch failed: {ex.Message}"); }
        _target = null;
    }

    // Called by SDL, maybe on another thread; nothing may escape into native code.
    private static int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        try { _target?.ReceiveNative(sdlEvent); }
        catch (Exception) { /* an event lost is better than a crash inside SDL */ }
        return 1;
    }
}
