using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>The area a flag is painted into, in the canvas's units; flags are drawn in fractions of it.</summary>
internal readonly record struct FlagArea(float X0, float Y0, float W, float H)
{
    /// <summary>A piece from fractions of the width (u) and height (v, from the top).</summary>
    public Shape Part(float u0, float v0, float u1, float v1) => Sdf.Rect(X0 + W * u0, Y0 + H * (1f - v1), X0 + W * u1, Y0 + H * (1f - v0));

    /// <summary>The point at fractions of the width (u) and height (v, from the top).</summary>
    public Vector2 At(float u, float v) => new(X0 + W * u, Y0 + H * (1f - v));
}

/// <summary>
/// The pieces national flags are made of: stripes, Nordic crosses, discs. The country skins wear
/// them as a band across the eyes; the language picker shows them as flags of their own.
/// </summary>
internal static class FlagPainter
{
    public static Action<PaintCanvas, FlagArea> Vertical(params string[] colors) => (c, r) =>
    {
        for (int i = 0; i < colors.Length; i++)
            c.Fill(r.Part(i / (float)colors.Length, 0f, (i + 1) / (float)colors.Length + 0.002f, 1f), Color.FromHex(colors[i]));
    };

    /// <summary>Vertical stripes, hoist first, each as many shares wide as its weight.</summary>
    public static Action<PaintCanvas, FlagArea> VerticalWeighted(params (string color, float weight)[] stripes) => (c, r) =>
    {
        float total = 0f, at = 0f;
        foreach (var s in stripes) total += s.weight;
        foreach (var s in stripes)
        {
            c.Fill(r.Part(at / total, 0f, (at + s.weight) / total + 0.002f, 1f), Color.FromHex(s.color));
            at += s.weight;
        }
    };

    /// <summary>Horizontal stripes, top first, each as many shares tall as its weight.</summary>
    public static Action<PaintCanvas, FlagArea> Horizontal(params (string color, float weight)[] stripes) => (c, r) =>
    {
        float total = 0f, at = 0f;
        foreach (var s in stripes) total += s.weight;
        foreach (var s in stripes)
        {
            c.Fill(r.Part(0f, at / total, 1f, (at + s.weight) / total + 0.002f), Color.FromHex(s.color));
            at += s.weight;
        }
    };

    public static Action<PaintCanvas, FlagArea> Bands(params string[] colors)
    {
        var s = new (string, float)[colors.Length];
        for (int i = 0; i < colors.Length; i++) s[i] = (colors[i], 1f);
        return Horizontal(s);
    }

    /// <summary>A Nordic cross on a field of <paramref name="w"/> × <paramref name="h"/> parts: the cross's band from x0 to x1 and y0 to y1.</summary>
    public static Action<PaintCanvas, FlagArea> Cross(string field, string cross, float w, float h, float x0, float x1, float y0, float y1, string inner = null, float inset = 0f) => (c, r) =>
    {
        c.Fill(r.Part(0f, 0f, 1f, 1f), Color.FromHex(field));
        c.Fill(r.Part(x0 / w, 0f, x1 / w, 1f), Color.FromHex(cross));
        c.Fill(r.Part(0f, y0 / h, 1f, y1 / h), Color.FromHex(cross));
        if (inner == null) return;
        c.Fill(r.Part((x0 + inset) / w, 0f, (x1 - inset) / w, 1f), Color.FromHex(inner));
        c.Fill(r.Part(0f, (y0 + inset) / h, 1f, (y1 - inset) / h), Color.FromHex(inner));
    };

    /// <summary>A disc on a plain field; centre as a share of the width, radius as a share of the height.</summary>
    public static Action<PaintCanvas, FlagArea> Disc(string field, string disc, float centreU, float radiusOfHeight) => (c, r) =>
    {
        c.Fill(r.Part(0f, 0f, 1f, 1f), Color.FromHex(field));
        c.Fill(Sdf.Circle(r.X0 + r.W * centreU, r.Y0 + r.H * 0.5f, r.H * radiusOfHeight), Color.FromHex(disc));
    };

    /// <summary>Paints <paramref name="paint"/> over <paramref name="first"/>: a flag with an emblem on its stripes.</summary>
    public static Action<PaintCanvas, FlagArea> Then(Action<PaintCanvas, FlagArea> first, Action<PaintCanvas, FlagArea> paint) => (c, r) =>
    {
        first(c, r);
        paint(c, r);
    };
}
