using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vaskelio.Desktop;

/// <summary>Text with a thin outline made of four offset copies, skipped where it would not show.</summary>
internal static class TextDrawing
{
    /// <summary>Below this line height in pixels an outline is a smudge: draw the fill only.</summary>
    public const float MinOutlinedPixels = 9f;

    public static void Draw(SpriteBatch batch, DynamicSpriteFont font, string text, XnaVector2 topLeft, float scale,
        float pixelHeight, XnaColor fill, XnaColor outline) =>
        Draw(batch, font, new Source(text, null), topLeft, scale, pixelHeight, fill, outline);

    /// <summary>The same for a text rebuilt often without allocating.</summary>
    public static void Draw(SpriteBatch batch, DynamicSpriteFont font, StringBuilder text, XnaVector2 topLeft, float scale,
        float pixelHeight, XnaColor fill, XnaColor outline) =>
        Draw(batch, font, new Source(null, text), topLeft, scale, pixelHeight, fill, outline);

    private static void Draw(SpriteBatch batch, DynamicSpriteFont font, Source text, XnaVector2 topLeft, float scale,
        float pixelHeight, XnaColor fill, XnaColor outline)
    {
        var s = new XnaVector2(scale, scale);
        if (outline.A > 0 && pixelHeight >= MinOutlinedPixels)
        {
            float d = MathF.Max(1f, pixelHeight / 28f);
            text.Draw(batch, font, new XnaVector2(topLeft.X - d, topLeft.Y), outline, s);
            text.Draw(batch, font, new XnaVector2(topLeft.X + d, topLeft.Y), outline, s);
            text.Draw(batch, font, new XnaVector2(topLeft.X, topLeft.Y - d), outline, s);
            text.Draw(batch, font, new XnaVector2(topLeft.X, topLeft.Y + d), outline, s);
        }
        text.Draw(batch, font, topLeft, fill, s);
    }

    /// <summary>Either kind of text the font can draw.</summary>
    private readonly struct Source
    {
        private readonly string _text;
        private readonly StringBuilder _builder;

        public Source(string text, StringBuilder builder) { _text = text; _builder = builder; }

        public void Draw(SpriteBatch batch, DynamicSpriteFont font, XnaVector2 at, XnaColor color, XnaVector2 scale)
        {
            if (_builder != null) font.DrawText(batch, _builder, at, color, 0f, XnaVector2.Zero, scale);
            else font.DrawText(batch, _text, at, color, 0f, XnaVector2.Zero, scale);
        }
    }
}
