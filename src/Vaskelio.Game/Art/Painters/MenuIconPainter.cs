using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>
/// The main menu's and the shop's icons, 96 pixels square, one unit to a pixel of the canvas.
/// The plain ones are white so the look tints them; the padlock, the video and the social marks
/// keep their own colours, so they read on any button.
/// </summary>
internal static class MenuIconPainter
{
    public const int Size = 96;

    /// <summary>A cog with eight teeth and a hole.</summary>
    public static PixelImage Gear()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        Shape ring = Sdf.Circle(0, 0, 27f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Shape tooth = Sdf.Rotate(Sdf.Box(0, 33f, 7.5f, 9f, 2.5f), 0, 0, a);
            ring = Sdf.Union(ring, tooth);
        }
        c.Fill(Sdf.Subtract(ring, Sdf.Circle(0, 0, 11f)), Color.White);
        return c.ToImage("menuGear");
    }

    /// <summary>A cup with two handles on a stand.</summary>
    public static PixelImage Trophy()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        Shape cup = Sdf.Intersect(Sdf.Circle(0, 14f, 26f), Sdf.Rect(-30f, -6f, 30f, 36f));
        Shape handles = Sdf.Union(Sdf.Arc(-24f, 22f, 11f, MathF.PI * 0.5f, MathF.PI * 1.5f, 4f), Sdf.Arc(24f, 22f, 11f, -MathF.PI * 0.5f, MathF.PI * 0.5f, 4f));
        Shape stem = Sdf.Rect(-5f, -22f, 5f, -4f);
        Shape foot = Sdf.Rect(-20f, -38f, 20f, -24f, 3f);
        c.Fill(Sdf.Union(Sdf.Union(cup, handles), Sdf.Union(stem, foot)), Color.White);
        return c.ToImage("menuTrophy");
    }

    /// <summary>A question mark: how to play.</summary>
    public static PixelImage Question()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        Shape hook = Sdf.Arc(0, 14f, 17f, -MathF.PI * 0.45f, MathF.PI * 1.05f, 7f);
        Shape neck = Sdf.Capsule(2.7f, -2.8f, 0f, -12f, 7f);
        Shape dot = Sdf.Circle(0, -29f, 7f);
        c.Fill(Sdf.Union(Sdf.Union(hook, neck), dot), Color.White);
        return c.ToImage("menuQuestion");
    }

    /// <summary>A five-pointed star: rate the game.</summary>
    public static PixelImage Star()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        c.Fill(Sdf.Grow(Sdf.Star(0, -2f, 40f, 17f, 5), 2f), Color.White);
        return c.ToImage("menuStar");
    }

    /// <summary>A wheel of fortune: a rim, spokes and the pointer on top.</summary>
    public static PixelImage Wheel()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        Shape wheel = Sdf.Outline(Sdf.Circle(0, -4f, 32f), 7f);
        for (int i = 0; i < 4; i++)
            wheel = Sdf.Union(wheel, Sdf.Rotate(Sdf.Capsule(0, -4f - 30f, 0, -4f + 30f, 3f), 0, -4f, i * MathF.PI / 4f));
        wheel = Sdf.Union(wheel, Sdf.Circle(0, -4f, 8f));
        Shape pointer = Sdf.Grow(Sdf.Polygon(new Vector2(-9f, 44f), new Vector2(9f, 44f), new Vector2(0, 28f)), 1.5f);
        c.Fill(Sdf.Union(wheel, pointer), Color.White);
        return c.ToImage("menuWheel");
    }

    /// <summary>A wrapped present with a bow: free coins.</summary>
    public static PixelImage Gift()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        Shape box = Sdf.Rect(-30f, -36f, 30f, 6f, 4f);
        Shape lid = Sdf.Rect(-35f, 8f, 35f, 22f, 4f);
        Shape bow = Sdf.Union(Sdf.Ellipse(-12f, 31f, 12f, 8f), Sdf.Ellipse(12f, 31f, 12f, 8f));
        Shape gifts = Sdf.Union(Sdf.Union(box, lid), bow);
        // The ribbon is cut out, so the tint shows the box and the ribbon stays the button's colour.
        Shape ribbon = Sdf.Union(Sdf.Rect(-4f, -40f, 4f, 24f), Sdf.Rect(-40f, 8.5f, 40f, 10.5f));
        c.Fill(Sdf.Subtract(gifts, ribbon), Color.White);
        return c.ToImage("menuGift");
    }

    /// <summary>A golden padlock, in its own colours: a locked shop item.</summary>
    public static PixelImage Lock()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        Shape shackle = Sdf.Arc(0, 10f, 17f, 0f, MathF.PI, 5.5f);
        Shape legs = Sdf.Union(Sdf.Rect(-21f, 2f, -13f, 12f), Sdf.Rect(13f, 2f, 21f, 12f));
        Shape body = Sdf.Rect(-28f, -36f, 28f, 6f, 8f);
        c.Fill(Sdf.Grow(Sdf.Union(Sdf.Union(shackle, legs), body), 3f), Palette.Ink.WithAlpha(0.85f));
        c.Fill(Sdf.Union(shackle, legs), Color.FromHex("#c9ced8"));
        c.Fill(body, Palette.Vertical(Palette.GoldDark, Palette.Gold, -36f, 6f));
        c.Fill(Sdf.Union(Sdf.Circle(0, -12f, 6f), Sdf.Rect(-2.5f, -26f, 2.5f, -12f)), Palette.Ink.WithAlpha(0.8f));
        return c.ToImage("menuLock");
    }

    /// <summary>A film frame with a play mark, in its own colours: a rewarded video.</summary>
    public static PixelImage Video()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        Shape frame = Sdf.Rect(-40f, -28f, 40f, 28f, 10f);
        c.Fill(Sdf.Grow(frame, 3f), Palette.Ink.WithAlpha(0.85f));
        c.Fill(frame, Palette.Vertical(Color.FromHex("#7b5cff"), Color.FromHex("#b39dff"), -28f, 28f));
        c.Fill(Sdf.Grow(Sdf.Polygon(new Vector2(-10f, -15f), new Vector2(18f, 0f), new Vector2(-10f, 15f)), 2f), Color.White);
        return c.ToImage("menuVideo");
    }

    /// <summary>The first social page's mark: a white letter f on a blue tile.</summary>
    public static PixelImage Facebook()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        c.Fill(Sdf.Rect(-40f, -40f, 40f, 40f, 14f), Color.FromHex("#3b63d6"));
        Shape stem = Sdf.Rect(-2f, -40f, 10f, 14f);
        Shape top = Sdf.Arc(20f, 14f, 16f, MathF.PI * 0.55f, MathF.PI, 6f);
        Shape bar = Sdf.Rect(-12f, 0f, 22f, 10f);
        c.Fill(Sdf.Intersect(Sdf.Union(Sdf.Union(stem, top), bar), Sdf.Rect(-40f, -40f, 40f, 40f, 14f)), Color.White);
        return c.ToImage("menuFacebook");
    }

    /// <summary>The second social page's mark: a camera outline on a warm tile.</summary>
    public static PixelImage Instagram()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        c.Fill(Sdf.Rect(-40f, -40f, 40f, 40f, 20f), Palette.Radial(Color.FromHex("#ffcf4a"), Color.FromHex("#d6249f"), -30f, -34f, 110f));
        c.Fill(Sdf.Outline(Sdf.Rect(-25f, -25f, 25f, 25f, 12f), 6f), Color.White);
        c.Fill(Sdf.Outline(Sdf.Circle(0, 0, 11f), 6f), Color.White);
        c.Fill(Sdf.Circle(15f, 15f, 3.5f), Color.White);
        return c.ToImage("menuInstagram");
    }

    /// <summary>The video channel's mark: a white play mark on a red rounded tile.</summary>
    public static PixelImage Youtube()
    {
        var c = new PaintCanvas(Size, Size, 1f);
        c.Fill(Sdf.Rect(-42f, -28f, 42f, 28f, 16f), Color.FromHex("#ff3b30"));
        c.Fill(Sdf.Grow(Sdf.Polygon(new Vector2(-9f, -13f), new Vector2(15f, 0f), new Vector2(-9f, 13f)), 1.5f), Color.White);
        return c.ToImage("menuYoutube");
    }
}
