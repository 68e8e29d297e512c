using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>A circle of <see cref="Radius"/> local units, scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeParametersChanged(); }
    }
    private float _radius = 0.5f;
    internal override bool TracksItsShape => true;
    public override Bounds2D Bounds => CurrentBounds();
    public override bool OverlapPoint(Vector2 point) => ContainsPoint(point);
    /// <summary>A circle about its object's centre stays put as the object turns.</summary>
    internal override bool IsTurnInvariant => Offset == Vector2.Zero;

    private protected override void BuildShape(in Matrix3x2 m, Vector2 lossyScale)
    {
        float radius = Radius;
        if (!(radius >= 0f))
        {
            WarnOnce($"has radius {Radius}; using 0");
            radius = 0f;
        }
        radius *= MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
        shapeKind = ShapeKind.Circle;
        shapePointCount = 0;
        shapeCenter = ToWorld(in m, Offset);
        shapeRadius = radius;
        shapeBounds = new Bounds2D(shapeCenter - new Vector2(radius), shapeCenter + new Vector2(radius));
    }
}
