using Vaskelio.Engine;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vaskelio.Desktop;

/// <summary>Where a block of text starts so that it sits in its rectangle as aligned.</summary>
internal static class TextLayout
{
    public static XnaVector2 Align(TextAlignment alignment, RectangleF rect, float textWidth, float textHeight)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float x = rect.X + (rect.Width - textWidth) * column * 0.5f;
        float y = rect.Y + (rect.Height - textHeight) * row * 0.5f;
        return new XnaVector2(MathF.Round(x), MathF.Round(y));
    }
}
