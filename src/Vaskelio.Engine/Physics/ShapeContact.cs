using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// Exact tests between the world shapes of two colliders. Depth is positive when the shapes
/// overlap and negative for the gap between them; the normal points from the first shape to
/// the second, the way the second has to move to get free. Polygons may wind either way.
/// </summary>
internal static class ShapeContact
{
    /// <summary>Whether the shapes overlap or are no further than <paramref name="maxGap"/> apart.</summary>
    public static bool Touching(Collider2D a, Collider2D b, float maxGap, out Vector2 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        ShapeKind ka = a.shapeKind, kb = b.shapeKind;
        if (ka == ShapeKind.None || kb == ShapeKind.None) return false;
        if (ka == ShapeKind.Circle && kb == ShapeKind.Circle)
            CircleCircle(a.shapeCenter, a.shapeRadius, b.shapeCenter, b.shapeRadius, out normal, out depth);
        else if (ka == ShapeKind.Polygon && kb == ShapeKind.Circle)
            PolygonCircle(a, b.shapeCenter, b.shapeRadius, out normal, out depth);
        else if (ka == ShapeKind.Circle)
        {
            PolygonCircle(b, a.shapeCenter, a.shapeRadius, out normal, out depth);
            normal = -normal;
        }
        else if (!PolygonPolygon(a, b, maxGap, out normal, out depth)) return false;
        return depth >= -maxGap;
    }

    /// <summary>Whether the collider's shape and the circle share at least a point.</summary>
    public static bool OverlapsCircle(Collider2D c, Vector2 center, float radius)
    {
        switch (c.shapeKind)
        {
            case ShapeKind.Circle:
                float r = c.shapeRadius + radius;
                return Vector2.DistanceSquared(c.shapeCenter, center) <= r * r;
            case ShapeKind.Polygon:
                PolygonCircle(c, center, radius, out _, out float depth);
                return depth >= 0f;
            default:
                return false;
        }
    }

    public static bool ContainsPoint(Collider2D c, Vector2 p)
    {
        switch (c.shapeKind)
        {
            case ShapeKind.Circle:
                return Vector2.DistanceSquared(c.shapeCenter, p) <= c.shapeRadius * c.shapeRadius;
            case ShapeKind.Polygon:
                return IsInside(c.shapePoints, c.shapePointCount, p);
            default:
                return false;
        }
    }

    private static void CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 normal, out float depth)
    {
        Vector2 d = cb - ca;
        float dist = d.Length();
        // Two centres on one spot still need a way apart; the same one every time.
        normal = dist > 1e-6f ? d / dist : Vector2.UnitX;
        depth = ra + rb - dist;
    }

    /// <summary>Polygon first, circle second: the normal says where the circle has to go.</summary>
    private static void PolygonCircle(Collider2D poly, Vector2 c, float r, out Vector2 normal, out float depth)
    {
        Vector2[] pts = poly.shapePoints;
        int n = poly.shapePointCount;
        float bestSq = float.PositiveInfinity;
        Vector2 closest = pts[0];
        int bestEdge = 0;
        bool inside = true;
        float side = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = pts[i], e = pts[i + 1 == n ? 0 : i + 1] - p;
            float cross = e.X * (c.Y - p.Y) - e.Y * (c.X - p.X);
            if (cross != 0f)
            {
                if (side == 0f) side = cross;
                else if ((cross > 0f) != (side > 0f)) inside = false;
            }
            float len2 = e.LengthSquared();
            float t = len2 > 0f ? Mathf.Clamp01(Vector2.Dot(c - p, e) / len2) : 0f;
            Vector2 q = p + e * t;
            float d2 = Vector2.DistanceSquared(c, q);
            if (d2 < bestSq) { bestSq = d2; closest = q; bestEdge = i; }
        }
        float dist = MathF.Sqrt(bestSq);
        if (dist > 1e-6f)
        {
            normal = inside ? (closest - c) / dist : (c - closest) / dist;
        }
        else
        {
            // The centre lies on the outline: leave through that edge.
            Vector2 p = pts[bestEdge], e = pts[bestEdge + 1 == n ? 0 : bestEdge + 1] - p;
            normal = Mathf.Normalized(new Vector2(e.Y, -e.X));
            if (normal == Vector2.Zero) normal = Vector2.UnitX;
            if (Vector2.Dot(normal, p - poly.shapeCenter) < 0f) normal = -normal;
        }
        depth = inside ? r + dist : r - dist;
    }

    /// <summary>Separating axes over the edges of both polygons; false when a gap wider than maxGap shows.</summary>
    private static bool PolygonPolygon(Collider2D a, Collider2D b, float maxGap, out Vector2 normal, out float depth)
    {
        normal = Vector2.UnitX;
        depth = float.PositiveInfinity;
        if (!LeastOverlap(a, a, b, maxGap, ref normal, ref depth)) return false;
        if (!LeastOverlap(b, a, b, maxGap, ref normal, ref depth)) return false;
        if (Vector2.Dot(normal, b.shapeCenter - a.shapeCenter) < 0f) normal = -normal;
        return true;
    }

    private static bool LeastOverlap(Collider2D edges, Collider2D a, Collider2D b, float maxGap, ref Vector2 bestAxis, ref float best)
    {
        Vector2[] pts = edges.shapePoints;
        int n = edges.shapePointCount;
        for (int i = 0; i < n; i++)
        {
            Vector2 e = pts[i + 1 == n ? 0 : i + 1] - pts[i];
            Vector2 axis = Mathf.Normalized(new Vector2(e.Y, -e.X));
            if (axis == Vector2.Zero) continue;
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            float overlap = MathF.Min(maxA, maxB) - MathF.Max(minA, minB);
            if (overlap < -maxGap) { best = overlap; return false; }
            if (overlap < best) { best = overlap; bestAxis = axis; }
        }
        return true;
    }

    private static void Project(Collider2D c, Vector2 axis, out float min, out float max)
    {
        Vector2[] pts = c.shapePoints;
        min = max = Vector2.Dot(pts[0], axis);
        for (int i = 1; i < c.shapePointCount; i++)
        {
            float d = Vector2.Dot(pts[i], axis);
            if (d < min) min = d; else if (d > max) max = d;
        }
    }

    /// <summary>A point is inside a convex polygon when it is on the same side of every edge (or on one).</summary>
    private static bool IsInside(Vector2[] pts, int n, Vector2 c)
    {
        float side = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = pts[i], e = pts[i + 1 == n ? 0 : i + 1] - p;
            float cross = e.X * (c.Y - p.Y) - e.Y * (c.X - p.X);
            if (cross == 0f) continue;
            if (side == 0f) side = cross;
            else if ((cross > 0f) != (side > 0f)) return false;
        }
        return true;
    }
}
