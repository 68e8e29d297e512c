/*
 * Turns the world's UI graphics into sprite batch calls, one pass per Draw. Each graphic's screen
 * rectangle and pixels per canvas unit are worked out first, then an image goes through DrawImage
 * and a text through DrawText. DrawImage tries the special cases in a fixed order (render texture,
 * rotation, radial fill, nine-slice) and returns at the first that applies, leaving the plain cut
 * for last. DrawText wraps, measures, shrinks and aligns before it draws, with the wrapping
 * remembered per label. The graphics list and slice arrays are scratch storage reused between
 * calls, so a pass must not be re-entered.
 */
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
    private readonly UiTextWarmUp _warmUp;
    private readonly List<Graphic> _graphics = new(256);
    private readonly Texture2D _angles;
    /// <summary>
    /// Scratch for DrawSliced: NineSlice.Cut fills both arrays and the loop reads them by the same
    /// index, so their contents matter only until the next sliced image.
    /// </summary>
    private readonly Rectangle[] _sliceSource = new Rectangle[9];
    private readonly RectangleF[] _sliceDest = new RectangleF[9];
    /// <summary>Wrapped texts by label, kept until the text, the width or the size changes.</summary>
    private readonly Dictionary<UIText, (string Source, int Width, int Size, string Wrapped, string[] Lines)> _wrapped = new();

    public UiPass(GraphicsDevice device, Batch batch, TextureCache textures, RenderTextures renderTextures, FontLibrary fonts)
    {
        _batch = batch; _textures = textures; _renderTextures = renderTextures; _fonts = fonts;
        _warmUp = new UiTextWarmUp(fonts);
        _angles = new Texture2D(device, RadialFill.Size, RadialFill.Size, false, SurfaceFormat.Color);
        _angles.SetData(RadialFill.BuildAnglePixels(RadialFill.Size));
    }

    public void Draw(World world)
    {
        UIDrawList.Collect(world, _graphics);
        // Leaving here keeps BeginPlain and End paired, since neither has run yet; the text
        // warm-up is skipped as well.
        if (_graphics.Count == 0) return;
        float canvasScale = Canvas.ScaleFactor;
        _batch.BeginPlain();
        // The warm-up is handed the sprite batch, so it runs between BeginPlain and End, ahead of
        // the first graphic.
        _warmUp.Run(world, _batch.Sprites, canvasScale, Time.UnscaledTime);
        for (int i = 0; i < _graphics.Count; i++)
        {
            Graphic g = _graphics[i];
            RectTransform rect = g.Rect;
            if (rect == null) continue;
            RectangleF r = RectangleF.FromBounds(rect.ScreenRect);
            // Pixels per canvas unit here: the canvas's scale times any scale of the panels above.
            float unitPixels = canvasScale * MathF.Abs(rect.LossyScale.Y);
            if (g is UIImage image) DrawImage(image, r, unitPixels);
            else if (g is UIText text) DrawText(text, r, unitPixels);
        }
        _batch.End();
        // Drops the references so the list does not keep graphics alive until the next pass.
        _graphics.Clear();
    }

    private void DrawImage(UIImage image, RectangleF rect, float unitPixels)
    {
        XnaColor tint = PixelConversion.ToPremultiplied(image.Color);
        if (tint.A == 0 || rect.Width <= 0f || rect.Height <= 0f) return;
        // A render texture wins over the sprite, and rotation, fill and slicing are not applied to
        // it.
        if (image.Texture != null)
        {
            DrawRenderTexture(image, rect, tint);
            return;
        }
        PixelImage picture = image.Sprite?.Image;
        // Without a sprite this is the shared 1x1 white texel, so the tint alone gives the colour;
        // there is no aspect to preserve then.
        Texture2D texture = _textures.Get(picture);
        RectangleF dest = picture != null && image.PreserveAspect ? ImageFill.Fit(rect, texture.Width, texture.Height) : rect;

        // Whole turns such as 360 leave a remainder of 0 and take the straight path, as do NaN and
        // infinity. A turned image is drawn whole: it returns before any fill or slicing.
        if (image.Rotation % 360f != 0f && float.IsFinite(image.Rotation))
        {
            int tw = picture != null ? texture.Width : 1, th = picture != null ? texture.Height : 1;
            ScreenSprite turned = ImageFill.Turned(dest, tw, th, image.Rotation);
            _batch.Sprites.Draw(texture, turned.Position, new Rectangle(0, 0, tw, th), tint, turned.Rotation, turned.Origin, turned.Scale,
                SpriteEffects.None, 0f);
            return;
        }
        // NaN fails this comparison, and a full circle needs no stencil, so both go on to the
        // paths below. So does a partial fill when the target has no stencil.
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            if (!(image.FillAmount > 0f)) return;
            if (_batch.Stencil.Available())
            {
                // The shape must be written before BeginInside draws against it. An amount of 0.25
                // gives a reference of 64, so texels with alpha 0 to 63, the first quarter
                // clockwise from the top, pass the test. Point sampling keeps alphas unblended,
                // which matters at twelve o'clock where 254 meets 0. White leaves the stored alpha
                // unchanged.
                _batch.BeginShape(CompareFunction.Less, RadialFill.ReferenceAlpha(image.FillAmount), SamplerState.PointClamp);
                Stretch(_angles, new Rectangle(0, 0, _angles.Width, _angles.Height), dest, XnaColor.White);
                _batch.BeginInside();
                Stretch(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, tint);
                // Returns to the plain state, or the following graphics would still be clipped to
                // this wedge.
                _batch.BeginPlain();
                return;
            }
        }
        if (picture != null && image.Type == ImageType.Sliced && image.Sprite.Border != System.Numerics.Vector4.Zero)
        {
            DrawSliced(image, texture, dest, unitPixels, tint);
            return;
        }
        // A plain rectangle has no texels to follow, so cut it as finely as a big picture.
        int w = picture != null ? texture.Width : 4096, h = picture != null ? texture.Height : 4096;
        ImageFill.Cut(image.FillMethod, image.FillAmount, w, h, dest, out Rectangle source, out RectangleF cut);
        if (source.Width <= 0 || source.Height <= 0) return;
        // The 4096 grid only served to compute the cut; the real texture has one texel, so the
        // shape now lives in the destination alone.
        if (picture == null) source = new Rectangle(0, 0, 1, 1);
        Stretch(texture, source, cut, tint);
    }

    /// <summary>Corners at their own size, edges and middle stretched; a horizontal or vertical fill shortens the whole shape.</summary>
    private void DrawSliced(UIImage image, Texture2D texture, RectangleF dest, float unitPixels, XnaColor tint)
    {
        float f = float.IsNaN(image.FillAmount) ? 0f : Math.Clamp(image.FillAmount, 0f, 1f);
        // Horizontal keeps the left part. Vertical keeps the bottom, since screen y runs down: at
        // 0.25 a 100 pixel high rectangle starts 75 lower and is 25 high. NaN counts as 0 and
        // draws nothing here.
        if (image.FillMethod == FillMethod.Horizontal) dest = new RectangleF(dest.X, dest.Y, dest.Width * f, dest.Height);
        else if (image.FillMethod == FillMethod.Vertical) dest = new RectangleF(dest.X, dest.Y + dest.Height * (1f - f), dest.Width, dest.Height * f);
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        // The scale is screen pixels per texel: canvas unit pixels divided by the sprite's texels
        // per unit.
        NineSlice.Cut(texture.Width, texture.Height, image.Sprite.Border, dest, unitPixels / image.Sprite.PixelsPerUnit, _sliceSource, _sliceDest);
        for (int i = 0; i < 9; i++)
            if (_sliceSource[i].Width > 0 && _sliceSource[i].Height > 0 && _sliceDest[i].Width > 0f && _sliceDest[i].Height > 0f)
                Stretch(texture, _sliceSource[i], _sliceDest[i], tint);
    }

    /// <summary>A camera's picture, stretched (or fitted) over the rectangle; nothing until it has been drawn once.</summary>
    private void DrawRenderTexture(UIImage image, RectangleF rect, XnaColor tint)
    {
        Texture2D texture = _renderTextures.Get(image.Texture);
        // Also null after the game releases the texture, until a new picture is drawn.
        if (texture == null) return;
        RectangleF dest = image.PreserveAspect ? ImageFill.Fit(rect, texture.Width, texture.Height) : rect;
        Stretch(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, tint);
    }

    private void Stretch(Texture2D texture, Rectangle source, RectangleF dest, XnaColor tint)
    {
        // Divides by the source size, so callers must pass a source at least one texel wide and
        // high. A 64 texel source over 160 pixels gives 2.5.
        var scale = new XnaVector2(dest.Width / source.Width, dest.Height / source.Height);
        _batch.Sprites.Draw(texture, new XnaVector2(dest.X, dest.Y), source, tint, 0f, XnaVector2.Zero, scale, SpriteEffects.None, 0f);
    }

    private void DrawText(UIText text, RectangleF rect, float unitPixels)
    {
        if (text.IsEmpty) return;
        float pixels = text.FontSize * unitPixels;
        DynamicSpriteFont font = _fonts.GetFont(text.Font, pixels, out float scale);
        if (font == null) return;
        string shown = text.Text;
        string[] lines = null;
        // A text held in a builder is never wrapped; it takes precedence over the string from here
        // on.
        if (text.WordWrap && text.Builder == null) (shown, lines) = Wrapped(text, font, scale, rect.Width);
        XnaVector2 size = (text.Builder != null ? font.MeasureString(text.Builder) : font.MeasureString(shown)) * scale;
        if (text.ShrinkToFit && (size.X > rect.Width || size.Y > rect.Height) && size.X > 0f && size.Y > 0f)
        {
            // The tighter side decides: a 200x30 text in a 100x30 rectangle gets 0.5. Line breaks
            // stay as wrapped at the full size; only the font is fetched and measured again,
            // because its scale may differ.
            float k = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
            pixels *= k;
            font = _fonts.GetFont(text.Font, pixels, out scale);
            if (font == null) return;
            size = (text.Builder != null ? font.MeasureString(text.Builder) : font.MeasureString(shown)) * scale;
        }
        XnaVector2 topLeft = TextLayout.Align(text.Alignment, rect, size.X, size.Y);
        XnaColor fill = PixelConversion.ToPremultiplied(text.Color), outline = PixelConversion.ToPremultiplied(text.OutlineColor);
        int column = (int)text.Alignment % 3;
        if (text.Builder != null) TextDrawing.Draw(_batch.Sprites, font, text.Builder, topLeft, scale, pixels, fill, outline);
        else if (lines == null || lines.Length < 2 || column == 0) TextDrawing.Draw(_batch.Sprites, font, shown, topLeft, scale, pixels, fill, outline);
        else
        {
            // Centred and right-aligned blocks place every line on its own.
            float lineHeight = size.Y / lines.Length;
            for (int i = 0; i < lines.Length; i++)
            {
                float w = font.MeasureString(lines[i]).X * scale;
                // Column 1 takes half the free width and column 2 all of it: an 80 pixel line in a
                // 200 pixel rectangle starts 60 or 120 in. Rounding keeps lines on whole pixels.
                var at = new XnaVector2(MathF.Round(rect.X + (rect.Width - w) * column * 0.5f), topLeft.Y + MathF.Round(i * lineHeight));
                TextDrawing.Draw(_batch.Sprites, font, lines[i], at, scale, pixels, fill, outline);
            }
        }
    }

    private (string Wrapped, string[] Lines) Wrapped(UIText text, DynamicSpriteFont font, float scale, float width)
    {
        // Width is compared in whole pixels and size in hundredths, so smaller changes reuse the
        // old breaks. The text is compared by reference, which avoids reading its characters; an
        // equal but newly built string is wrapped again.
        int w = (int)width, size = (int)(font.FontSize * scale * 100f);
        if (_wrapped.TryGetValue(text, out var known) && ReferenceEquals(known.Source, text.Text) && known.Width == w && known.Size == size)
            return (known.Wrapped, known.Lines);
        return Rewrap(text, font, scale, width, w, size);
    }

    // Apart from the cache look-up, so the measuring closure is made only when a text is wrapped anew.
    private (string Wrapped, string[] Lines) Rewrap(UIText text, DynamicSpriteFont font, float scale, float width, int w, int size)
    {
        string wrapped = TextWrap.Wrap(text.Text, width, s => font.MeasureString(s).X * scale);
        string[] lines = wrapped.Split('\n');
        // Labels come and go with their screens; a handful of stale entries is cheaper than tracking them.
        if (_wrapped.Count > 512) _wrapped.Clear();
        _wrapped[text] = (text.Text, w, size, wrapped, lines);
        return (wrapped, lines);
    }

    /// <summary>
    /// Only the angle picture was created here as a GPU resource; the batch, caches and fonts
    /// passed in stay with their owner.
    /// </summary>
    public void Dispose() => _angles.Dispose();
}
