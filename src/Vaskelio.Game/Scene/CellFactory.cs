/*
 * Builds the whole object tree of one cell in code. Create wraps Build in a Prefab, and Build
 * makes the root and its controller first, then stores each part in a controller field as it is
 * made. Parts under the character share its turn and scale, while the edge markers, label, trail,
 * bomb and zone trigger hang from the root and do not. The controller is added to the root last,
 * once those fields are filled. Sprite and Marker make the small child objects at a position local
 * to their parent.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// The cell template: a root with the body and the cell component, a turning and growing
/// character with the body, face, thorn, crown, teeth and skin effects, edge markers for the
/// bots, the nickname label, the boost trail, the cell's bomb and its zone trigger.
/// </summary>
public static class CellFactory
{
    /// <summary>
    /// Tied to the angles in ToothPosition, which are centred for five teeth: a sixth would land at
    /// 36 degrees with no partner at -36.
    /// </summary>
    public const int TeethCount = 5;
    /// <summary>Where the face, thorn and crown sit on the body (radius 4) in the character's units.</summary>
    public static readonly Vector3 FacePosition = new(-0.25f, 2.6f, 0f);
    public static readonly Vector3 ThornPosition = new(0f, 4.2f, 0f);
    public static readonly Vector3 CrownPosition = new(0f, 4.6f, 0f);

    /// <summary>Tooth <paramref name="i"/> of the row along the front of the body, and its turn so it points inwards.</summary>
    public static Vector3 ToothPosition(int i, out Quaternion rotation)
    {
        // Teeth 0 to 4 stand at -24, -12, 0, 12 and 24 degrees, so the row is even about +X, the
        // front of the body.
        float a = (-24f + 12f * i) * Mathf.Deg2Rad;
        rotation = Mathf.RotationZ(a * Mathf.Rad2Deg + 90f);
        // A radius of 3.55 keeps the row just inside the body's edge at 4; tooth 4, at 24 degrees,
        // comes to about (3.24, 1.44).
        return new Vector3(3.55f * MathF.Cos(a), 3.55f * MathF.Sin(a), 0f);
    }

    /// <summary>
    /// The delegate holds cfg and art themselves, and Build reads them when it runs, so a value
    /// changed in cfg after this call still reaches cells built later.
    /// </summary>
    public static Prefab Create(SceneConfig cfg, ArtLibrary art) => new("Player", (world, parent) => Build(world, parent, cfg, art));

    private static GameObject Build(World world, Transform parent, SceneConfig cfg, ArtLibrary art)
    {
        var root = new GameObject(world, "Player", parent) { Tag = "Player", Layer = SceneConfig.CellLayer };
        var rb = root.AddComponent(new Rigidbody2D { Mass = cfg.bodyMass, LinearDrag = cfg.bodyDrag });
        var pc = new PlayerController
        {
            rb = rb,
            minMass = cfg.minMass, maxMass = cfg.maxMass, sizeMultiplier = cfg.sizeMultiplier,
            startMovementSpeed = cfg.startMovementSpeed, minMovementSpeed = cfg.minMovementSpeed,
            rotationSpeed = cfg.botRotationSpeed,
            defaultPlayerSize = new Vector2(cfg.defaultPlayerSize, cfg.defaultPlayerSize),
            circleBoundsPosX = cfg.circleBoundsPosX, ghostBoundsPosX = cfg.ghostBoundsPosX,
            ghostTime = cfg.ghostTime, minGhostTime = cfg.minGhostTime,
            ghostMovementSpeedMultiplier = cfg.ghostMovementSpeedMultiplier,
            ghostSlowMovementSpeedMultiplier = cfg.ghostSlowMovementSpeedMultiplier,
            maxUnSafeAreaCount = cfg.maxUnSafeAreaCount, shieldColor = cfg.shieldColor,
            circlePlayerSprite = art.bodySprite, ghostPlayerSprite = art.ghostSprite,
        };

        // The character turns with the heading and grows with the mass; the body colliders live on it.
        var character = new GameObject(world, "Character", root.transform) { Layer = SceneConfig.CellLayer };
        // Children inherit this scale, so their positions are in character units: at a scale of
        // 0.5 the thorn's 4.2 is 2.1 above the cell's centre.
        character.transform.LocalScale = new Vector3(cfg.defaultPlayerSize, cfg.defaultPlayerSize, 0f);
        pc.characterTransform = character.transform;
        pc.circleCollider = character.AddComponent(new CircleCollider2D { Radius = cfg.bodyRadius });
        pc.ghostCollider = character.AddComponent(new PolygonCollider2D { Points = ArtLibrary.GhostColliderPoints });
        // The cell starts as a circle. Both shapes sit on the character, so the ghost's is
        // switched off and thisCollider names the one in force.
        pc.ghostCollider.Enabled = false;
        pc.thisCollider = pc.circleCollider;

        var body = Sprite(character, "Body", art.bodySprite, Vector3.Zero);
        pc.playerBodyRenderer = body;
        // The mask and the body are the same renderer, so a change through either field shows in
        // the other.
        pc.bodySpriteMask = body;
        pc.playerBodyAnimator = root.AddComponent(new BodyAnimator { body = body.transform });

        var teeth = new GameObject(world, "Teeth", character.transform);
        pc.teethsTransform = teeth.transform;
        // The teeth hang two levels deep and the controller gets both transforms, so the row can
        // be moved or scaled through one without overwriting the other.
        var teethAnim = new GameObject(world, "TeethAnim", teeth.transform);
        pc.teethAnimTransform = teethAnim.transform;
        for (int i = 0; i < TeethCount; i++)
        {
            var tooth = Sprite(teethAnim, "Tooth", art.toothSprite, ToothPosition(i, out Quaternion turn));
            tooth.transform.LocalRotation = turn;
        }

        pc.eyeRenderer = Sprite(character, "Eye", null, FacePosition);
        pc.startEyeYScale = 1f;
        pc.thornRenderer = Sprite(character, "Thorn", art.thornSprite, ThornPosition);
        pc.crownRenderer = Sprite(character, "Crown", art.crownSprite, CrownPosition);
        pc.crownRenderer.gameObject.SetActive(false);

        pc.premiumParticle = Effects.PremiumGlow(character, art);
        pc.specialParticle = Effects.SpecialSparks(character, art);
        pc.eliteParticle = Effects.EliteStars(character, art);

        var burst = new GameObject(world, "DeathBurst", character.transform);
        burst.transform.LocalScale = new Vector3(8f, 8f, 8f);
        // Effects.DeathBurst runs while the initializer is being filled, so the emitter is on the
        // object before DeathParticle joins it.
        var death = burst.AddComponent(new DeathParticle { particle = Effects.DeathBurst(burst, art), player = pc });
        pc.deathParticle = death;
        burst.SetActive(false);

        var bounds = new GameObject(world, "Bounds", root.transform);
        // Copied once. The markers are beside the character, not under it, so they stay upright as
        // it turns, but a later change of its scale must be made here too or they leave the body's
        // edge.
        bounds.transform.LocalScale = character.transform.LocalScale;
        pc.boundsParent = bounds.transform;
        pc.boundUP = Marker(bounds, "BoundUp", new Vector3(0f, cfg.bodyRadius, 0f));
        pc.boundDown = Marker(bounds, "BoundDown", new Vector3(0f, -cfg.bodyRadius, 0f));
        pc.boundLeft = Marker(bounds, "BoundLeft", new Vector3(-cfg.circleBoundsPosX, 0f, 0f));
        pc.boundRight = Marker(bounds, "BoundRight", new Vector3(cfg.circleBoundsPosX, 0f, 0f));

        var info = new GameObject(world, "Info", root.transform);
        info.transform.LocalPosition = new Vector3(0f, 4f, 0f);
        // The root is not scaled by the cell's size, so the label keeps its own: 100 text units
        // come out as 0.6 in the world.
        info.transform.LocalScale = new Vector3(0.006f, 0.006f, 0.006f);
        pc.infoCanvas = info.transform;
        pc.nickNameText = info.AddComponent(new WorldText { FontSize = cfg.labelFontSize, SortingLayerName = "Labels" });

        var trailGo = new GameObject(world, "Trail", root.transform);
        pc.thisTrailRenderer = Effects.BoostTrail(trailGo, art, cfg.trailTime);

        var bombGo = new GameObject(world, "Bomb", root.transform) { Tag = "Bomb", Layer = SceneConfig.BombLayer };
        // At zero scale the bomb covers nothing. Its collider has radius 1, so its reach equals
        // the scale it is given: 2 gives a radius of 2 under an unscaled root.
        bombGo.transform.LocalScale = Vector3.Zero;
        pc.bombCollider = bombGo.AddComponent(new CircleCollider2D { Radius = 1f, IsTrigger = true });
        var bombSprite = bombGo.AddComponent(new SpriteRenderer { Sprite = art.bombSprite, SortingLayerName = "Food", SortingOrder = 1000 });
        pc.myBomb = bombGo.AddComponent(new Bomb { bombSpeed = cfg.bombSpeed, player = pc });
        bombGo.SetActive(false);

        // This layer meets only the area outside the zone (see GameScene.ConfigurePhysicsLayers),
        // so food and other cells do not set the trigger off. Under the root it stays small
        // however large the character grows.
        var centre = new GameObject(world, "ZoneTrigger", root.transform) { Layer = SceneConfig.CellTriggerLayer };
        centre.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
        centre.AddComponent(new BattleRoyaleCenterCollider { player = pc });
        pc.battleRoyaleCenterColliderGO = centre;
        centre.SetActive(false);

        // DeathParticle, Bomb and the centre trigger already point at this same controller, so it
        // must be this instance that joins the root.
        root.AddComponent(pc);
        return root;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, Sprite sprite, Vector3 position)
    {
        var go = new GameObject(parent.World, name, parent.transform);
        go.transform.LocalPosition = position;
        return go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = "Player" });
    }

    private static Transform Marker(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(parent.World, name, parent.transform);
        go.transform.LocalPosition = position;
        return go.transform;
    }
}
