using Microsoft.Xna.Framework;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// Rectangles for drawing a UI picture: fitted inside its rect when the aspect is kept, and cut
/// to the filled part for bars. The cut follows whole texels so the picture is never squeezed.
/// </summary>
internal static class ImageFill
{
    /// <summary>The largest rectangle of the picture's aspect centred inside <paramref name="rect"/>.</summary>
    public static RectangleF Fit(RectangleF rect, int texelsWide, int texelsHigh)
    {
        if (texelsWide <= 0 || texelsHigh <= 0 || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float scale = MathF.Min(rect.Width / texelsWide, rect.Height / texelsHigh);
        float w = texelsWide * scale, h = texelsHigh * scale;
        return new RectangleF(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    /// <summary>
    /// The part of the texture and of <paramref name="dest"/> shown at <paramref name="amount"/>:
    /// horizontal bars grow from the left, vertical ones from the bottom. Other methods (and a
    /// radial fill, which is cut by the stencil instead) get the whole picture.
    /// </summary>
    public static void Cut(FillMethod method, float amount, int texelsWide, int texelsHigh, RectangleF dest,
        out Rectangle source, out RectangleF cutDest)
    {
        source = new Rectangle(0, 0, texelsWide, texelsHigh);
        cutDest = dest;
        float f = float.IsNaN(amount) ? 0f : amount < 0f ? 0f : amount > 1f ? 1f : amount;
        if (method == FillMethod.Horizontal)
        {
            int w = (int)MathF.Round(texelsWide * f);
            source = new Rectangle(0, 0, w, texelsHigh);
            cutDest = new RectangleF(dest.X, dest.Y, dest.Width * w / texelsWide, dest.Height);
        }
        else if (method == FillMethod.Vertical)
        {
            int h = (int)MathF.Round(texelsHigh * f);
            source = new Rectangle(0, texelsHigh - h, texelsWide, h);
            float dh = dest.Height * h / texelsHigh;
            cutDest = new RectangleF(dest.X, dest.Y + dest.Height - dh, dest.Width, dh);
        }
    }

    /// <summary>
    /// How the sprite batch draws a picture turned <paramref name="degrees"/> counter-clockwise (the
    /// canvas's y points up) about the centre of <paramref name="dest"/>, stretched over it as
    /// unturned: the batch turns clockwise on the screen, whose y points down.
    /// </summary>
    public static ScreenSprite Turned(RectangleF dest, int texelsWide, int texelsHigh, float degrees) => new()
    {
        Position = new Microsoft.Xna.Framework.Vector2(dest.X + dest.Width * 0.5f, dest.Y + dest.Height * 0.5f),
        Rotation = -degrees * MathF.PI / 180f,
        Origin = new Microsoft.Xna.Framework.Vector2(texelsWide * 0.5f, texelsHigh * 0.5f),
        Scale = new Microsoft.Xna.Framework.Vector2(dest.Width / texelsWide, dest.Height / texelsHigh),
    };
}

/// <summary>A float rectangle in screen pixels, origin top left.</summary>
internal readonly struct RectangleF
{
    public readonly float X, Y, Width, Height;
    public RectangleF(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }
    public static RectangleF FromBounds(Bounds2D b) => new(b.Min.X, b.Min.Y, b.Max.X - b.Min.X, b.Max.Y - b.Min.Y);
    public override string ToString() => $"({X}, {Y}, {Width}, {Height})";
}
