/*
 * Turns a local size and offset into a four-corner world polygon, which the base class uses for
 * bounds and point tests.
 */
using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>A box of <see cref="Size"/> local units, scaled with the object; axis-aligned unless the object turns.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>
    /// A plain field: setting it does not call ShapeParametersChanged, as setting Offset does.
    /// </summary>
    public Vector2 Size = Vector2.One;
    public override Bounds2D Bounds => CurrentBounds();
    public override bool OverlapPoint(Vector2 point) => ContainsPoint(point);

    private protected override void BuildShape(in Matrix3x2 m, Vector2 lossyScale)
    {
        Vector2 half = Size * 0.5f;
        if (half.X < 0f || half.Y < 0f)
        {
            WarnOnce($"has size {Size}; using its absolute value");
            half = Vector2.Abs(half);
        }
        // The array starts empty, so it must grow before the corners are written; SetPolygon then
        // reads them for bounds and centre.
        EnsurePointCapacity(4);
        shapePoints[0] = ToWorld(in m, Offset + new Vector2(-half.X, -half.Y));
        shapePoints[1] = ToWorld(in m, Offset + new Vector2(half.X, -half.Y));
        shapePoints[2] = ToWorld(in m, Offset + new Vector2(half.X, half.Y));
        shapePoints[3] = ToWorld(in m, Offset + new Vector2(-half.X, half.Y));
        SetPolygon(4);
    }
}
