using System.Runtime.InteropServices;

namespace Vaskelio.Desktop;

/// <summary>What one press, release or move of the keyboard, mouse, a finger or a pad was.</summary>
internal enum RawInputKind : byte { KeyDown, KeyUp, MouseDown, MouseUp, MouseMove, FingerDown, FingerUp, FingerMove, PadDown, PadUp, PadRemoved }

/// <summary>
/// One input event as SDL reported it: a key's layout code, a mouse button's window position, a
/// finger's position as a share of the window, a pad button's index.
/// </summary>
internal struct RawInput
{
    public RawInputKind Kind;
    /// <summary>Key: SDL key code. Pad: SDL game-controller button.</summary>
    public int Code;
    /// <summary>Finger: the touch device and the finger on it.</summary>
    public long Device, Finger;
    /// <summary>Mouse: window pixels. Finger: 0..1 of the window.</summary>
    public float X, Y;
}

/// <summary>
/// The input events SDL delivered since the last frame, in their order. SDL calls
/// <see cref="Receive"/> as it queues each event, possibly from another thread, so the buffer is
/// locked; the frame takes everything at once with <see cref="Drain"/>. Nothing is allocated per event.
/// </summary>
internal sealed class InputEventQueue
{
    /// <summary>Bytes of one SDL2 event (the size of its union).</summary>
    public const int EventSize = 56;

    // SDL2 event types and the offsets of the fields read here (SDL_events.h of SDL 2).
    private const uint KeyDownEvent = 0x300, KeyUpEvent = 0x301;
    private const uint MouseMotionEvent = 0x400, MouseButtonDownEvent = 0x401, MouseButtonUpEvent = 0x402;
    private const uint PadButtonDownEvent = 0x651, PadButtonUpEvent = 0x652, PadRemovedEvent = 0x654;
    private const uint FingerDownEvent = 0x700, FingerUpEvent = 0x701, FingerMotionEvent = 0x702;
    /// <summary>The "which" of mouse events SDL makes up from touches; the touches themselves come as fingers.</summary>
    private const uint TouchMouseId = 0xFFFFFFFF;
    private const byte LeftButton = 1;

    /// <summary>More than this in one frame means nobody drains the queue; the oldest give way.</summary>
    public const int Capacity = 512;

    private readonly object _gate = new();
    private readonly RawInput[] _ring = new RawInput[Capacity];
    private readonly byte[] _scratch = new byte[EventSize];
    private int _start, _count;
    private bool _overflowed;

    /// <summary>Takes one SDL event from SDL's own memory (the event watch); the bytes are copied at once.</summary>
    public void ReceiveNative(IntPtr sdlEvent)
    {
        lock (_gate)
        {
            Marshal.Copy(sdlEvent, _scratch, 0, EventSize);
            Receive(_scratch);
        }
    }

    /// <summary>Takes one SDL event, as its raw bytes; events the game has no use for are ignored.</summary>
    public void Receive(ReadOnlySpan<byte> sdlEvent)
    {
        if (!Decode(sdlEvent, out RawInput e)) return;
        lock (_gate)
        {
            if (_count == Capacity)
            {
                _start = (_start + 1) % Capacity;
                _count--;
                _overflowed = true;
            }
            _ring[(_start + _count) % Capacity] = e;
            _count++;
        }
    }

    /// <summary>Moves every event received so far into <paramref name="output"/> (cleared first), oldest first.</summary>
    public void Drain(List<RawInput> output, out bool overflowed)
    {
        output.Clear();
        lock (_gate)
        {
            for (int i = 0; i < _count; i++) output.Add(_ring[(_start + i) % Capacity]);
            _start = _count = 0;
            overflowed = _overflowed;
            _overflowed = false;
        }
    }

    /// <summary>Reads the few SDL2 events the game takes: keys, the left mouse button and moves, fingers, pad buttons.</summary>
    public static bool Decode(ReadOnlySpan<byte> e, out RawInput input)
    {
        input = default;
        if (e.Length < EventSize) return false;
        uint type = U32(e, 0);
        switch (type)
        {
            case KeyDownEvent:
            case KeyUpEvent:
                // SDL_KeyboardEvent: keysym at 16 (scancode, then the key code at 20).
                input.Kind = type == KeyDownEvent ? RawInputKind.KeyDown : RawInputKind.KeyUp;
                input.Code = I32(e, 20);
                return true;
            case MouseMotionEvent:
                // SDL_MouseMotionEvent: which at 12, x and y at 20 and 24.
                if (U32(e, 12) == TouchMouseId) return false;
                input.Kind = RawInputKind.MouseMove;
                input.X = I32(e, 20);
                input.Y = I32(e, 24);
                return true;
            case MouseButtonDownEvent:
            case MouseButtonUpEvent:
                // SDL_MouseButtonEvent: which at 12, button at 16, x and y at 20 and 24.
                if (U32(e, 12) == TouchMouseId || e[16] != LeftButton) return false;
                input.Kind = type == MouseButtonDownEvent ? RawInputKind.MouseDown : RawInputKind.MouseUp;
                input.X = I32(e, 20);
                input.Y = I32(e, 24);
                return true;
            case PadButtonDownEvent:
            case PadButtonUpEvent:
                // SDL_ControllerButtonEvent: button at 12.
                input.Kind = type == PadButtonDownEvent ? RawInputKind.PadDown : RawInputKind.PadUp;
                input.Code = e[12];
                return true;
            case PadRemovedEvent:
                input.Kind = RawInputKind.PadRemoved;
                return true;
            case FingerDownEvent:
            case FingerUpEvent:
            case FingerMotionEvent:
                // SDL_TouchFingerEvent: touch device at 8, finger at 16, x and y (0..1) at 24 and 28.
                input.Kind = type == FingerDownEvent ? RawInputKind.FingerDown : type == FingerUpEvent ? RawInputKind.FingerUp : RawInputKind.FingerMove;
                input.Device = MemoryMarshal.Read<long>(e[8..]);
                input.Finger = MemoryMarshal.Read<long>(e[16..]);
                input.X = MemoryMarshal.Read<float>(e[24..]);
                input.Y = MemoryMarshal.Read<float>(e[28..]);
                return float.IsFinite(input.X) && float.IsFinite(input.Y);
            default:
                return false;
        }
    }

    // SDL's events are in the machine's own byte order.
    private static uint U32(ReadOnlySpan<byte> e, int at) => MemoryMarshal.Read<uint>(e[at..]);
    private static int I32(ReadOnlySpan<byte> e, int at) => MemoryMarshal.Read<int>(e[at..]);
}
