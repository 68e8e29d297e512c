using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Vaskelio.Engine;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;
using Vector2 = System.Numerics.Vector2;

namespace Vaskelio.Desktop;

/// <summary>
/// Hands the keyboard, the gamepad, the mouse and touches to the game once a frame: keys and pad to
/// <see cref="Input"/>, mouse and touches (acting as a touch screen) to the UI event system.
/// With SDL's event watch every press and release since the last frame arrives in order, so a
/// click or a tap shorter than a frame still counts; without it the state is polled, as a fallback.
/// The sticks and the trigger are read as state either way. Typed text arrives through the
/// window's text event. Reuses its buffers.
/// </summary>
internal sealed class DesktopInput
{
    // Index i is the engine's Key i (and PadMap's index i its PadButton i).
    private static readonly XnaKeys[] KeyMap =
    {
        XnaKeys.W, XnaKeys.A, XnaKeys.S, XnaKeys.D, XnaKeys.Up, XnaKeys.Down, XnaKeys.Left, XnaKeys.Right,
        XnaKeys.Space, XnaKeys.E, XnaKeys.Escape, XnaKeys.Enter, XnaKeys.F11, XnaKeys.Back,
        XnaKeys.P, XnaKeys.M, XnaKeys.N, XnaKeys.Tab, XnaKeys.Delete, XnaKeys.Home, XnaKeys.End,
        XnaKeys.PageUp, XnaKeys.PageDown, XnaKeys.LeftShift,
    };
    private static readonly Buttons[] PadMap =
    {
        Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.Start, Buttons.Back,
        Buttons.DPadUp, Buttons.DPadDown, Buttons.DPadLeft, Buttons.DPadRight, Buttons.LeftShoulder, Buttons.RightShoulder,
    };

    // SDL key codes of the engine's keys, index i for Key i: letters and a few controls are their
    // character, the rest their scancode with bit 30 set.
    private const int Scan = 1 << 30;
    private static readonly int[] SdlKeyCodes =
    {
        'w', 'a', 's', 'd', Scan | 82, Scan | 81, Scan | 80, Scan | 79,
        ' ', 'e', 27, '\r', Scan | 68, '\b',
        'p', 'm', 'n', '\t', 127, Scan | 74, Scan | 77,
        Scan | 75, Scan | 78, Scan | 225,
    };
    // The engine's pad button for each SDL game-controller button (A, B, X, Y, back, guide, start,
    // the two stick clicks, the shoulders, the four D-pad directions); -1 for buttons the game does not read.
    private static readonly int[] SdlPadButtons =
    {
        (int)PadButton.South, (int)PadButton.East, (int)PadButton.West, (int)PadButton.North,
        (int)PadButton.Back, -1, (int)PadButton.Start, -1, -1,
        (int)PadButton.LeftShoulder, (int)PadButton.RightShoulder,
        (int)PadButton.DPadUp, (int)PadButton.DPadDown, (int)PadButton.DPadLeft, (int)PadButton.DPadRight,
    };

    /// <summary>UI pointer ids of touches: the mouse is 0; each finger held takes a slot after this.</summary>
    public const int FirstTouchPointer = 100;
    private const int MaxFingers = 10;

    private readonly bool[] _keys = new bool[(int)Key.Last];
    private readonly bool[] _pad = new bool[(int)PadButton.Last];
    private readonly StringBuilder _typed = new(16);
    private readonly InputEventQueue _events;
    private readonly Func<long, int> _touchDeviceType;
    private readonly List<RawInput> _drained = new(64);
    private readonly long[] _fingerDevice = new long[MaxFingers], _finger = new long[MaxFingers];
    private readonly bool[] _fingerHeld = new bool[MaxFingers];
    private readonly Vector2[] _fingerPos = new Vector2[MaxFingers];
    private readonly long[] _knownDevices = new long[4];
    private readonly int[] _knownDeviceTypes = new int[4];
    private int _knownDeviceCount;
    private bool _mouseDown, _warnedOverflow;
    private Vector2 _mousePos;

    /// <param name="events">SDL's events since the last frame; null to poll the state instead.</param>
    /// <param name="touchDeviceType">SDL's kind of a touch device (0 a screen); only screens act as the touch screen.</param>
    public DesktopInput(InputEventQueue events = null, Func<long, int> touchDeviceType = null)
    {
        if (KeyMap.Length != (int)Key.Last || PadMap.Length != (int)PadButton.Last || SdlKeyCodes.Length != (int)Key.Last)
            throw new InvalidOperationException("Input maps do not match the engine's keys");
        _events = events;
        _touchDeviceType = touchDeviceType ?? SdlNative.TouchDeviceType;
    }

    /// <summary>The window's text event: printable characters only (Backspace and Enter are keys).</summary>
    public void OnTextInput(object sender, TextInputEventArgs e)
    {
        if (!char.IsControl(e.Character) && _typed.Length < 256) _typed.Append(e.Character);
    }

