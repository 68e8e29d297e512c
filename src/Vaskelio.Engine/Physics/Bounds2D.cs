/*
 * Gives colliders their world rectangle as an immutable value, so growing or moving one returns a
 * new rectangle.
 */
using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>World-space axis-aligned rectangle.</summary>
public readonly struct Bounds2D
{
    public readonly Vector2 Min, Max;
    /// <summary>
    /// Corners are stored as given: if Min exceeds Max on an axis, Contains is false for every
    /// point.
    /// </summary>
    public Bounds2D(Vector2 min, Vector2 max) { Min = min; Max = max; }
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    /// <summary>
    /// Edges count, so rectangles that only touch overlap.
    /// </summary>
    public bool Overlaps(in Bounds2D o) => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>The same rectangle grown by <paramref name="margin"/> on every side.</summary>
    public Bounds2D Expanded(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    public Bounds2D Translated(Vector2 delta) => new(Min + delta, Max + delta);

    public override string ToString() => $"[{Min.X}, {Min.Y} .. {Max.X}, {Max.Y}]";
}
