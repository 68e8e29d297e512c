using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Game.Art.FlagPainter;

namespace Vaskelio.Game.Art;

/// <summary>
/// A flag for each of the game's languages, shown beside its name in the settings: the flag of the
/// country the language is best known by, in its own proportions, with softly rounded corners and
/// a thin rim so a white field still reads on a white card. Emblems are drawn simply, as a small
/// icon needs.
/// </summary>
internal static class LanguageFlags
{
    /// <summary>Pixel height of every flag; the width follows its proportions.</summary>
    public const int Height = 96;

    private readonly record struct Flag(string Language, float Ratio, Action<PaintCanvas, FlagArea> Paint);

    private static readonly Flag[] Flags =
    {
        new("English", 2f, UnionFlag),
        new("Chinese", 3f / 2f, ChinaFlag),
        new("Spanish", 3f / 2f, Horizontal(("#AA151B", 1f), ("#F1BF00", 2f), ("#AA151B", 1f))),
        new("German", 5f / 3f, Bands("#000000", "#DD0000", "#FFCE00")),
        new("Korean", 3f / 2f, KoreaFlag),
        new("French", 3f / 2f, Vertical("#002654", "#FFFFFF", "#CE1126")),
        new("Russian", 3f / 2f, Bands("#FFFFFF", "#0039A6", "#D52B1E")),
        new("Japanese", 3f / 2f, Disc("#FFFFFF", "#BC002D", 0.5f, 0.3f)),
        new("Italian", 3f / 2f, Vertical("#009246", "#F1F2F1", "#CE2B37")),
        new("Turkish", 3f / 2f, TurkeyFlag),
        new("Portuguese", 3f / 2f, Then(VerticalWeighted(("#046A38", 2f), ("#DA291C", 3f)), PortugalEmblem)),
    };

    /// <summary>The languages that have a flag, in the order of the settings' arrows.</summary>
    public static IReadOnlyList<string> Languages { get; } = Array.ConvertAll(Flags, f => f.Language);

    /// <summary>Painters of every flag, named "flag" followed by the language.</summary>
    public static IEnumerable<(string Name, Func<PixelImage> Paint)> All =>
        Flags.Select(f => ("flag" + f.Language, (Func<PixelImage>)(() => Paint(f))));

    private static PixelImage Paint(Flag f)
    {
        int h = Height, w = (int)MathF.Round(h * f.Ratio);
        var c = new PaintCanvas(w, h, 1f);
        // Half a pixel in from the edge, so the rim is whole.
        var area = new FlagArea(-w * 0.5f + 1f, -h * 0.5f + 1f, w - 2f, h - 2f);
        f.Paint(c, area);
        Shape outline = Sdf.Rect(area.X0, area.Y0, area.X0 + area.W, area.Y0 + area.H, 7f);
        c.ClipTo(outline);
        c.Stroke(outline, 2f, Palette.Ink.WithAlpha(0.35f));
        return c.ToImage("flag" + f.Language);
    }

