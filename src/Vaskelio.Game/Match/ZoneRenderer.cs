using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The picture of the battle-royale zone: the field outside the safe zone tinted, the zone's edge
/// as a line, and while a stage is ahead the next zone's outline in dashes. Line widths are
/// screen pixels of the camera it is drawn for, so the zone reads the same at every zoom. Quads
/// carry no sprite: the host fills them with plain colour.
/// </summary>
public sealed class ZoneRenderer : Renderer, IQuadSource
{
    /// <summary>The camera whose pixels size the lines.</summary>
    public Camera view;
    public BoxCollider2D safeArea, nextSafeArea;
    /// <summary>The field; the tint stays inside it.</summary>
    public Bounds2D fieldRect;
    /// <summary>Whether the next zone's outline is drawn (a stage is still ahead).</summary>
    public bool showNext;
    /// <summary>Drawn under everything inside the safe zone (the minimap's ground); clear on the field.</summary>
    public Color safeColor = Color.Clear;
    public Color outsideColor, edgeColor, nextColor;
    public ZoneLook lightLook, darkLook;
    public float edgePixels = 4f, nextPixels = 3f, dashPixels = 18f, gapPixels = 12f;

    private const int MaxDashesPerEdge = 512;

    public SpriteRenderer Mask => null;

    /// <summary>Takes the colours of the light or the dark look.</summary>
    public void CheckDarkMode(bool dark)
    {
        ZoneLook look = dark ? darkLook : lightLook;
        safeColor = look.safe;
        outsideColor = look.outside;
        edgeColor = look.edge;
        nextColor = look.next;
    }

    public override Bounds2D WorldBounds => fieldRect;

    public void CollectQuads(List<SpriteQuad> output)
    {
        if (view == null || safeArea == null) return;
        float unit = view.UnitsPerPixel;
        Bounds2D seen = view.ViewBounds;
        Bounds2D area = Intersect(fieldRect, seen);
        Bounds2D zone = safeArea.Bounds;
        if (area.Max.X <= area.Min.X || area.Max.Y <= area.Min.Y) return;

        Bounds2D inside = Intersect(zone, area);
        if (safeColor.a > 0f) Rect(output, inside.Min.X, inside.Min.Y, inside.Max.X, inside.Max.Y, safeColor);
        // The outside: left and right in full height, bottom and top between them.
        float x0 = MathF.Max(zone.Min.X, area.Min.X), x1 = MathF.Min(zone.Max.X, area.Max.X);
        Rect(output, area.Min.X, area.Min.Y, MathF.Min(zone.Min.X, area.Max.X), area.Max.Y, outsideColor);
        Rect(output, MathF.Max(zone.Max.X, area.Min.X), area.Min.Y, area.Max.X, area.Max.Y, outsideColor);
        Rect(output, x0, area.Min.Y, x1, MathF.Min(zone.Min.Y, area.Max.Y), outsideColor);
        Rect(output, x0, MathF.Max(zone.Max.Y, area.Min.Y), x1, area.Max.Y, outsideColor);

        // Edges beyond the field (the whole field is safe at the start) are not drawn over the walls.
        Outline(output, zone, area, edgePixels * unit, 0f, 0f, edgeColor);
        if (showNext && nextSafeArea != null)
            Outline(output, nextSafeArea.Bounds, area, nextPixels * unit, dashPixels * unit, gapPixels * unit, nextColor);
    }

    /// <summary>The four edges of a rectangle as lines centred on them, solid or dashed, only inside <paramref name="within"/>.</summary>
    private static void Outline(List<SpriteQuad> output, Bounds2D r, Bounds2D within, float width, float dash, float gap, Color color)
    {
        if (color.a <= 0f || width <= 0f) return;
        Bounds2D clip = within.Expanded(width * 0.5f);
        Line(output, r.Min.X, r.Max.X, r.Min.Y, horizontal: true, clip, width, dash, gap, color);
        Line(output, r.Min.X, r.Max.X, r.Max.Y, horizontal: true, clip, width, dash, gap, color);
        Line(output, r.Min.Y, r.Max.Y, r.Min.X, horizontal: false, clip, width, dash, gap, color);
        Line(output, r.Min.Y, r.Max.Y, r.Max.X, horizontal: false, clip, width, dash, gap, color);
    }

    /// <summary>
    /// One edge from <paramref name="from"/> to <paramref name="to"/> at <paramref name="at"/> across.
    /// Dashes are laid from the edge's own start, so they stay put while the view moves.
    /// </summary>
    private static void Line(List<SpriteQuad> output, float from, float to, float at, bool horizontal, Bounds2D clip,
        float width, float dash, float gap, Color color)
    {
        float lo = horizontal ? clip.Min.X : clip.Min.Y, hi = horizontal ? clip.Max.X : clip.Max.Y;
        float across0 = horizontal ? clip.Min.Y : clip.Min.X, across1 = horizontal ? clip.Max.Y : clip.Max.X;
        if (at < across0 || at > across1) return;
        float start = MathF.Max(from, lo), end = MathF.Min(to, hi);
        if (end <= start) return;
        if (dash <= 0f)
        {
            Segment(output, start - width * 0.5f, end + width * 0.5f, at, horizontal, width, color);
            return;
        }
        float period = dash + gap;
        int k0 = (int)MathF.Floor((start - from) / period), k1 = (int)MathF.Ceiling((end - from) / period);
        // A bounded count: however far the view zooms, an edge never turns into endless dashes.
        if (k1 - k0 > MaxDashesPerEdge) k1 = k0 + MaxDashesPerEdge;
        for (int k = k0; k < k1; k++)
        {
            float s = from + k * period;
            float a = MathF.Max(s, from), b = MathF.Min(s + dash, to);
            if (b > a) Segment(output, a, b, at, horizontal, width, color);
        }
    }

    private static void Segment(List<SpriteQuad> output, float a, float b, float at, bool horizontal, float width, Color color)
    {
        Vector2 centre = horizontal ? new Vector2((a + b) * 0.5f, at) : new Vector2(at, (a + b) * 0.5f);
        Vector2 size = horizontal ? new Vector2(b - a, width) : new Vector2(width, b - a);
        output.Add(new SpriteQuad { Sprite = null, Position = centre, Size = size, Color = color });
    }

    private static void Rect(List<SpriteQuad> output, float x0, float y0, float x1, float y1, Color color)
    {
        if (x1 <= x0 || y1 <= y0 || color.a <= 0f) return;
        output.Add(new SpriteQuad
        {
            Sprite = null, Position = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), Size = new Vector2(x1 - x0, y1 - y0), Color = color,
        });
    }

    private static Bounds2D Intersect(Bounds2D a, Bounds2D b) =>
        new(Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));
}

/// <summary>The zone's colours in one look: inside (clear on the field), outside, its edge and the next zone's outline.</summary>
public struct ZoneLook
{
    public Color safe, outside, edge, next;

    public ZoneLook(Color safe, Color outside, Color edge, Color next)
    {
        this.safe = safe; this.outside = outside; this.edge = edge; this.next = next;
    }
}
