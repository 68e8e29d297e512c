/*
 * Draws one frame straight from the world's registered renderers: clear, refresh visibility
 * against the main camera, then one sprite batch of tinted rectangles. Renderers that are not
 * sprites are passed over. The device comes from the caller and is not disposed here; the batch
 * and the texture are.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vaskelio.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vaskelio.Desktop;

/// <summary>
/// TEMPORARY until the real FrameRenderer is in: clears to the camera's background and draws each
/// sprite as a flat rectangle of its tint over its bounds, so runs and screenshots show something.
/// </summary>
internal sealed class PlaceholderFrameRenderer : IFrameRenderer
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;

    public PlaceholderFrameRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        // A single white pixel stretched over any rectangle and multiplied by the tint gives a
        // flat block of that tint.
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { XnaColor.White });
    }

    public void Draw(World world, int width, int height)
    {
        Camera cam = Camera.Main;
        _device.Clear(cam == null ? XnaColor.Black : ToXna(cam.BackgroundColor));
        // Without a camera there is nothing to project with, so the frame stays black.
        if (cam == null) return;
        RenderRegistry registry = RenderRegistry.Of(world);
        registry.UpdateVisibility(cam);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied);
        IReadOnlyList<Renderer> renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not SpriteRenderer sr || sr.Sprite == null || !sr.IsVisible) continue;
            Bounds2D b = sr.WorldBounds;
            // World y grows upwards and screen y downwards, so the top left corner takes Min.X
            // with Max.Y.
            System.Numerics.Vector2 topLeft = cam.WorldToScreenPoint(new System.Numerics.Vector3(b.Min.X, b.Max.Y, 0));
            System.Numerics.Vector2 bottomRight = cam.WorldToScreenPoint(new System.Numerics.Vector3(b.Max.X, b.Min.Y, 0));
            // The casts drop fractions, so a sprite 0.4 pixels wide would come out as 0; Max keeps
            // it 1 pixel wide.
            var rect = new Rectangle((int)topLeft.X, (int)topLeft.Y, Math.Max(1, (int)(bottomRight.X - topLeft.X)), Math.Max(1, (int)(bottomRight.Y - topLeft.Y)));
            _batch.Draw(_white, rect, ToXna(sr.Color));
        }
        _batch.End();
    }

    private static XnaColor ToXna(Engine.Color c) => new(c.r, c.g, c.b, c.a);

    public void Dispose()
    {
        _white.Dispose();
        _batch.Dispose();
    }
}
