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
        float pixelHeight, XnaColor fill, XnaColor outline)
    {
        var s = new XnaVector2(scale, scale);
        if (outline.A > 0 && pixelHeight >= MinOutlinedPixels)
        {
            float d = MathF.Max(1f, pixelHeight / 28f);
            font.DrawText(batch, text, new XnaVector2(topLeft.X - d, topLeft.Y), outline, 0f, XnaVector2.Zero, s);
            font.DrawText(batch, text, new XnaVector2(topLeft.X + d, topLeft.Y), outline, 0f, XnaVector2.Zero, s);
            font.DrawText(batch, text, new XnaVector2(topLeft.X, topLeft.Y - d), outline, 0f, XnaVector2.Zero, s);
            font.DrawText(batch, text, new XnaVector2(topLeft.X, topLeft.Y + d), outline, 0f, XnaVector2.Zero, s);
        }
        font.DrawText(batch, text, topLeft, fill, 0f, XnaVector2.Zero, s);
    }
}
