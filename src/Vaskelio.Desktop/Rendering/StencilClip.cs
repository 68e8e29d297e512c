using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vaskelio.Desktop;

/// <summary>
/// Clipping with the stencil buffer: a shape is drawn into the stencil (colour writes off, an
/// alpha test dropping its see-through texels) under a fresh reference value, then the clipped
/// sprites are drawn where the stencil holds that value. 255 shapes fit between stencil clears.
/// </summary>
internal sealed class StencilClip : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly DepthStencilState[] _write = new DepthStencilState[256], _test = new DepthStencilState[256];
    private readonly BlendState _noColour = new() { ColorWriteChannels = ColorWriteChannels.None, Name = "StencilOnly" };
    private readonly AlphaTestEffect _alphaTest;
    private int _reference;
    private bool _warned;

    public StencilClip(GraphicsDevice device)
    {
        _device = device;
        _alphaTest = new AlphaTestEffect(device) { VertexColorEnabled = true, View = Matrix.Identity, World = Matrix.Identity };
    }

    public BlendState NoColour => _noColour;
    public AlphaTestEffect AlphaTest => _alphaTest;
    public int Reference => _reference;

    /// <summary>Called at the start of a frame, after the stencil was cleared to 0.</summary>
    public void FrameStarted(int width, int height)
    {
        _reference = 0;
        _alphaTest.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
    }

    /// <summary>Whether the current target has a stencil; says so once when it does not.</summary>
    public bool Available()
    {
        if (HasStencil()) return true;
        if (!_warned) { _warned = true; Engine.Log.Warning("Renderer: the draw target has no stencil buffer; masks and radial fills are drawn uncut"); }
        return false;
    }

    private readonly RenderTargetBinding[] _binding = new RenderTargetBinding[1];

    private bool HasStencil()
    {
        if (_device.RenderTargetCount == 0) return _device.PresentationParameters.DepthStencilFormat == DepthFormat.Depth24Stencil8;
        _device.GetRenderTargets(_binding);
        return _binding[0].RenderTarget is RenderTarget2D rt && rt.DepthStencilFormat == DepthFormat.Depth24Stencil8;
    }

    /// <summary>Takes the next reference value (clearing the stencil when they run out) and returns the state that writes it.</summary>
    public DepthStencilState BeginShape(CompareFunction alphaFunction, int referenceAlpha)
    {
        if (_reference == 255)
        {
            _device.Clear(ClearOptions.Stencil, Color.Transparent, 1f, 0);
            _reference = 0;
        }
        _reference++;
        _alphaTest.AlphaFunction = alphaFunction;
        _alphaTest.ReferenceAlpha = referenceAlpha;
        return _write[_reference] ??= new DepthStencilState
        {
            DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Always,
            StencilPass = StencilOperation.Replace, ReferenceStencil = _reference, Name = "StencilWrite",
        };
    }

    /// <summary>The state that draws only inside the shape written last.</summary>
    public DepthStencilState Inside => _test[_reference] ??= new DepthStencilState
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Equal,
        StencilPass = StencilOperation.Keep, ReferenceStencil = _reference, Name = "StencilTest",
    };

    public void Dispose()
    {
        foreach (DepthStencilState s in _write) s?.Dispose();
        foreach (DepthStencilState s in _test) s?.Dispose();
        _noColour.Dispose();
        _alphaTest.Dispose();
    }
}
