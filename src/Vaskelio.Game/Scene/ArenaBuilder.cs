using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>What the battle-royale arena is made of, for the composition root to hand out.</summary>
public sealed class ArenaParts
{
    public BoxCollider2D safeArea, nextSafeArea;
    public Transform safeAreaPivot, nextSafeAreaPivot;
    public UnSafeArea unSafeArea;
    public ZoneRenderer fieldView, mapView;
    public Camera mapCamera;
    public RenderTexture mapTexture;
}

/// <summary>
/// The battle-royale arena under the mode's own object: the two zones under their pivots, whose
/// common parent spans the arena, the unsafe frame around the safe zone, the zone's picture on
/// the field, and the minimap camera that draws the zone into its own texture.
/// </summary>
public static class ArenaBuilder
{
    public static ArenaParts Build(GameObject battleRoyaleObjects, SceneConfig cfg, Camera mainCamera)
    {
        World world = battleRoyaleObjects.World;
        var field = new Bounds2D(new Vector2(cfg.areaRangeX[0], cfg.areaRangeY[0]), new Vector2(cfg.areaRangeX[1], cfg.areaRangeY[1]));
        var parts = new ArenaParts();

        // The pivots' parent: one of its units is the arena's size, so the pivots' places are shares of it.
        var arena = new GameObject(world, "Arena", battleRoyaleObjects.transform);
        arena.transform.LocalPosition = new Vector3(field.Center, 0f);
        arena.transform.LocalScale = new Vector3(cfg.battleRoyaleArenaSize.X, cfg.battleRoyaleArenaSize.Y, 1f);

        var pivot = new GameObject(world, "SafeAreaPivot", arena.transform) { Tag = "SafeArea" };
        parts.safeAreaPivot = pivot.transform;
        var zone = new GameObject(world, "SafeArea", pivot.transform);
        // Only its bounds are read: out of the physics it is measured when asked and meets nothing.
        parts.safeArea = zone.AddComponent(new BoxCollider2D { IsTrigger = true });
        parts.safeArea.Enabled = false;

        var nextPivot = new GameObject(world, "NextSafeAreaPivot", arena.transform);
        parts.nextSafeAreaPivot = nextPivot.transform;
        var next = new GameObject(world, "NextSafeArea", nextPivot.transform) { Tag = "NextSafeArea", Layer = SceneConfig.SafeAreaLayer };
        parts.nextSafeArea = next.AddComponent(new BoxCollider2D { IsTrigger = true });

        var frame = new GameObject(world, "UnSafeArea", battleRoyaleObjects.transform);
        var sides = new BoxCollider2D[4];
        string[] names = { "UnSafeLeft", "UnSafeRight", "UnSafeBottom", "UnSafeTop" };
        for (int i = 0; i < 4; i++)
        {
            var side = new GameObject(world, names[i], frame.transform) { Tag = "UnSafeArea", Layer = SceneConfig.UnSafeAreaLayer };
            sides[i] = side.AddComponent(new BoxCollider2D { IsTrigger = true });
        }
        parts.unSafeArea = frame.AddComponent(new UnSafeArea
        {
            safeArea = parts.safeArea, sides = sides, outer = field.Expanded(FieldBuilder.WallThickness + 60f),
        });

        var fieldView = new GameObject(world, "ZoneView", battleRoyaleObjects.transform);
        parts.fieldView = fieldView.AddComponent(new ZoneRenderer
        {
            view = mainCamera, safeArea = parts.safeArea, nextSafeArea = parts.nextSafeArea, fieldRect = field,
            lightLook = cfg.lightModeZoneLook, darkLook = cfg.darkModeZoneLook, SortingLayerName = "Default",
        });

        // The minimap: a camera over the whole field that sees only the minimap's own layer.
        parts.mapTexture = new RenderTexture(cfg.miniMapTextureWidth, cfg.miniMapTextureHeight, "battleRoyaleMiniMap");
        var camGo = new GameObject(world, "MiniMapCamera", battleRoyaleObjects.transform);
        camGo.transform.LocalPosition = new Vector3(field.Center, -10f);
        parts.mapCamera = camGo.AddComponent(new Camera
        {
            TargetTexture = parts.mapTexture, CullingMask = 1 << SceneConfig.MiniMapLayer, BackgroundColor = Color.Clear,
            OrthographicSize = field.Size.Y * 0.5f, Aspect = field.Size.X / field.Size.Y,
            PixelWidth = parts.mapTexture.Width, PixelHeight = parts.mapTexture.Height,
        });
        var mapView = new GameObject(world, "ZoneMap", battleRoyaleObjects.transform) { Layer = SceneConfig.MiniMapLayer };
        parts.mapView = mapView.AddComponent(new ZoneRenderer
        {
            view = parts.mapCamera, safeArea = parts.safeArea, nextSafeArea = parts.nextSafeArea, fieldRect = field,
            lightLook = cfg.lightModeMiniMapLook, darkLook = cfg.darkModeMiniMapLook,
            edgePixels = 3f, nextPixels = 2f, dashPixels = 8f, gapPixels = 6f,
        });
        return parts;
    }
}
