using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The area outside the battle-royale zone: four trigger boxes tagged "UnSafeArea" around the
/// safe zone, reaching out past the field. They follow the zone before every physics step, so
/// the cells' centre triggers and the bots' probes always meet the zone as it is.
/// </summary>
public sealed class UnSafeArea : Component, IFixedUpdatable
{
    /// <summary>The safe zone; only its bounds are read.</summary>
    public BoxCollider2D safeArea;
    /// <summary>Left, right, bottom and top of the frame; boxes of size 1 stretched by their scale.</summary>
    public BoxCollider2D[] sides = Array.Empty<BoxCollider2D>();
    /// <summary>How far out the frame reaches: the field and a margin beyond its walls.</summary>
    public Bounds2D outer;

    private Bounds2D _fitted;
    private bool _hasFitted;

    public void FixedUpdate() => Fit();

    protected override void OnEnable() => _hasFitted = false;

    /// <summary>Puts the four boxes around the zone as it is now; nothing moves while the zone stands still.</summary>
    public void Fit()
    {
        Bounds2D z = safeArea.Bounds;
        if (_hasFitted && z.Min == _fitted.Min && z.Max == _fitted.Max) return;
        _fitted = z;
        _hasFitted = true;
        Bounds2D o = outer;
        float innerMinX = MathF.Max(z.Min.X, o.Min.X), innerMaxX = MathF.Min(z.Max.X, o.Max.X);
        Place(sides[0], o.Min.X, o.Min.Y, z.Min.X, o.Max.Y);
        Place(sides[1], z.Max.X, o.Min.Y, o.Max.X, o.Max.Y);
        Place(sides[2], innerMinX, o.Min.Y, innerMaxX, z.Min.Y);
        Place(sides[3], innerMinX, z.Max.Y, innerMaxX, o.Max.Y);
    }

    /// <summary>A box over the rectangle; a side the zone has not left room for is switched off.</summary>
    private static void Place(BoxCollider2D box, float x0, float y0, float x1, float y1)
    {
        bool room = x1 > x0 && y1 > y0;
        if (box.Enabled != room) box.Enabled = room;
        if (!room) return;
        box.transform.LocalPosition = new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, 0f);
        box.transform.LocalScale = new Vector3(x1 - x0, y1 - y0, 1f);
    }
}
