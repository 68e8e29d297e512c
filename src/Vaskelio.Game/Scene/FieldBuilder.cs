/*
 * Builds the field from the ranges in the scene config: a tiled background over the area and a
 * wall outside each side. Build returns the background and appends the walls to the caller's list,
 * which must already exist. GameScene hands both to the GameManager.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>The field: its background in the light or dark look, its border and its four walls tagged "Block".</summary>
public static class FieldBuilder
{
    public const float WallThickness = 40f;

    /// <summary>The background and the four walls' looks, for the light and dark switch.</summary>
    public static TiledSpriteRenderer Build(World world, SceneConfig cfg, ArtLibrary art, List<TiledSpriteRenderer> walls)
    {
        var field = new GameObject(world, "Field");
        var bg = new GameObject(world, "Background", field.transform);
        var tiles = bg.AddComponent(new TiledSpriteRenderer
        {
            Sprite = art.backgroundLight, TileSize = 16f,
            Min = new Vector2(cfg.areaRangeX[0], cfg.areaRangeY[0]), Max = new Vector2(cfg.areaRangeX[1], cfg.areaRangeY[1]),
        });

        // Index 0 is the lower end and 1 the upper; a swapped pair would make w or h negative.
        float minX = cfg.areaRangeX[0], maxX = cfg.areaRangeX[1], minY = cfg.areaRangeY[0], maxY = cfg.areaRangeY[1];
        float w = maxX - minX, h = maxY - minY, t = WallThickness;
        // Centres lie half a thickness outside, so inner faces meet the edge: with minX = -100 the
        // wall covers -140 to -100. The side walls are 2t taller to fill the corners.
        walls.Add(Wall(field, "WallLeft", new Vector2(minX - t / 2, (minY + maxY) / 2), new Vector2(t, h + 2 * t), art));
        walls.Add(Wall(field, "WallRight", new Vector2(maxX + t / 2, (minY + maxY) / 2), new Vector2(t, h + 2 * t), art));
        walls.Add(Wall(field, "WallBottom", new Vector2((minX + maxX) / 2, minY - t / 2), new Vector2(w, t), art));
        walls.Add(Wall(field, "WallTop", new Vector2((minX + maxX) / 2, maxY + t / 2), new Vector2(w, t), art));
        return tiles;
    }

    private static TiledSpriteRenderer Wall(GameObject field, string name, Vector2 centre, Vector2 size, ArtLibrary art)
    {
        var go = new GameObject(field.World, name, field.transform) { Tag = "Block", Layer = SceneConfig.WallLayer };
        // The collider is placed by this position and the picture by Min and Max from the same
        // centre, so they must change together.
        go.transform.LocalPosition = new Vector3(centre, 0f);
        go.AddComponent(new BoxCollider2D { Size = size });
        // The wall's picture repeats along it instead of stretching.
        return go.AddComponent(new TiledSpriteRenderer
        {
            Sprite = art.wallSprite, TileSize = 8f, Min = centre - size / 2, Max = centre + size / 2,
            SortingLayerName = "Background", SortingOrder = 1,
        });
    }
}
