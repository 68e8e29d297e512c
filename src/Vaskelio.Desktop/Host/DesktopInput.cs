using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Vaskelio.Engine;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Vaskelio.Desktop;

/// <summary>
/// Reads the keyboard, the first gamepad, the mouse and touches once a frame and hands them on:
/// keys and pad to <see cref="Input"/>, mouse and touches (acting as a touch screen) to the UI
/// event system. Typed text arrives through the window's text event. Reuses its buffers.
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

    private readonly bool[] _keys = new bool[(int)Key.Last];
    private readonly bool[] _pad = new bool[(int)PadButton.Last];
    private readonly StringBuilder _typed = new(16);
    private bool _mouseDown;
    private System.Numerics.Vector2 _mousePos;

    public DesktopInput()
    {
        if (KeyMap.Length != (int)Key.Last || PadMap.Length != (int)PadButton.Last)
            throw new InvalidOperationException("Input maps do not match the engine's keys");
    }

    /// <summary>The window's text event: printable characters only (Backspace and Enter are keys).</summary>
    public void OnTextInput(object sender, TextInputEventArgs e)
    {
        if (!char.IsControl(e.Character) && _typed.Length < 256) _typed.Append(e.Character);
    }

    /// <summary>Feeds this frame's state; with <paramref name="focused"/> false everything reads as released.</summary>
    public void Feed(bool focused)
    {
        if (!focused)
        {
            _typed.Clear();
            if (_mouseDown) { _mouseDown = false; PointerEvents.Send(PointerAction.Up, 0, _mousePos); }
            Array.Clear(_keys);
            Array.Clear(_pad);
            Input.SetFrameState(_keys, _pad, System.Numerics.Vector2.Zero, 0f, "");
            return;
        }

        KeyboardState kb = Keyboard.GetState();
        for (int i = 0; i < KeyMap.Length; i++) _keys[i] = kb.IsKeyDown(KeyMap[i]);

        GamePadState gp = GamePad.GetState(PlayerIndex.One);
        System.Numerics.Vector2 stick = System.Numerics.Vector2.Zero;
        float trigger = 0f;
        if (gp.IsConnected)
        {
            for (int i = 0; i < PadMap.Length; i++) _pad[i] = gp.IsButtonDown(PadMap[i]);
            stick = new System.Numerics.Vector2(gp.ThumbSticks.Left.X, gp.ThumbSticks.Left.Y);
            trigger = gp.Triggers.Right;
        }
        else Array.Clear(_pad);

        string typed = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();
        Input.SetFrameState(_keys, _pad, stick, trigger, typed);

        FeedMouse(Mouse.GetState());
        FeedTouches(TouchPanel.GetState());
    }

    private void FeedMouse(MouseState m)
    {
        var pos = new System.Numerics.Vector2(m.X, m.Y);
        bool down = m.LeftButton == ButtonState.Pressed;
        // MonoGame's polled position stands still while a button is held on some X servers;
        // SDL's own state follows the drag, so it is preferred when the library is there.
        if (SdlNative.MouseState(out int x, out int y, out uint buttons))
        {
            pos = new System.Numerics.Vector2(x, y);
            down = (buttons & 1u) != 0;
        }
        if (down && !_mouseDown) PointerEvents.Send(PointerAction.Down, 0, pos);
        else if (down && pos != _mousePos) PointerEvents.Send(PointerAction.Move, 0, pos);
        else if (!down && _mouseDown) PointerEvents.Send(PointerAction.Up, 0, pos);
        _mouseDown = down;
        _mousePos = pos;
    }

    private static void FeedTouches(TouchCollection touches)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            TouchLocation t = touches[i];
            var pos = new System.Numerics.Vector2(t.Position.X, t.Position.Y);
            switch (t.State)
            {
                case TouchLocationState.Pressed: PointerEvents.Send(PointerAction.Down, t.Id, pos); break;
                case TouchLocationState.Moved: PointerEvents.Send(PointerAction.Move, t.Id, pos); break;
                case TouchLocationState.Released: PointerEvents.Send(PointerAction.Up, t.Id, pos); break;
            }
        }
    }
}
