using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>An orthographic camera: <see cref="OrthographicSize"/> is half the view height in world units.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 5f;
    /// <summary>Width over height of the view; set by the host from the window.</summary>
    public float Aspect = 16f / 9f;
    public Color BackgroundColor = Color.Black;
    /// <summary>Pixel size of the view; set by the host.</summary>
    public int PixelWidth = 1600, PixelHeight = 900;
    /// <summary>When set, the host draws this camera into the texture (when it asks for a picture) instead of the screen.</summary>
    public RenderTexture TargetTexture;
    /// <summary>Object layers this camera draws, one bit per layer; all of them by default.</summary>
    public int CullingMask = -1;

    public static Camera Main { get; set; }

    /// <summary>Whether objects on <paramref name="layer"/> show in this camera.</summary>
    public bool Draws(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    protected internal override void OnEnable() => RenderRegistry.Of(World).AddCamera(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).RemoveCamera(this);

    public Vector2 Center { get { var p = transform.Position; return new Vector2(p.X, p.Y); } }

    public Bounds2D ViewBounds
    {
        get
        {
            float h = OrthographicSize, w = h * Aspect;
            Vector2 c = Center;
            return new Bounds2D(new Vector2(c.X - w, c.Y - h), new Vector2(c.X + w, c.Y + h));
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / PixelHeight;

    /// <summary>Screen pixel (origin top left) of a world point.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        Vector2 c = Center;
        float k = 1f / UnitsPerPixel;
        return new Vector2(PixelWidth * 0.5f + (world.X - c.X) * k, PixelHeight * 0.5f - (world.Y - c.Y) * k);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Vector2 c = Center;
        float u = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - PixelWidth * 0.5f) * u, c.Y - (screen.Y - PixelHeight * 0.5f) * u, 0f);
    }
}
