/*
 * Builds the field's pickup objects. Each method wraps its building code in a Prefab, so calling
 * the method makes no object; that happens when the prefab runs the function with a world and a
 * parent. The sprite is read from the art library at that time too.
 */
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>Templates of the three pickups: static triggers with their tag, layer and picture.</summary>
public static class PickupFactory
{
    public static Prefab Food(ArtLibrary art) => new("Food", (world, parent) =>
    {
        var go = new GameObject(world, "Food", parent) { Tag = "Food", Layer = SceneConfig.FoodLayer };
        go.AddComponent(new SpriteRenderer { Sprite = art.foodSprite, SortingLayerName = "Food" });
        go.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        return go;
    });

    public static Prefab MegaFood(ArtLibrary art) => new("MegaFood", (world, parent) =>
    {
        var go = new GameObject(world, "MegaFood", parent) { Tag = "MegaFood", Layer = SceneConfig.MegaFoodLayer };
        go.AddComponent(new CircleCollider2D { Radius = 1.5f, IsTrigger = true });
        // The picture hangs on a child here, not on the tagged root as in the other two, so code
        // that wants the renderer must look below the root.
        var look = new GameObject(world, "Sprite", go.transform);
        look.AddComponent(new SpriteRenderer { Sprite = art.megaFoodSprite, SortingLayerName = "Food", SortingOrder = 10 });
        return go;
    });

    public static Prefab GhostBonus(ArtLibrary art) => new("GhostBonus", (world, parent) =>
    {
        var go = new GameObject(world, "GhostBonus", parent) { Tag = "GhostBonus", Layer = SceneConfig.GhostBonusLayer };
        go.AddComponent(new CircleCollider2D { Radius = 1.5f, IsTrigger = true });
        // Order 20 puts it over a mega food's 10 in the same sorting layer.
        go.AddComponent(new SpriteRenderer { Sprite = art.ghostBonusSprite, SortingLayerName = "Food", SortingOrder = 20 });
        return go;
    });
}
