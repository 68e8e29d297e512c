using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vaskelio.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vaskelio.Desktop;

/// <summary>
/// Draws the world's visible renderers through the camera, in layer/order/arrival order, in as
/// few batches as the pictures allow. Masked quad sources break the batch for a stencil shape;
/// strips (trails) break it to be drawn as one smooth triangle strip each.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    /// <summary>World texts smaller than this on screen are not drawn at all.</summary>
    private const float MinTextPixels = 3f;

    private readonly Batch _batch;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly DrawOrder<Renderer> _order = new();
    private readonly List<SpriteQuad> _quads = new(1024);
    private readonly List<StripVertex> _strip = new(256);
    private VertexPositionColorTexture[] _stripVertices = new VertexPositionColorTexture[256];
    private readonly BasicEffect _stripEffect;
    private ScreenView _view;

    public WorldPass(Batch batch, TextureCache textures, FontLibrary fonts)
    {
        _batch = batch; _textures = textures; _fonts = fonts;
        // Made with the pass, not at the first trail drawn: the effect is a large object, and the first boost comes in play.
        _stripEffect = new BasicEffect(batch.Sprites.GraphicsDevice) { TextureEnabled = true, VertexColorEnabled = true, World = Matrix.Identity, View = Matrix.Identity };
    }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>
    /// Draws what <paramref name="camera"/> sees of the layers it draws. The main camera marks what
    /// it sees (the game reads it); a camera drawing into a texture leaves those marks alone.
    /// </summary>
    public void Draw(World world, Camera camera, int width, int height, bool markVisibility = true)
    {
        _view = ScreenView.Of(camera, width, height);
        RenderRegistry registry = RenderRegistry.Of(world);
        if (markVisibility) registry.UpdateVisibility(camera);
        Bounds2D seen = _view.WorldBounds;
        IReadOnlyList<Renderer> renderers = registry.Renderers;
        _order.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!r.gameObject.ActiveInHierarchy || !camera.Draws(r.gameObject.Layer)) continue;
            bool visible = markVisibility ? r.IsVisible : seen.Overlaps(r.WorldBounds);
            if (visible) _order.Add(r, r.SortingLayerIndex, r.SortingOrder, r.RegistrationIndex);
        }
        _order.Sort();
        DrawnCount = _order.Count;

        _batch.BeginPlain();
        for (int i = 0; i < _order.Count; i++)
        {
            switch (_order[i])
            {
                case SpriteRenderer sprite: DrawSprite(sprite, PixelConversion.ToPremultiplied(sprite.Color)); break;
                case WorldText text: DrawText(text); break;
                case IQuadSource quads: DrawQuads(quads); break;
                case IStripSource strip: DrawStrip(strip); break;
            }
        }
        _batch.End();
        _order.Clear();
    }

    private void DrawSprite(SpriteRenderer renderer, XnaColor tint)
    {
        Sprite sprite = renderer.Sprite;
        if (sprite?.Image == null || !(sprite.PixelsPerUnit > 0f)) return;
        Texture2D texture = _textures.Get(sprite.Image);
        ScreenSprite s = SpritePlacement.Place(renderer.transform.LocalToWorld, sprite.Pivot, texture.Width, texture.Height,
            sprite.PixelsPerUnit, renderer.FlipX, renderer.FlipY, _view);
        _batch.Sprites.Draw(texture, s.Position, null, tint, s.Rotation, s.Origin, s.Scale, s.Effects, 0f);
    }

    private void DrawText(WorldText text)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        float pixels = text.FontSize * MathF.Abs(text.transform.LossyScale.Y) * _view.PixelsPerUnit;
        if (!(pixels >= MinTextPixels)) return;
        DynamicSpriteFont font = _fonts.GetFont(text.Font, pixels, out float scale);
        if (font == null) return;
        XnaVector2 size = font.MeasureString(text.Text) * scale;
        System.Numerics.Vector3 p = text.transform.Position;
        XnaVector2 centre = _view.ToScreen(p.X, p.Y);
        TextDrawing.Draw(_batch.Sprites, font, text.Text, centre - size * 0.5f, scale, pixels,
            PixelConversion.ToPremultiplied(text.Color), PixelConversion.ToPremultiplied(text.OutlineColor));
    }

    private void DrawQuads(IQuadSource source)
    {
        _quads.Clear();
        source.CollectQuads(_quads);
        if (_quads.Count == 0) return;
        SpriteRenderer mask = source.Mask;
        bool clipped = mask?.Sprite?.Image != null && _batch.Stencil.Available();
        if (clipped)
        {
            // Only the mask's shape matters: drawn white, texels under half alpha left out.
            _batch.BeginShape(CompareFunction.Greater, 127, SamplerState.LinearClamp);
            DrawSprite(mask, XnaColor.White);
            _batch.BeginInside();
        }
        for (int i = 0; i < _quads.Count; i++) DrawQuad(_quads[i]);
        if (clipped) _batch.BeginPlain();
        _quads.Clear();
    }

    /// <summary>A strip's corners, from the camera's view to the screen, drawn in one call between two batches.</summary>
    private void DrawStrip(IStripSource source)
    {
        _strip.Clear();
        source.CollectStrip(_strip);
        int n = _strip.Count;
        if (n < 4) return;
        if (_stripVertices.Length < n) _stripVertices = new VertexPositionColorTexture[Math.Max(n, _stripVertices.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            StripVertex v = _strip[i];
            XnaVector2 p = _view.ToScreen(v.Position.X, v.Position.Y);
            _stripVertices[i] = new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0f), PixelConversion.ToPremultiplied(v.Color),
                new XnaVector2(0.5f, v.Across));
        }
        _strip.Clear();

        GraphicsDevice device = _batch.Sprites.GraphicsDevice;
        _stripEffect.Projection = Matrix.CreateOrthographicOffCenter(0f, _view.HalfWidth * 2f, _view.HalfHeight * 2f, 0f, 0f, 1f);
        _stripEffect.Texture = _textures.Get(source.Sprite?.Image);
        _batch.End();
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (EffectPass pass in _stripEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleStrip, _stripVertices, 0, n - 2);
        }
        _batch.BeginPlain();
    }

    public void Dispose() => _stripEffect.Dispose();

    private void DrawQuad(in SpriteQuad quad)
    {
        Texture2D texture = _textures.Get(quad.Sprite?.Image);
        float k = _view.PixelsPerUnit;
        var scale = new XnaVector2(quad.Size.X * k / texture.Width, quad.Size.Y * k / texture.Height);
        var origin = new XnaVector2(texture.Width * 0.5f, texture.Height * 0.5f);
        _batch.Sprites.Draw(texture, _view.ToScreen(quad.Position.X, quad.Position.Y), null,
            PixelConversion.ToPremultiplied(quad.Color), -quad.Rotation, origin, scale, SpriteEffects.None, 0f);
    }
}
