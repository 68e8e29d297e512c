using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Hud;

/// <summary>A key or a pad button pressed for one frame and let go the next, as a player taps it.</summary>
public static class KeyPresses
{
    public static void Press(TestScene s, Key key = Key.Last, PadButton pad = PadButton.Last)
    {
        var keys = new bool[(int)Key.Last];
        var buttons = new bool[(int)PadButton.Last];
        if (key != Key.Last) keys[(int)key] = true;
        if (pad != PadButton.Last) buttons[(int)pad] = true;
        Input.SetFrameState(keys, buttons, Vector2.Zero, 0f, "");
        s.Frames(1);
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        s.Frames(1);
    }
}
