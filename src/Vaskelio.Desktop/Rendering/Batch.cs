using Microsoft.Xna.Framework.Graphics;

namespace Vaskelio.Desktop;

/// <summary>
/// The one sprite batch of a frame and the few ways it is opened: plain premultiplied drawing,
/// drawing a clip shape into the stencil, and drawing inside the last shape.
/// </summary>
internal sealed class Batch : IDisposable
{
    public Batch(GraphicsDevice device, StencilClip stencil)
    {
        Sprites = new SpriteBatch(device);
        Stencil = stencil;
    }

    public SpriteBatch Sprites { get; }
    public StencilClip Stencil { get; }
    public bool IsOpen { get; private set; }

    public void BeginPlain() => Begin(BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, null);

    /// <summary>Opens a batch whose texels that pass the alpha test mark the stencil; see <see cref="StencilClip.BeginShape"/>.</summary>
    public void BeginShape(CompareFunction alphaFunction, int referenceAlpha, SamplerState sampler)
    {
        DepthStencilState write = Stencil.BeginShape(alphaFunction, referenceAlpha);
        Begin(Stencil.NoColour, sampler, write, Stencil.AlphaTest);
    }

    public void BeginInside() => Begin(BlendState.AlphaBlend, SamplerState.LinearClamp, Stencil.Inside, null);

    private void Begin(BlendState blend, SamplerState sampler, DepthStencilState depth, Effect effect)
    {
        if (IsOpen) End();
        Sprites.Begin(SpriteSortMode.Deferred, blend, sampler, depth, RasterizerState.CullNone, effect);
        IsOpen = true;
    }

    public void End()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Sprites.End();
    }

    public void Dispose() => Sprites.Dispose();
}
