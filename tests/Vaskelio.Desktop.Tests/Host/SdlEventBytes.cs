/*
 * Builds the raw records of SDL2 events, so tests can give the game input without a window or a
 * device. Each public method lets Event fill the common header and then writes the fields of its
 * kind at fixed offsets; whatever it does not write stays zero.
 */
using System.Runtime.InteropServices;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>SDL2 events as the bytes SDL hands to its event watch, laid out as SDL_events.h describes them.</summary>
internal static class SdlEventBytes
{
    public const uint KeyDown = 0x300, KeyUp = 0x301, MouseMotion = 0x400, MouseDown = 0x401, MouseUp = 0x402;
    public const uint PadDown = 0x651, PadUp = 0x652, FingerDown = 0x700, FingerUp = 0x701, FingerMotion = 0x702;
    /// <summary>
    /// The bit SDL sets in key codes made from a scancode and not from a character; Key strips it,
    /// so Scan | 79 gives scancode 79.
    /// </summary>
    public const int Scan = 1 << 30;

    public static byte[] Key(uint type, int keyCode, bool repeat = false)
    {
        byte[] e = Event(type);
        e[12] = (byte)(type == KeyDown ? 1 : 0); // state
        e[13] = (byte)(repeat ? 1 : 0);
        Write(e, 16, keyCode & ~Scan); // scancode (not read)
        Write(e, 20, keyCode);
        return e;
    }

    public static byte[] Mouse(uint type, int x, int y, byte button = 1, uint which = 0)
    {
        byte[] e = Event(type);
        Write(e, 12, which);
        // A motion event has its mask of held buttons at offset 16, so leaving it zero means none
        // is down. Both layouts have x and y at 20 and 24.
        if (type != MouseMotion)
        {
            e[16] = button;
            e[17] = (byte)(type == MouseDown ? 1 : 0);
            e[18] = 1; // clicks
        }
        Write(e, 20, x);
        Write(e, 24, y);
        return e;
    }

    /// <summary>
    /// SDL gives a finger's x and y as fractions of the window, from 0 to 1, not as pixels.
    /// </summary>
    public static byte[] Finger(uint type, long device, long finger, float x, float y)
    {
        byte[] e = Event(type);
        Write(e, 8, device);
        Write(e, 16, finger);
        Write(e, 24, x);
        Write(e, 28, y);
        Write(e, 40, 1f); // pressure
        return e;
    }

    public static byte[] Pad(uint type, byte button)
    {
        byte[] e = Event(type);
        e[12] = button;
        e[13] = (byte)(type == PadDown ? 1 : 0);
        return e;
    }

    private static byte[] Event(uint type)
    {
        // The size of SDL's event union, whichever kind of event it holds.
        var e = new byte[56];
        Write(e, 0, type);
        Write(e, 4, 1234u); // timestamp
        return e;
    }

    /// <summary>
    /// The type of the value decides how many bytes are written: a long fills eight, an int or a
    /// float four.
    /// </summary>
    private static void Write<T>(byte[] e, int at, T value) where T : struct => MemoryMarshal.Write(e.AsSpan(at), in value);
}