    /// <summary>The Union Flag: the crosses of St George, St Andrew and St Patrick, the last counterchanged.</summary>
    private static void UnionFlag(PaintCanvas c, FlagArea r)
    {
        Color blue = Color.FromHex("#012169"), red = Color.FromHex("#C8102E");
        c.Fill(r.Part(0f, 0f, 1f, 1f), blue);
        float unit = r.H / 30f;
        Vector2 centre = r.At(0.5f, 0.5f);
        Vector2[] corners = { r.At(0f, 0f), r.At(1f, 0f), r.At(1f, 1f), r.At(0f, 1f) };
        foreach (Vector2 corner in corners) c.Fill(Sdf.Capsule(centre.X, centre.Y, corner.X, corner.Y, 3f * unit), Color.White);
        // St Patrick's red lies wholly to one side of each diagonal, turning with the flag by half a turn.
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 along = Vector2.Normalize(corners[i] - centre);
            var across = new Vector2(-along.Y, along.X);
            bool hoist = corners[i].X < centre.X;
            // In the hoist the red stripe lies below its diagonal, in the fly above it.
            if (hoist != (across.Y < 0f)) across = -across;
            Vector2 far = corners[i] + along * 4f * unit;
            c.Fill(Sdf.Polygon(centre, far, far + across * 2f * unit, centre + across * 2f * unit), red);
        }
        c.Fill(Sdf.Rect(centre.X - 5f * unit, r.Y0, centre.X + 5f * unit, r.Y0 + r.H), Color.White);
        c.Fill(Sdf.Rect(r.X0, centre.Y - 5f * unit, r.X0 + r.W, centre.Y + 5f * unit), Color.White);
        c.Fill(Sdf.Rect(centre.X - 3f * unit, r.Y0, centre.X + 3f * unit, r.Y0 + r.H), red);
        c.Fill(Sdf.Rect(r.X0, centre.Y - 3f * unit, r.X0 + r.W, centre.Y + 3f * unit), red);
    }

    /// <summary>Five golden stars in the canton of a red field, the four small ones turned towards the large one.</summary>
    private static void ChinaFlag(PaintCanvas c, FlagArea r)
    {
        Color gold = Color.FromHex("#FFDE00");
        c.Fill(r.Part(0f, 0f, 1f, 1f), Color.FromHex("#EE1C25"));
        float unit = r.W / 30f;
        Vector2 big = r.At(5f / 30f, 5f / 20f);
        c.Fill(Sdf.Star(big.X, big.Y, 3f * unit, 3f * unit * 0.382f), gold);
        foreach ((float u, float v) in new[] { (10f, 2f), (12f, 4f), (12f, 7f), (10f, 9f) })
        {
            Vector2 at = r.At(u / 30f, v / 20f);
            float towards = MathF.Atan2(big.Y - at.Y, big.X - at.X);
            c.Fill(Sdf.Star(at.X, at.Y, unit, unit * 0.382f, 5, towards), gold);
        }
    }

    /// <summary>The red and blue circle on white, with a trigram of bars at each corner.</summary>
    private static void KoreaFlag(PaintCanvas c, FlagArea r)
    {
        Color red = Color.FromHex("#CD2E3A"), blue = Color.FromHex("#0047A0"), black = Color.FromHex("#000000");
        c.Fill(r.Part(0f, 0f, 1f, 1f), Color.White);
        Vector2 centre = r.At(0.5f, 0.5f);
        float radius = r.H / 4f;
        // The circle's parting runs along the diagonal from the upper hoist to the lower fly.
        Vector2 axis = Vector2.Normalize(r.At(1f, 1f) - r.At(0f, 0f));
        var up = new Vector2(-axis.Y, axis.X);
        if (up.Y < 0f) up = -up;
        Shape disc = Sdf.Circle(centre.X, centre.Y, radius);
        Vector2 head = centre - axis * radius * 0.5f, tail = centre + axis * radius * 0.5f;
        Shape upper = p => -Vector2.Dot(p - centre, up);
        Shape redPart = Sdf.Subtract(Sdf.Union(Sdf.Intersect(disc, upper), Sdf.Circle(head.X, head.Y, radius * 0.5f)), Sdf.Circle(tail.X, tail.Y, radius * 0.5f));
        c.Fill(disc, blue);
        c.Fill(redPart, red);

        float bar = r.H / 12f, gap = r.H / 24f, length = r.H / 4f, from = radius + r.H / 8f + 1.5f * bar + gap;
        // Heaven in the upper hoist, water in the upper fly, fire in the lower hoist, earth in the lower fly.
        (float u, float v, bool[] whole)[] trigrams =
        {
            (0f, 0f, new[] { true, true, true }), (1f, 0f, new[] { false, true, false }),
            (0f, 1f, new[] { true, false, true }), (1f, 1f, new[] { false, false, false }),
        };
        foreach ((float u, float v, bool[] whole) in trigrams)
        {
            Vector2 out_ = Vector2.Normalize(r.At(u, v) - centre);
            var side = new Vector2(-out_.Y, out_.X);
            for (int i = 0; i < 3; i++)
            {
                Vector2 mid = centre + out_ * (from + (i - 1) * (bar + gap));
                if (whole[i]) c.Fill(Bar(mid, side, length, bar), black);
                else
                {
                    float piece = (length - gap) * 0.5f;
                    c.Fill(Bar(mid - side * (gap + piece) * 0.5f, side, piece, bar), black);
                    c.Fill(Bar(mid + side * (gap + piece) * 0.5f, side, piece, bar), black);
                }
            }
        }
    }

    /// <summary>A bar of <paramref name="length"/> along <paramref name="along"/> and <paramref name="thickness"/> across it, centred on <paramref name="mid"/>.</summary>
    private static Shape Bar(Vector2 mid, Vector2 along, float length, float thickness)
    {
        Vector2 a = along * length * 0.5f, t = new Vector2(-along.Y, along.X) * thickness * 0.5f;
        return Sdf.Polygon(mid - a - t, mid + a - t, mid + a + t, mid - a + t);
    }

    /// <summary>A white crescent and star on red.</summary>
    private static void TurkeyFlag(PaintCanvas c, FlagArea r)
    {
        c.Fill(r.Part(0f, 0f, 1f, 1f), Color.FromHex("#E30A17"));
        float g = r.H, y = r.Y0 + g * 0.5f, x = r.X0;
        Shape crescent = Sdf.Subtract(Sdf.Circle(x + 0.5f * g, y, 0.25f * g), Sdf.Circle(x + 0.5625f * g, y, 0.2f * g));
        c.Fill(crescent, Color.White);
        float star = 0.125f * g;
        c.Fill(Sdf.Star(x + (0.5f + 1f / 3f) * g + star, y, star, star * 0.382f, 5, MathF.PI), Color.White);
    }

    /// <summary>A golden sphere of rings with a white shield bordered red, on the line between the green and the red.</summary>
    private static void PortugalEmblem(PaintCanvas c, FlagArea r)
    {
        Vector2 at = r.At(0.4f, 0.5f);
        float s = r.H;
        Color gold = Color.FromHex("#FFE000");
        // The sphere's rim and its band, open so the field shows through.
        c.Fill(Sdf.Outline(Sdf.Circle(at.X, at.Y, 0.23f * s), 0.045f * s), gold);
        c.Fill(Sdf.Outline(Sdf.Ellipse(at.X, at.Y, 0.23f * s, 0.08f * s), 0.03f * s), gold);
        Shape shield = Sdf.Union(Sdf.Rect(at.X - 0.12f * s, at.Y - 0.04f * s, at.X + 0.12f * s, at.Y + 0.14f * s, 0.01f * s),
            Sdf.Circle(at.X, at.Y - 0.04f * s, 0.12f * s));
        c.Fill(shield, Color.FromHex("#DA291C"));
        c.Fill(Sdf.Grow(shield, -0.035f * s), Color.White);
        Color navy = Color.FromHex("#003399");
        foreach ((float u, float v) in new[] { (0f, 0.05f), (-0.05f, 0f), (0.05f, 0f), (0f, -0.05f), (0f, 0f) })
            c.Fill(Sdf.Rect(at.X + (u - 0.014f) * s, at.Y + (v - 0.018f) * s, at.X + (u + 0.014f) * s, at.Y + (v + 0.018f) * s), navy);
    }
}
