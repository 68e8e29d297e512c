using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>Keys the game reads from a keyboard.</summary>
public enum Key
{
    W, A, S, D, Up, Down, Left, Right, Space, E, Escape, Enter, F11, Backspace,
    /// <summary>Pause, music and sound toggles, and focus and text-field keys.</summary>
    P, M, N, Tab, Delete, Home, End, PageUp, PageDown, LeftShift,
    Last,
}

/// <summary>Gamepad buttons the game reads.</summary>
public enum PadButton
{
    South, East, West, North, Start, Back,
    DPadUp, DPadDown, DPadLeft, DPadRight, LeftShoulder, RightShoulder,
    Last,
}

/// <summary>
/// Keyboard and gamepad input for this frame, written by the host before the frame runs.
/// The host opens each frame with <see cref="BeginFrame"/> and then hands over what happened since
/// the last one, press by press, so a key tapped and let go between two frames still reads as
/// pressed once. Pointer input (mouse and touch, acting as the touch screen) goes through the UI
/// event system.
/// </summary>
public static class Input
{
    private static readonly bool[] KeysDown = new bool[(int)Key.Last];
    private static readonly bool[] KeysPressed = new bool[(int)Key.Last];
    private static readonly bool[] PadDown = new bool[(int)PadButton.Last];
    private static readonly bool[] PadPressed = new bool[(int)PadButton.Last];

    /// <summary>Left stick, each axis in [−1, 1], y up.</summary>
    public static Vector2 LeftStick { get; private set; }
    public static float RightTrigger { get; private set; }
    public static bool RightTriggerPressed { get; private set; }
    /// <summary>Text typed this frame (for input fields).</summary>
    public static string TypedText { get; private set; } = "";

    /// <summary>True while the key is held (a key tapped within the frame has already been let go).</summary>
    public static bool GetKey(Key k) => KeysDown[(int)k];
    /// <summary>True in the frame the key went down, even when it also came up again in that frame.</summary>
    public static bool GetKeyDown(Key k) => KeysPressed[(int)k];
    public static bool GetButton(PadButton b) => PadDown[(int)b];
    public static bool GetButtonDown(PadButton b) => PadPressed[(int)b];

    /// <summary>Host side, first thing for each frame: the presses of the last frame are over; held keys stay held.</summary>
    public static void BeginFrame()
    {
        Array.Clear(KeysPressed);
        Array.Clear(PadPressed);
        RightTriggerPressed = false;
        TypedText = "";
    }

    /// <summary>Host side: a key went down or came up, in the order it happened.</summary>
    public static void SetKey(Key k, bool down)
    {
        int i = (int)k;
        if ((uint)i >= (uint)KeysDown.Length) return;
        if (down && !KeysDown[i]) KeysPressed[i] = true;
        KeysDown[i] = down;
    }

    /// <summary>Host side: a pad button went down or came up.</summary>
    public static void SetButton(PadButton b, bool down)
    {
        int i = (int)b;
        if ((uint)i >= (uint)PadDown.Length) return;
        if (down && !PadDown[i]) PadPressed[i] = true;
        PadDown[i] = down;
    }

    /// <summary>Host side: where the left stick and the right trigger are now; a trigger pulled past half way counts as a press.</summary>
    public static void SetAxes(Vector2 leftStick, float rightTrigger)
    {
        if (rightTrigger > 0.5f && RightTrigger <= 0.5f) RightTriggerPressed = true;
        RightTrigger = rightTrigger;
        LeftStick = leftStick;
    }

    public static void SetTypedText(string typed) => TypedText = typed ?? "";

    /// <summary>Host side, for a host that can only poll: the whole frame's state at once; "pressed" is what went down since the last frame.</summary>
    public static void SetFrameState(ReadOnlySpan<bool> keys, ReadOnlySpan<bool> pad, Vector2 leftStick, float rightTrigger, string typed)
    {
        BeginFrame();
        for (int i = 0; i < KeysDown.Length; i++) SetKey((Key)i, i < keys.Length && keys[i]);
        for (int i = 0; i < PadDown.Length; i++) SetButton((PadButton)i, i < pad.Length && pad[i]);
        SetAxes(leftStick, rightTrigger);
        SetTypedText(typed);
    }

    /// <summary>Clears every key and axis (tests, focus loss).</summary>
    public static void Reset()
    {
        Array.Clear(KeysDown); Array.Clear(KeysPressed); Array.Clear(PadDown); Array.Clear(PadPressed);
        LeftStick = Vector2.Zero; RightTrigger = 0; RightTriggerPressed = false; TypedText = "";
    }
}
