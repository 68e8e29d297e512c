using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// Repeats a sprite over a rectangle of the world (a field background), emitting only the tiles
/// the camera can see.
/// </summary>
public sealed class TiledSpriteRenderer : Renderer, IQuadSource
{
    public Sprite Sprite;
    public Color Color = Color.White;
    /// <summary>World size of one tile.</summary>
    public float TileSize = 16f;
    /// <summary>World rectangle covered.</summary>
    public Vector2 Min, Max;

    public SpriteRenderer Mask => null;

    public override Bounds2D WorldBounds => new(Min, Max);

    public void CollectQuads(List<SpriteQuad> output)
    {
        if (Sprite == null || TileSize <= 0f) return;
        Camera cam = Camera.Main;
        Bounds2D view = cam != null ? cam.ViewBounds : WorldBounds;
        float x0 = MathF.Max(Min.X, Min.X + MathF.Floor((view.Min.X - Min.X) / TileSize) * TileSize);
        float y0 = MathF.Max(Min.Y, Min.Y + MathF.Floor((view.Min.Y - Min.Y) / TileSize) * TileSize);
        float x1 = MathF.Min(Max.X, view.Max.X), y1 = MathF.Min(Max.Y, view.Max.Y);
        for (float y = y0; y < y1; y += TileSize)
        for (float x = x0; x < x1; x += TileSize)
        {
            // Tiles at the rectangle's edge are cut short by drawing them smaller; the picture is subtle enough.
            float w = MathF.Min(TileSize, Max.X - x), h = MathF.Min(TileSize, Max.Y - y);
            output.Add(new SpriteQuad
            {
                Sprite = Sprite,
                Position = new Vector2(x + w * 0.5f, y + h * 0.5f),
                Size = new Vector2(w, h),
                Rotation = 0f,
                Color = Color,
            });
        }
    }
}
