using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>One pointer (the mouse or one touch) as the UI handlers see it; reused for the whole press.</summary>
public sealed class PointerEventData
{
    public int PointerId;
    /// <summary>Screen position, pixels, origin top left.</summary>
    public Vector2 Position;
    public Vector2 PressPosition;
    /// <summary>Movement since the previous event of this press, screen pixels.</summary>
    public Vector2 Delta;
}

public enum PointerAction { Down, Move, Up }
