using System.Numerics;

namespace Vaskelio.Game.Art;

/// <summary>Signed distance to a shape in a picture's local units: negative inside, positive outside.</summary>
internal delegate float Shape(Vector2 p);

/// <summary>The colour of a fill at a point (for gradients and patterns).</summary>
internal delegate Vaskelio.Engine.Color Paint(Vector2 p);

/// <summary>Distance-field shapes the painters combine; every edge comes out anti-aliased.</summary>
internal static class Sdf
{
    public static Shape Circle(float x, float y, float r) => p => MathF.Sqrt((p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y)) - r;

    /// <summary>An ellipse; close to the true distance near the rim, which is all anti-aliasing needs.</summary>
    public static Shape Ellipse(float x, float y, float rx, float ry) => p =>
    {
        float dx = (p.X - x) / rx, dy = (p.Y - y) / ry;
        float k = MathF.Sqrt(dx * dx + dy * dy);
        if (k < 1e-6f) return -MathF.Min(rx, ry);
        float gx = dx / rx, gy = dy / ry; // gradient of k, scaled
        float g = MathF.Sqrt(gx * gx + gy * gy) / k;
        return (k - 1f) / MathF.Max(g, 1e-6f);
    };

    /// <summary>A rectangle of half sizes hx, hy with corners rounded by r.</summary>
    public static Shape Box(float x, float y, float hx, float hy, float r = 0f) => p =>
    {
        float qx = MathF.Abs(p.X - x) - hx + r, qy = MathF.Abs(p.Y - y) - hy + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    };

    /// <summary>A rectangle given by its edges (left, bottom, right, top).</summary>
    public static Shape Rect(float x0, float y0, float x1, float y1, float r = 0f) =>
        Box((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, MathF.Abs(x1 - x0) * 0.5f, MathF.Abs(y1 - y0) * 0.5f, r);

    /// <summary>A stroke from a to b with round ends, <paramref name="r"/> half its width.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => p =>
    {
        float px = p.X - ax, py = p.Y - ay, dx = bx - ax, dy = by - ay;
        float h = Math.Clamp((px * dx + py * dy) / MathF.Max(dx * dx + dy * dy, 1e-9f), 0f, 1f);
        float ex = px - dx * h, ey = py - dy * h;
        return MathF.Sqrt(ex * ex + ey * ey) - r;
    };

    /// <summary>A closed polygon (any winding, may be concave).</summary>
    public static Shape Polygon(params Vector2[] v) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            float h = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
            d = MathF.Min(d, (w - e * h).LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    };

    /// <summary>Points of a star with <paramref name="n"/> tips, the first tip at <paramref name="angle"/> radians.</summary>
    public static Vector2[] StarPoints(float x, float y, float outer, float inner, int n, float angle = MathF.PI / 2f)
    {
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n * 2; i++)
        {
            float a = angle + i * MathF.PI / n, r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        return pts;
    }

    public static Shape Star(float x, float y, float outer, float inner, int n = 5, float angle = MathF.PI / 2f) =>
        Polygon(StarPoints(x, y, outer, inner, n, angle));

    /// <summary>A heart, point down, about 2·size wide.</summary>
    public static Shape Heart(float x, float y, float size)
    {
        float s = size;
        return Union(Union(Circle(x - s * 0.5f, y + s * 0.25f, s * 0.55f), Circle(x + s * 0.5f, y + s * 0.25f, s * 0.55f)),
            Polygon(new Vector2(x - s * 1.02f, y + s * 0.05f), new Vector2(x, y - s * 1.05f), new Vector2(x + s * 1.02f, y + s * 0.05f), new Vector2(x, y + s * 0.5f)));
    }

    /// <summary>The part of a ring of radius r between two angles (radians, counter-clockwise from +x), half width w.</summary>
    public static Shape Arc(float x, float y, float r, float from, float to, float w) => p =>
    {
        float dx = p.X - x, dy = p.Y - y;
        float a = MathF.Atan2(dy, dx);
        float mid = (from + to) * 0.5f, half = MathF.Abs(to - from) * 0.5f;
        float rel = MathF.IEEERemainder(a - mid, MathF.PI * 2f);
        if (MathF.Abs(rel) <= half) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - w;
        float e0 = MathF.Sqrt(Sq(dx - MathF.Cos(from) * r) + Sq(dy - MathF.Sin(from) * r));
        float e1 = MathF.Sqrt(Sq(dx - MathF.Cos(to) * r) + Sq(dy - MathF.Sin(to) * r));
        return MathF.Min(e0, e1) - w;
    };

    public static Shape Union(Shape a, Shape b) => p => MathF.Min(a(p), b(p));
    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));
    public static Shape Subtract(Shape a, Shape cut) => p => MathF.Max(a(p), -cut(p));
    /// <summary>The outline band of a shape, <paramref name="width"/> wide, centred on its edge.</summary>
    public static Shape Outline(Shape s, float width) => p => MathF.Abs(s(p)) - width * 0.5f;
    public static Shape Grow(Shape s, float by) => p => s(p) - by;
    public static Shape Mirror(Shape s) => p => s(new Vector2(MathF.Abs(p.X), p.Y));

    /// <summary>The shape turned by <paramref name="angle"/> radians about (x, y).</summary>
    public static Shape Rotate(Shape s, float x, float y, float angle)
    {
        float c = MathF.Cos(-angle), n = MathF.Sin(-angle);
        return p => { float dx = p.X - x, dy = p.Y - y; return s(new Vector2(x + dx * c - dy * n, y + dx * n + dy * c)); };
    }

    public static Shape Move(Shape s, float dx, float dy) => p => s(new Vector2(p.X - dx, p.Y - dy));

    private static float Sq(float v) => v * v;
}
