using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Game.Tests.AI;

/// <summary>
/// A bare field for the bots' brain: a match controller, cells built the way the game builds them
/// (a tagged root, a body child carrying the collider on the cells' layer, four edge markers) and
/// brains whose wishes are recorded instead of moving a body.
/// </summary>
internal sealed class BrainScene
{
    public const float FrameTime = 1f / 60f;
    public const int PlayerLayer = 8, MegaFoodLayer = 9, GhostBonusLayer = 10, UnSafeLayer = 11;
    /// <summary>With this size factor a cell of mass m has size m / 100 + 0.5.</summary>
    public const float SizeMultiplier = 100f;

    public readonly World World;
    public readonly GameManager GM;

    public BrainScene(GameManager.GameMode mode = GameManager.GameMode.FFA, int seed = 7)
    {
        GameRandom.Reseed(seed);
        GameStats.Reset();
        GameManager.instance = null;
        World = new World();
        World.ExceptionThrown += (ex, where) => throw new Xunit.Sdk.XunitException($"Exception in {where}: {ex}");
        var managerObject = new GameObject(World, "GameManager");
        GM = new GameManager { Enabled = false }; // no menu start-up: only the fields the bots read
        managerObject.AddComponent(GM);
        GM.currentGameMode = mode;
        GM.eatingTolerance = 0.8f;
        GM.areaRangeX = new[] { -500, 500 };
        GM.areaRangeY = new[] { -500, 500 };
        GM.playerLayerMask = 1 << PlayerLayer;
        GM.megaFoodLayerMask = 1 << MegaFoodLayer;
        GM.ghostBonusLayerMask = 1 << GhostBonusLayer;
        GM.unSafeAreaLayerMask = 1 << UnSafeLayer;
    }

    /// <summary>A cell at (x, y); with <paramref name="bot"/> it gets a brain driven every frame.</summary>
    public Cell AddCell(float x, float y, int mass, bool bot = false,
        AiController.SkillLevel skill = AiController.SkillLevel.Professional)
    {
        var root = new GameObject(World, "Cell" + GM.playerList.Count) { Tag = "Player" };
        root.transform.Position = new Vector3(x, y, 0f);
        var body = new GameObject(World, "Body", root.transform) { Layer = PlayerLayer };
        body.AddComponent(new CircleCollider2D { Radius = 1f });
        var cell = new PlayerController
        {
            playerType = bot ? PlayerController.PlayerType.AI : PlayerController.PlayerType.Player,
            playerIndex = GM.playerList.Count,
            sizeMultiplier = SizeMultiplier,
            minMass = 10,
            maxMass = 50000,
            currentMass = mass,
            bombCount = 3,
            boundsParent = body.transform,
        };
        root.AddComponent(cell);
        cell.boundUP = Marker(body, 0f, 1f);
        cell.boundDown = Marker(body, 0f, -1f);
        cell.boundLeft = Marker(body, -1f, 0f);
        cell.boundRight = Marker(body, 1f, 0f);
        GM.playerList.Add(cell);

        var result = new Cell(cell);
        if (bot)
        {
            var ai = new AiController { playerController = cell, skillLevel = skill };
            root.AddComponent(ai);
            cell.aiController = ai;
            result.Hook(ai);
            root.AddComponent(new BrainTicker { ai = ai });
            ai.Initialize();
        }
        return result;
    }

    /// <summary>A pickup (mega food or ghost bonus) carrying its collider on the tagged object itself.</summary>
    public GameObject AddPickup(string tag, int layer, float x, float y)
    {
        var go = new GameObject(World, tag) { Tag = tag, Layer = layer };
        go.transform.Position = new Vector3(x, y, 0f);
        go.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        return go;
    }

    public void Step(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    private static Transform Marker(GameObject body, float x, float y)
    {
        var marker = new GameObject(body.World, "Bound", body.transform);
        marker.transform.LocalPosition = new Vector3(x, y, 0f);
        return marker.transform;
    }

    /// <summary>Stands in for the bot's cell update: the state's steering, then the count-downs.</summary>
    private sealed class BrainTicker : Component, IUpdatable
    {
        public AiController ai;
        public void Update()
        {
            ai.currentState.UpdateState();
            ai.CheckTimer();
        }
    }
}

/// <summary>A cell of the brain scene and what its brain asked of it.</summary>
internal sealed class Cell
{
    public readonly PlayerController pc;
    public AiController ai;
    public readonly List<Vector3> steers = new();
    public int boosts, bombs;

    public Cell(PlayerController cell) { pc = cell; }

    public GameObject go => pc.gameObject;
    public Vector3 LastSteer => steers.Count == 0 ? Vector3.Zero : steers[^1];

    public void Hook(AiController brain)
    {
        ai = brain;
        brain.steer = v => steers.Add(v);
        brain.boost = () => boosts++;
        brain.bomb = () => bombs++;
    }

    public void MoveTo(float x, float y)
    {
        pc.transform.Position = new Vector3(x, y, 0f);
        pc.World.Physics.SyncTransforms(); // these test cells are static colliders: queries see them after a sync
    }

    public void BecomeGhost(float ghostTimer = 10f, float minGhostTime = 2f)
    {
        pc.currentCharacterType = PlayerController.CharacterType.Ghost;
        pc.ghostTimer = ghostTimer;
        pc.minGhostTime = minGhostTime;
    }
}
