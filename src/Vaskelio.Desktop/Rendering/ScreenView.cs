using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vaskelio.Desktop;

/// <summary>
/// The camera's orthographic mapping for one frame: the view is 2 × OrthographicSize world units
/// tall, centred on the camera, y up in the world and down on the screen.
/// </summary>
internal readonly struct ScreenView
{
    public readonly float CenterX, CenterY, HalfWidth, HalfHeight, PixelsPerUnit;

    public ScreenView(float centerX, float centerY, float orthographicSize, int width, int height)
    {
        CenterX = centerX; CenterY = centerY;
        HalfWidth = width * 0.5f; HalfHeight = height * 0.5f;
        PixelsPerUnit = orthographicSize > 0f ? height / (2f * orthographicSize) : 1f;
    }

    public static ScreenView Of(Engine.Camera camera, int width, int height)
    {
        System.Numerics.Vector2 c = camera.Center;
        return new ScreenView(c.X, c.Y, camera.OrthographicSize, width, height);
    }

    /// <summary>The world rectangle the view shows.</summary>
    public Engine.Bounds2D WorldBounds
    {
        get
        {
            float hw = HalfWidth / PixelsPerUnit, hh = HalfHeight / PixelsPerUnit;
            return new Engine.Bounds2D(new System.Numerics.Vector2(CenterX - hw, CenterY - hh), new System.Numerics.Vector2(CenterX + hw, CenterY + hh));
        }
    }

    public XnaVector2 ToScreen(float worldX, float worldY) =>
        new(HalfWidth + (worldX - CenterX) * PixelsPerUnit, HalfHeight - (worldY - CenterY) * PixelsPerUnit);
}