    /// <summary>Feeds this frame's input; with <paramref name="focused"/> false everything reads as released.</summary>
    public void Feed(bool focused, int windowWidth, int windowHeight)
    {
        if (_events == null)
        {
            FeedPolled(focused);
            return;
        }
        Vector2 stick = Vector2.Zero;
        float trigger = 0f;
        GamePadState gp = GamePad.GetState(PlayerIndex.One);
        if (gp.IsConnected)
        {
            stick = new Vector2(gp.ThumbSticks.Left.X, gp.ThumbSticks.Left.Y);
            trigger = gp.Triggers.Right;
        }
        FeedEvents(focused, windowWidth, windowHeight, stick, trigger);
    }

    /// <summary>The frame from SDL's events, in their order; the sticks and trigger as they are now.</summary>
    internal void FeedEvents(bool focused, int windowWidth, int windowHeight, Vector2 leftStick, float rightTrigger)
    {
        _events.Drain(_drained, out bool overflowed);
        if (overflowed && !_warnedOverflow)
        {
            _warnedOverflow = true;
            Log.Warning($"More than {InputEventQueue.Capacity} input events in one frame; the oldest were dropped");
        }
        Input.BeginFrame();
        if (!focused)
        {
            ReleaseEverything();
            Input.SetAxes(Vector2.Zero, 0f);
            return;
        }
        for (int i = 0; i < _drained.Count; i++)
        {
            RawInput e = _drained[i];
            // Of a run of moves only the last matters.
            if (i + 1 < _drained.Count && IsMoveOfSamePointer(e, _drained[i + 1])) continue;
            Apply(e, windowWidth, windowHeight);
        }
        _drained.Clear();
        Input.SetAxes(leftStick, rightTrigger);
        Input.SetTypedText(TakeTyped());
    }

    private void Apply(in RawInput e, int width, int height)
    {
        switch (e.Kind)
        {
            case RawInputKind.KeyDown:
            case RawInputKind.KeyUp:
                int key = Array.IndexOf(SdlKeyCodes, e.Code);
                if (key >= 0) Input.SetKey((Key)key, e.Kind == RawInputKind.KeyDown);
                break;
            case RawInputKind.PadDown:
            case RawInputKind.PadUp:
                if (e.Code >= 0 && e.Code < SdlPadButtons.Length && SdlPadButtons[e.Code] >= 0)
                    Input.SetButton((PadButton)SdlPadButtons[e.Code], e.Kind == RawInputKind.PadDown);
                break;
            case RawInputKind.PadRemoved:
                for (int b = 0; b < (int)PadButton.Last; b++) Input.SetButton((PadButton)b, false);
                break;
            case RawInputKind.MouseDown:
                _mousePos = new Vector2(e.X, e.Y);
                if (_mouseDown) PointerEvents.Send(PointerAction.Up, 0, _mousePos);
                _mouseDown = true;
                PointerEvents.Send(PointerAction.Down, 0, _mousePos);
                break;
            case RawInputKind.MouseUp:
                _mousePos = new Vector2(e.X, e.Y);
                if (!_mouseDown) break;
                _mouseDown = false;
                PointerEvents.Send(PointerAction.Up, 0, _mousePos);
                break;
            case RawInputKind.MouseMove:
                _mousePos = new Vector2(e.X, e.Y);
                // Moves with no button held go out too: a pointer hovering over the screen.
                PointerEvents.Send(PointerAction.Move, 0, _mousePos);
                break;
            case RawInputKind.FingerDown:
            case RawInputKind.FingerMove:
            case RawInputKind.FingerUp:
                ApplyFinger(e, width, height);
                break;
        }
    }

    private void ApplyFinger(in RawInput e, int width, int height)
    {
        // A touchpad beside the screen moves the mouse; only a touch screen acts as the touch screen.
        if (!IsTouchScreen(e.Device)) return;
        var pos = new Vector2(e.X * width, e.Y * height);
        int slot = FindFinger(e.Device, e.Finger);
        if (e.Kind == RawInputKind.FingerDown)
        {
            if (slot >= 0) PointerEvents.Send(PointerAction.Up, FirstTouchPointer + slot, _fingerPos[slot]);
            else slot = FreeFingerSlot();
            if (slot < 0) return; // more fingers than anyone steers with
            _fingerHeld[slot] = true;
            _fingerDevice[slot] = e.Device;
            _finger[slot] = e.Finger;
            _fingerPos[slot] = pos;
            PointerEvents.Send(PointerAction.Down, FirstTouchPointer + slot, pos);
            return;
        }
        if (slot < 0) return;
        _fingerPos[slot] = pos;
        if (e.Kind == RawInputKind.FingerMove)
        {
            PointerEvents.Send(PointerAction.Move, FirstTouchPointer + slot, pos);
            return;
        }
        _fingerHeld[slot] = false;
        PointerEvents.Send(PointerAction.Up, FirstTouchPointer + slot, pos);
    }

