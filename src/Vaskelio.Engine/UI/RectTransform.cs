using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// Placement of a UI object inside its parent rectangle, in canvas units with y up.
/// The anchors pick reference points in the parent (0 = its left/bottom edge, 1 = its
/// right/top edge); <see cref="AnchoredPosition"/> moves the pivot from where the anchors put it;
/// <see cref="SizeDelta"/> is the size when both anchors meet, or what is added to the stretch
/// between them otherwise. The transform's local scale (x, y) scales the rectangle and its
/// children about the pivot; its position and rotation are not used by the UI.
/// The rectangle of a Canvas's own object is the whole screen.
/// Nothing is cached: every query lays out the chain of parents as it is now.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f), AnchorMax = new(0.5f, 0.5f), Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition, SizeDelta = new(100, 100);
    /// <summary>
    /// Scales the rectangle and its children down about the pivot, never up, so that it fits
    /// inside its parent: a panel laid out for a wide window still shows whole in a tall one.
    /// </summary>
    public bool ShrinkToFit;

    /// <summary>Where this rectangle sits in the canvas, and how its local units map onto it.</summary>
    private struct Placement
    {
        /// <summary>The pivot, canvas units.</summary>
        public Vector2 Origin;
        /// <summary>Canvas units per local unit (the product of the local scales up the chain).</summary>
        public Vector2 Scale;
        /// <summary>The rectangle's own size, local units.</summary>
        public Vector2 Size;
    }

    /// <summary>Canvas units per local unit: the local scales up the chain, and any shrink to fit.</summary>
    public Vector2 LossyScale => Resolve().Scale;

    /// <summary>The laid-out size in this rectangle's own units.</summary>
    public Vector2 Size => Resolve().Size;

    /// <summary>The rectangle in its own space: origin at the pivot, y up, local units.</summary>
    public Bounds2D LocalRect
    {
        get
        {
            Vector2 size = Resolve().Size;
            return new Bounds2D(-size * Pivot, size * (Vector2.One - Pivot));
        }
    }

    /// <summary>The rectangle in canvas units (y up, origin bottom left of the screen).</summary>
    public Bounds2D CanvasRect
    {
        get
        {
            Placement p = Resolve();
            Vector2 a = p.Origin - p.Scale * p.Size * Pivot;
            Vector2 b = p.Origin + p.Scale * p.Size * (Vector2.One - Pivot);
            return new Bounds2D(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The rectangle in screen pixels (origin top left), as laid out now.</summary>
    public Bounds2D ScreenRect
    {
        get
        {
            Bounds2D c = CanvasRect;
            Vector2 a = Canvas.CanvasToScreen(c.Min), b = Canvas.CanvasToScreen(c.Max);
            return new Bounds2D(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>Converts a screen point (origin top left) into this rectangle's local space (origin at its pivot, y up, canvas units).</summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        Placement p = Resolve();
        if (p.Scale.X == 0f || p.Scale.Y == 0f)
        {
            local = Vector2.Zero;
            return false;
        }
        local = (Canvas.ScreenToCanvas(screen) - p.Origin) / p.Scale;
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        Bounds2D r = ScreenRect;
        return screen.X >= r.Min.X && screen.X <= r.Max.X && screen.Y >= r.Min.Y && screen.Y <= r.Max.Y;
    }

    /// <summary>The nearest rectangle up the hierarchy, or null at a canvas or at the top.</summary>
    public RectTransform ParentRect
    {
        get
        {
            if (gameObject.GetComponent<Canvas>() != null) return null;
            for (Transform t = transform.Parent; t != null; t = t.Parent)
            {
                RectTransform r = t.gameObject.GetComponent<RectTransform>();
                if (r != null) return r;
            }
            return null;
        }
    }

    private static float Fit(float room, float need) => need > room && need > 0f ? MathF.Max(room, 0f) / need : 1f;

    private Placement Resolve()
    {
        RectTransform parent = ParentRect;
        if (parent == null)
        {
            Vector2 root = Canvas.RootSize;
            return new Placement { Origin = root * Pivot, Scale = Vector2.One, Size = root };
        }

        Placement p = parent.Resolve();
        Vector2 parentMin = -p.Size * parent.Pivot;
        Vector2 refMin = parentMin + p.Size * AnchorMin;
        Vector2 refMax = parentMin + p.Size * AnchorMax;
        Vector2 stretch = refMax - refMin;
        Vector2 pivotInParent = refMin + stretch * Pivot + AnchoredPosition;
        Vector3 s = transform.LocalScale;
        Vector2 size = stretch + SizeDelta;
        var scale = new Vector2(s.X, s.Y);
        if (ShrinkToFit)
        {
            float fit = MathF.Min(Fit(p.Size.X, size.X * MathF.Abs(s.X)), Fit(p.Size.Y, size.Y * MathF.Abs(s.Y)));
            scale *= fit;
            // Shrunk about its pivot, the rectangle must still lie inside the parent.
            Vector2 parentMax = parentMin + p.Size;
            Vector2 lo = pivotInParent - size * Pivot * Vector2.Abs(scale);
            Vector2 hi = pivotInParent + size * (Vector2.One - Pivot) * Vector2.Abs(scale);
            pivotInParent += Vector2.Max(parentMin - lo, Vector2.Zero) - Vector2.Max(hi - parentMax, Vector2.Zero);
        }
        return new Placement
        {
            Origin = p.Origin + p.Scale * pivotInParent,
            Scale = p.Scale * scale,
            Size = size,
        };
    }
}
