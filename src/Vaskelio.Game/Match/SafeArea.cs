using System.Numerics;

namespace Vaskelio.Game;

/// <summary>One stage of a battle royale's zone: a countdown, then a shrink of the zone pivot to <see cref="size"/>.</summary>
public struct SafeArea
{
    /// <summary>Seconds before this stage's shrinking starts.</summary>
    public int time;
    /// <summary>Pivot scale the zone shrinks to in this stage.</summary>
    public Vector2 size;

    public SafeArea(int time, Vector2 size) { this.time = time; this.size = size; }

    public override string ToString() => $"{time} s to {size.X}x{size.Y}";
}
