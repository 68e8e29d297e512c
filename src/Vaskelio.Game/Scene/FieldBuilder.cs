using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>The field: its background in the light or dark look, its border and its four walls tagged "Block".</summary>
public static class FieldBuilder
{
    public const float WallThickness = 40f;

    public static TiledSpriteRenderer Build(World world, SceneConfig cfg, ArtLibrary art)
    {
        var field = new GameObject(world, "Field");
        var bg = new GameObject(world, "Background", field.transform);
        var tiles = bg.AddComponent(new TiledSpriteRenderer
        {
            Sprite = art.backgroundLight, TileSize = 16f,
            Min = new Vector2(cfg.areaRangeX[0], cfg.areaRangeY[0]), Max = new Vector2(cfg.areaRangeX[1], cfg.areaRangeY[1]),
        });

        float minX = cfg.areaRangeX[0], maxX = cfg.areaRangeX[1], minY = cfg.areaRangeY[0], maxY = cfg.areaRangeY[1];
        float w = maxX - minX, h = maxY - minY, t = WallThickness;
        Wall(field, "WallLeft", new Vector2(minX - t / 2, (minY + maxY) / 2), new Vector2(t, h + 2 * t), art);
        Wall(field, "WallRight", new Vector2(maxX + t / 2, (minY + maxY) / 2), new Vector2(t, h + 2 * t), art);
        Wall(field, "WallBottom", new Vector2((minX + maxX) / 2, minY - t / 2), new Vector2(w + 2 * t, t), art);
        Wall(field, "WallTop", new Vector2((minX + maxX) / 2, maxY + t / 2), new Vector2(w + 2 * t, t), art);
        return tiles;
    }

    private static void Wall(GameObject field, string name, Vector2 centre, Vector2 size, ArtLibrary art)
    {
        var go = new GameObject(field.World, name, field.transform) { Tag = "Block", Layer = SceneConfig.WallLayer };
        go.transform.LocalPosition = new Vector3(centre, 0f);
        go.AddComponent(new BoxCollider2D { Size = size });
        // The wall is drawn as a stretched strip of its sprite.
        var look = new GameObject(field.World, name + "Look", go.transform);
        Vector2 px = art.wallSprite.WorldSize;
        look.transform.LocalScale = new Vector3(size.X / px.X, size.Y / px.Y, 1f);
        look.AddComponent(new SpriteRenderer { Sprite = art.wallSprite, SortingLayerName = "Background", SortingOrder = 1 });
    }
}
