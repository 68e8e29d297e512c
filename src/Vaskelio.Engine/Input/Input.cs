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
/// Keyboard and gamepad state for this frame, written by the host before the frame runs.
/// Pointer input (mouse and touch, acting as the touch screen) goes through the UI event system.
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

    public static bool GetKey(Key k) => KeysDown[(int)k];
    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key k) => KeysPressed[(int)k];
    public static bool GetButton(PadButton b) => PadDown[(int)b];
    public static bool GetButtonDown(PadButton b) => PadPressed[(int)b];

    /// <summary>Host side: sets this frame's state; "pressed" is derived from the last frame.</summary>
    public static void SetFrameState(ReadOnlySpan<bool> keys, ReadOnlySpan<bool> pad, Vector2 leftStick, float rightTrigger, string typed)
    {
        for (int i = 0; i < KeysDown.Length; i++)
        {
            bool now = i < keys.Length && keys[i];
            KeysPressed[i] = now && !KeysDown[i];
            KeysDown[i] = now;
        }
        for (int i = 0; i < PadDown.Length; i++)
        {
            bool now = i < pad.Length && pad[i];
            PadPressed[i] = now && !PadDown[i];
            PadDown[i] = now;
        }
        RightTriggerPressed = rightTrigger > 0.5f && RightTrigger <= 0.5f;
        RightTrigger = rightTrigger;
        LeftStick = leftStick;
        TypedText = typed ?? "";
    }

    /// <summary>Clears every key and axis (tests, focus loss).</summary>
    public static void Reset()
    {
        Array.Clear(KeysDown); Array.Clear(KeysPressed); Array.Clear(PadDown); Array.Clear(PadPressed);
        LeftStick = Vector2.Zero; RightTrigger = 0; RightTriggerPressed = false; TypedText = "";
    }
}
