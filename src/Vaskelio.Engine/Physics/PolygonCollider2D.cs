using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>A convex polygon of local points (counter-clockwise), transformed with the object.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>The local points; room for their world copies is made as they are set, not when the collider first joins the physics.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? Array.Empty<Vector2>();
            EnsurePointCapacity(_points.Length);
            ShapeParametersChanged();
        }
    }
    private Vector2[] _points = Array.Empty<Vector2>();
    public override Bounds2D Bounds => CurrentBounds();
    public override bool OverlapPoint(Vector2 point) => ContainsPoint(point);

    private protected override void BuildShape(in Matrix3x2 m, Vector2 lossyScale)
    {
        Vector2[] points = Points;
        if (points == null || points.Length < 3)
        {
            WarnOnce($"has {points?.Length ?? 0} points, fewer than a polygon needs; it collides with nothing");
            SetEmpty(in m);
            return;
        }
        EnsurePointCapacity(points.Length);
        for (int i = 0; i < points.Length; i++) shapePoints[i] = ToWorld(in m, Offset + points[i]);
        SetPolygon(points.Length);
    }
}
