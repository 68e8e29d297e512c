using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vaskelio.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vaskelio.Desktop;

/// <summary>Draws the UI's images and texts over the world, in the UI's draw order, in screen pixels.</summary>
internal sealed class UiPass : IDisposable
{
    private readonly Batch _batch;
    private readonly TextureCache _textures;
    private readonly RenderTextures _renderTextures;
    private readonly FontLibrary _fonts;
    private readonly List<Graphic> _graphics = new(256);
    private readonly Texture2D _angles;
    private readonly NineSlice.Piece[] _pieces = new NineSlice.Piece[9];

    public UiPass(GraphicsDevice device, Batch batch, TextureCache textures, RenderTextures renderTextures, FontLibrary fonts)
    {
        _batch = batch; _textures = textures; _renderTextures = renderTextures; _fonts = fonts;
        _angles = new Texture2D(device, RadialFill.Size, RadialFill.Size, false, SurfaceFormat.Color);
        _angles.SetData(RadialFill.BuildAnglePixels(RadialFill.Size));
    }

    public void Draw(World world)
    {
        UIDrawList.Collect(world, _graphics);
        if (_graphics.Count == 0) return;
        float canvasScale = Canvas.ScaleFactor;
        _batch.BeginPlain();
        for (int i = 0; i < _graphics.Count; i++)
        {
            Graphic g = _graphics[i];
            RectTransform rect = g.Rect;
            if (rect == null) continue;
            RectangleF r = RectangleF.FromBounds(rect.ScreenRect);
            if (g is UIImage image) DrawImage(image, r, canvasScale);
            else if (g is UIText text) DrawText(text, r, canvasScale);
        }
        _batch.End();
        _graphics.Clear();
    }

    private void DrawImage(UIImage image, RectangleF rect, float canvasScale)
    {
        XnaColor tint = PixelConversion.ToPremultiplied(image.Color);
        if (tint.A == 0 || rect.Width <= 0f || rect.Height <= 0f) return;
        if (image.Texture != null)
        {
            DrawRenderTexture(image, rect, tint);
            return;
        }
        PixelImage picture = image.Sprite?.Image;
        Texture2D texture = _textures.Get(picture);
        RectangleF dest = picture != null && image.PreserveAspect ? ImageFill.Fit(rect, texture.Width, texture.Height) : rect;
        if (image.Sliced && picture != null && image.FillMethod == FillMethod.None && image.Sprite.Border != System.Numerics.Vector4.Zero)
        {
            int n = NineSlice.Cut(dest, texture.Width, texture.Height, image.Sprite.Border, canvasScale, _pieces);
            for (int i = 0; i < n; i++) Stretch(texture, _pieces[i].Source, _pieces[i].Dest, tint);
            return;
        }

        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            if (!(image.FillAmount > 0f)) return;
            if (_batch.Stencil.Available())
            {
                _batch.BeginShape(CompareFunction.Less, RadialFill.ReferenceAlpha(image.FillAmount), SamplerState.PointClamp);
                Stretch(_angles, new Rectangle(0, 0, _angles.Width, _angles.Height), dest, XnaColor.White);
                _batch.BeginInside();
                Stretch(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, tint);
                _batch.BeginPlain();
                return;
            }
        }
        // A plain rectangle has no texels to follow, so cut it as finely as a big picture.
        int w = picture != null ? texture.Width : 4096, h = picture != null ? texture.Height : 4096;
        ImageFill.Cut(image.FillMethod, image.FillAmount, w, h, dest, out Rectangle source, out RectangleF cut);
        if (source.Width <= 0 || source.Height <= 0) return;
        if (picture == null) source = new Rectangle(0, 0, 1, 1);
        Stretch(texture, source, cut, tint);
    }

    /// <summary>A camera's picture, stretched (or fitted) over the rectangle; nothing until it has been drawn once.</summary>
    private void DrawRenderTexture(UIImage image, RectangleF rect, XnaColor tint)
    {
        Texture2D texture = _renderTextures.Get(image.Texture);
        if (texture == null) return;
        RectangleF dest = image.PreserveAspect ? ImageFill.Fit(rect, texture.Width, texture.Height) : rect;
        Stretch(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, tint);
    }

    private void Stretch(Texture2D texture, Rectangle source, RectangleF dest, XnaColor tint)
    {
        var scale = new XnaVector2(dest.Width / source.Width, dest.Height / source.Height);
        _batch.Sprites.Draw(texture, new XnaVector2(dest.X, dest.Y), source, tint, 0f, XnaVector2.Zero, scale, SpriteEffects.None, 0f);
    }

    private void DrawText(UIText text, RectangleF rect, float canvasScale)
    {
        if (text.IsEmpty) return;
        float pixels = text.FontSize * canvasScale;
        DynamicSpriteFont font = _fonts.GetFont(text.Font, pixels, out float scale);
        if (font == null) return;
        XnaVector2 size = (text.Builder != null ? font.MeasureString(text.Builder) : font.MeasureString(text.Text)) * scale;
        XnaVector2 topLeft = TextLayout.Align(text.Alignment, rect, size.X, size.Y);
        XnaColor fill = PixelConversion.ToPremultiplied(text.Color), outline = PixelConversion.ToPremultiplied(text.OutlineColor);
        if (text.Builder != null) TextDrawing.Draw(_batch.Sprites, font, text.Builder, topLeft, scale, pixels, fill, outline);
        else TextDrawing.Draw(_batch.Sprites, font, text.Text, topLeft, scale, pixels, fill, outline);
    }

    public void Dispose() => _angles.Dispose();
}
