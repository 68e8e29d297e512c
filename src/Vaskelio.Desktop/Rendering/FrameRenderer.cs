using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop;

/// <summary>
/// Draws one frame: first the pictures the game asked of cameras that draw into textures (the
/// minimap), then the main camera's background, the world through the main camera and the UI on
/// top, into whatever target is set. Masks and radial fills need a stencil in that target
/// (DepthFormat.Depth24Stencil8); without one they are drawn uncut.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer
{
    private readonly GraphicsDevice _device;
    private readonly TextureCache _textures;
    private readonly RenderTextures _renderTextures;
    private readonly RenderTargetBinding[] _screenTarget = new RenderTargetBinding[1];
    private readonly FontLibrary _fonts;
    private readonly StencilClip _stencil;
    private readonly Batch _batch;
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private readonly HashSet<string> _reported = new();

    /// <param name="pictures">The game's painted pictures, copied to the GPU at once rather than at their first draw.</param>
    public FrameRenderer(GraphicsDevice device, FontItemData[] fonts, IReadOnlyList<PixelImage> pictures)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        long started = Stopwatch.GetTimestamp();
        _textures = new TextureCache(device);
        _textures.Prepare(pictures);
        _renderTextures = new RenderTextures(device);
        _fonts = new FontLibrary(fonts);
        _stencil = new StencilClip(device);
        _batch = new Batch(device, _stencil);
        // At start-up rather than the first time a bot with that font comes into view.
        _batch.BeginPlain();
        _fonts.Prepare(_batch.Sprites);
        _batch.End();
        Log.Info($"Renderer: {pictures.Count} pictures and the fonts ready in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
        _world = new WorldPass(_batch, _textures, _fonts);
        _ui = new UiPass(device, _batch, _textures, _renderTextures, _fonts);
    }

    public FontLibrary Fonts => _fonts;

    /// <summary>World renderers drawn in the last frame (visible and active).</summary>
    public int LastDrawnRenderers => _world.DrawnCount;

    public void Draw(World world, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (world != null)
        {
            try { DrawTextureCameras(world); }
            catch (Exception ex) { Recover("render texture", ex); }
        }
        Camera camera = Camera.Main;
        var background = camera != null ? PixelConversion.ToOpaque(camera.BackgroundColor) : Microsoft.Xna.Framework.Color.Black;
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, background, 1f, 0);
        _stencil.FrameStarted(width, height);
        if (world == null) return;

        if (camera != null && camera.gameObject != null)
        {
            try { _world.Draw(world, camera, width, height); }
            catch (Exception ex) { Recover("world", ex); }
        }
        try { _ui.Draw(world); }
        catch (Exception ex) { Recover("UI", ex); }
    }

    /// <summary>Each camera with a target texture whose picture is asked for draws its world into it; then the frame's own target is set back.</summary>
    private void DrawTextureCameras(World world)
    {
        IReadOnlyList<Camera> cameras = RenderRegistry.Of(world).Cameras;
        bool switched = false;
        int screenTargets = _device.RenderTargetCount;
        if (screenTargets > 0) _device.GetRenderTargets(_screenTarget);
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera cam = cameras[i];
            RenderTexture texture = cam.TargetTexture;
            if (texture == null || !cam.IsActiveAndEnabled || !_renderTextures.NeedsDraw(texture)) continue;
            RenderTarget2D target = _renderTextures.BeginDraw(texture);
            _device.SetRenderTarget(target);
            switched = true;
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, PixelConversion.ToPremultiplied(cam.BackgroundColor), 1f, 0);
            _stencil.FrameStarted(target.Width, target.Height);
            _world.Draw(world, cam, target.Width, target.Height, markVisibility: false);
        }
        if (!switched) return;
        if (screenTargets > 0) _device.SetRenderTargets(_screenTarget);
        else _device.SetRenderTarget(null);
    }

    /// <summary>A fault in one pass costs that pass for the frame, never the game; each kind is logged once.</summary>
    private void Recover(string pass, Exception ex)
    {
        try { _batch.End(); } catch (Exception) { /* the batch was half begun; the next Begin starts clean */ }
        if (_reported.Add(pass + ex.GetType().FullName)) Log.Error($"Renderer: drawing the {pass} failed", ex);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
        _batch.Dispose();
        _stencil.Dispose();
        _renderTextures.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
