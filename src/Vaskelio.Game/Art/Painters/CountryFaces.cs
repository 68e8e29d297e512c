using Vaskelio.Engine;
using static Vaskelio.Game.Art.FaceKit;
using static Vaskelio.Game.Art.FlagPainter;

namespace Vaskelio.Game.Art;

/// <summary>
/// The country skins: a national flag in its own proportions and colours, painted as a rounded
/// band across the eyes with the two eyes set into it.
/// </summary>
internal static class CountryFaces
{
    private const float BandHeight = 2.35f, MaxBandWidth = 5f;

    /// <summary>A flag: its width over height and how to paint it into a rectangle.</summary>
    private readonly record struct Flag(string Country, float Ratio, Action<PaintCanvas, FlagArea> Paint);

    private static readonly Flag[] Flags =
    {
        new("France", 3f / 2f, Vertical("#002654", "#FFFFFF", "#CE1126")),
        new("Italy", 3f / 2f, Vertical("#009246", "#F1F2F1", "#CE2B37")),
        new("Germany", 5f / 3f, Bands("#000000", "#DD0000", "#FFCE00")),
        new("Japan", 3f / 2f, Disc("#FFFFFF", "#BC002D", 0.5f, 0.3f)),
        new("Sweden", 16f / 10f, Cross("#006AA7", "#FECC02", 16f, 10f, 5f, 7f, 4f, 6f)),
        new("Ukraine", 3f / 2f, Bands("#0057B7", "#FFD700")),
        new("Poland", 8f / 5f, Bands("#FFFFFF", "#DC143C")),
        new("Netherlands", 3f / 2f, Bands("#AE1C28", "#FFFFFF", "#21468B")),
        new("Ireland", 2f, Vertical("#169B62", "#FFFFFF", "#FF883E")),
        new("Belgium", 15f / 13f, Vertical("#000000", "#FDDA24", "#EF3340")),
        new("Austria", 3f / 2f, Bands("#C8102E", "#FFFFFF", "#C8102E")),
        new("Norway", 22f / 16f, Cross("#BA0C2F", "#FFFFFF", 22f, 16f, 6f, 10f, 6f, 10f, "#00205B", 1f)),
        new("Finland", 18f / 11f, Cross("#FFFFFF", "#002F6C", 18f, 11f, 5f, 8f, 4f, 7f)),
        new("Denmark", 37f / 28f, Cross("#C8102E", "#FFFFFF", 37f, 28f, 12f, 16f, 12f, 16f)),
        new("Indonesia", 3f / 2f, Bands("#FF0000", "#FFFFFF")),
        new("Nigeria", 2f, Vertical("#008751", "#FFFFFF", "#008751")),
        new("Estonia", 11f / 7f, Bands("#0072CE", "#000000", "#FFFFFF")),
        new("Lithuania", 5f / 3f, Bands("#FDB913", "#006A44", "#C1272D")),
        new("Hungary", 2f, Bands("#CE2939", "#FFFFFF", "#477050")),
        new("Bangladesh", 5f / 3f, Disc("#006A4E", "#F42A41", 0.45f, 1f / 3f)),
        new("Thailand", 3f / 2f, Horizontal(("#A51931", 1f), ("#F4F5F8", 1f), ("#2D2A4A", 2f), ("#F4F5F8", 1f), ("#A51931", 1f))),
        new("Colombia", 3f / 2f, Horizontal(("#FCD116", 2f), ("#003893", 1f), ("#CE1126", 1f))),
    };

    /// <summary>The countries in catalogue order.</summary>
    public static IReadOnlyList<string> Countries { get; } = Array.ConvertAll(Flags, f => f.Country);

    public static readonly Action<PaintCanvas>[] All = Array.ConvertAll(Flags, f => (Action<PaintCanvas>)(c => PaintFlag(c, f)));

    private static void PaintFlag(PaintCanvas c, Flag f)
    {
        float h = BandHeight, w = h * f.Ratio;
        if (w > MaxBandWidth) { w = MaxBandWidth; h = w / f.Ratio; }
        var r = new FlagArea(-w * 0.5f, EyeY - h * 0.5f + 0.05f, w, h);
        Shape band = Sdf.Rect(r.X0, r.Y0, r.X0 + w, r.Y0 + h, 0.32f);
        f.Paint(c, r);
        c.ClipTo(band);
        // A soft sheen and a thin rim so the flag reads as a worn band, not a sticker.
        c.Fill(band, Palette.Vertical(Color.White.WithAlpha(0f), Color.White.WithAlpha(0.2f), r.Y0 + h * 0.4f, r.Y0 + h));
        c.Fill(band, Palette.Vertical(Color.Black.WithAlpha(0.12f), Color.Black.WithAlpha(0f), r.Y0, r.Y0 + h * 0.35f));
        c.Stroke(band, 0.1f, Palette.Ink.WithAlpha(0.75f));
        float spread = MathF.Min(EyeX, w * 0.26f);
        Eyes(c, EyeStyle.Default with { Rx = 0.44f, Ry = 0.44f, PupilScale = 0.5f }, spread);
    }
}