    private bool IsTouchScreen(long device)
    {
        for (int i = 0; i < _knownDeviceCount; i++)
            if (_knownDevices[i] == device) return _knownDeviceTypes[i] <= 0;
        int type;
        try { type = _touchDeviceType(device); }
        catch (Exception) { type = -1; }
        if (_knownDeviceCount < _knownDevices.Length)
        {
            _knownDevices[_knownDeviceCount] = device;
            _knownDeviceTypes[_knownDeviceCount] = type;
            _knownDeviceCount++;
        }
        // 0 is a screen; an unknown kind is taken as one.
        return type <= 0;
    }

    private int FindFinger(long device, long finger)
    {
        for (int i = 0; i < MaxFingers; i++)
            if (_fingerHeld[i] && _fingerDevice[i] == device && _finger[i] == finger) return i;
        return -1;
    }

    private int FreeFingerSlot()
    {
        for (int i = 0; i < MaxFingers; i++)
            if (!_fingerHeld[i]) return i;
        return -1;
    }

    private static bool IsMoveOfSamePointer(in RawInput a, in RawInput b) =>
        (a.Kind == RawInputKind.MouseMove && b.Kind == RawInputKind.MouseMove)
        || (a.Kind == RawInputKind.FingerMove && b.Kind == RawInputKind.FingerMove && a.Device == b.Device && a.Finger == b.Finger);

    /// <summary>Focus went elsewhere: every key, button, click and touch lets go.</summary>
    private void ReleaseEverything()
    {
        _drained.Clear();
        _typed.Clear();
        for (int k = 0; k < (int)Key.Last; k++) Input.SetKey((Key)k, false);
        for (int b = 0; b < (int)PadButton.Last; b++) Input.SetButton((PadButton)b, false);
        if (_mouseDown) { _mouseDown = false; PointerEvents.Send(PointerAction.Up, 0, _mousePos); }
        for (int i = 0; i < MaxFingers; i++)
        {
            if (!_fingerHeld[i]) continue;
            _fingerHeld[i] = false;
            PointerEvents.Send(PointerAction.Up, FirstTouchPointer + i, _fingerPos[i]);
        }
    }

    private string TakeTyped()
    {
        string typed = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();
        return typed;
    }

    // ---- the polled fallback -------------------------------------------------------------------

    private void FeedPolled(bool focused)
    {
        if (!focused)
        {
            _typed.Clear();
            if (_mouseDown) { _mouseDown = false; PointerEvents.Send(PointerAction.Up, 0, _mousePos); }
            Array.Clear(_keys);
            Array.Clear(_pad);
            Input.SetFrameState(_keys, _pad, Vector2.Zero, 0f, "");
            return;
        }

        KeyboardState kb = Keyboard.GetState();
        for (int i = 0; i < KeyMap.Length; i++) _keys[i] = kb.IsKeyDown(KeyMap[i]);

        GamePadState gp = GamePad.GetState(PlayerIndex.One);
        Vector2 stick = Vector2.Zero;
        float trigger = 0f;
        if (gp.IsConnected)
        {
            for (int i = 0; i < PadMap.Length; i++) _pad[i] = gp.IsButtonDown(PadMap[i]);
            stick = new Vector2(gp.ThumbSticks.Left.X, gp.ThumbSticks.Left.Y);
            trigger = gp.Triggers.Right;
        }
        else Array.Clear(_pad);

        Input.SetFrameState(_keys, _pad, stick, trigger, TakeTyped());

        FeedMouse(Mouse.GetState());
        FeedTouches(TouchPanel.GetState());
    }

    private void FeedMouse(MouseState m)
    {
        var pos = new Vector2(m.X, m.Y);
        bool down = m.LeftButton == ButtonState.Pressed;
        // MonoGame's polled position stands still while a button is held on some X servers;
        // SDL's own state follows the drag, so it is preferred when the library is there.
        if (SdlNative.MouseState(out int x, out int y, out uint buttons))
        {
            pos = new Vector2(x, y);
            down = (buttons & 1u) != 0;
        }
        if (down && !_mouseDown) PointerEvents.Send(PointerAction.Down, 0, pos);
        else if (!down && _mouseDown) PointerEvents.Send(PointerAction.Up, 0, pos);
        else if (pos != _mousePos) PointerEvents.Send(PointerAction.Move, 0, pos);
        _mouseDown = down;
        _mousePos = pos;
    }

    private static void FeedTouches(TouchCollection touches)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            TouchLocation t = touches[i];
            var pos = new Vector2(t.Position.X, t.Position.Y);
            switch (t.State)
            {
                case TouchLocationState.Pressed: PointerEvents.Send(PointerAction.Down, t.Id, pos); break;
                case TouchLocationState.Moved: PointerEvents.Send(PointerAction.Move, t.Id, pos); break;
                case TouchLocationState.Released: PointerEvents.Send(PointerAction.Up, t.Id, pos); break;
            }
        }
    }
}
