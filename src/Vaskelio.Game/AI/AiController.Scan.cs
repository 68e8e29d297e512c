using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>The look around: which object the bot follows, and whether it is near enough to boost.</summary>
public sealed partial class AiController
{
    private const int MaxHits = 64;

    // Shared by every bot: scans never overlap, and sharing keeps them free of allocation.
    private static readonly Collider2D[] PlayerHits = new Collider2D[MaxHits];
    private static readonly Collider2D[] MegaFoodHits = new Collider2D[MaxHits];
    private static readonly Collider2D[] GhostBonusHits = new Collider2D[MaxHits];
    private static readonly List<PlayerController> Enemies = new(MaxHits);
    private static readonly List<PlayerController> Threats = new(MaxHits);
    // The cap is the game's, not one bot's: the first bot that meets it tells, once a run (a crowded
    // field meets it often, and a line per bot would be built and logged in the middle of play).
    private static readonly string TooManyHits = $"more than {MaxHits} cell colliders in sight; the rest are ignored";
    private static bool _toldTooManyHits;
    // What the last cell query of a look around found: the boost radius is smaller and about the
    // same centre, so its answer is among these hits (unless they were cut off at MaxHits).
    private static AiController _hitsOwner;
    private static int _hitsCount;
    private static float _hitsRadius;
    private static Vector2 _hitsCenter;

    /// <summary>How far the bot looks: 7 × its size + 35, recomputed at every scan.</summary>
    public float ScanRadius()
    {
        float size = playerController.GetCellSize();
        return 5f * size + (2f * size + 35f);
    }

    /// <summary>Every 0.25 s: choose, keep or drop the followed object.</summary>
    public void GetClosestObject()
    {
        float radius = ScanRadius();
        if (currentState == avoidingState) LookAroundWhileFleeing(radius);
        else LookAroundWhileHunting(radius);
        _hitsOwner = null; // the hits are stale once this look around is over
    }

    private void LookAroundWhileFleeing(float radius)
    {
        int enemyCount = CollectEnemies(radius * 1.3f, Enemies);
        if (enemyCount == 0) DropFollowedUnlessSafeArea();
        else
        {
            bool followedInSight = false;
            float myMass = playerController.currentMass, tol = GM.eatingTolerance;
            Threats.Clear();
            for (int i = 0; i < enemyCount; i++)
            {
                PlayerController enemy = Enemies[i];
                if (enemy.gameObject == followGO) followedInSight = true;
                else if (tol * enemy.currentMass > myMass || enemy.currentCharacterType == PlayerController.CharacterType.Ghost)
                    Threats.Add(enemy);
            }
            if (!followedInSight) DropFollowedUnlessSafeArea();
            else if (Threats.Count > 0)
            {
                PlayerController closest = ClosestOf(Threats);
                if (SquaredDistance(closest.gameObject) < 1.5f * SquaredDistance(followGO)) Dodge(closest);
            }
        }

        if (followGO != null) isCanBoost = IsEnemyWithin(radius * FleeBoostShare(), followGO);
    }

    private void LookAroundWhileHunting(float radius)
    {
        if (!IsAiInBattleRoyaleSafeArea()) return;

        GameManager gm = GM;
        Vector2 center = Position2D();
        int megaCount = World.Physics.OverlapCircle(center, radius, MegaFoodHits, gm.megaFoodLayerMask);
        int candidateCount = CollectEnemies(radius, Enemies);
        int ghostBonusCount = skillLevel == SkillLevel.Professional
            ? World.Physics.OverlapCircle(center, radius, GhostBonusHits, gm.ghostBonusLayerMask) : 0;

        // Two cells that have both stopped growing have nothing to gain from each other.
        PlayerController self = playerController;
        if (self.GetCellSize() == self.GetMaxCellSize())
        {
            for (int i = candidateCount - 1; i >= 0; i--)
                if (Enemies[i].GetCellSize() == Enemies[i].GetMaxCellSize()) Enemies.RemoveAt(i);
            candidateCount = Enemies.Count;
        }
        SortHeaviestFirst(Enemies);

        GameObject ghostBonus = ClosestOf(GhostBonusHits, ghostBonusCount);
        GameObject megaFood = ClosestOf(MegaFoodHits, megaCount);
        PlayerController target = candidateCount > 0 ? ChooseTarget(Enemies) : null;
        bool isCircle = self.currentCharacterType == PlayerController.CharacterType.Circle;

        bool takeTarget = false, takeMegaFood = false;
        if (megaFood != null && target != null)
        {
            if (isCircle && 2f * SquaredDistance(megaFood) < SquaredDistance(target.gameObject)) takeMegaFood = true;
            else takeTarget = true;
        }
        else if (megaFood != null) takeMegaFood = isCircle;
        else if (target != null) takeTarget = true;

        if (takeTarget)
        {
            followGO = target.gameObject;
            followGOBoundsUP = target.boundUP;
            followGOBoundsDown = target.boundDown;
            followGOBoundsLeft = target.boundLeft;
            followGOBoundsRight = target.boundRight;
        }
        else if (takeMegaFood) followGO = megaFood;
        else if (!IsFollowingSafeArea()) followGO = null;

        if (ghostBonus != null && (followGO == null || takeMegaFood)) followGO = ghostBonus;

        // Prey this small is not worth missing the moving zone for.
        if (takeTarget && followGO == target.gameObject && gm.eatingTolerance * 0.3f * self.currentMass > target.currentMass
            && gm.currentGameMode == GameManager.GameMode.BattleRoyale && gm.isMovingSafeArea && !self.isBattleRoyaleNextSafe)
            GoNextSafeAreaBattleRoyale();

        if (followGO == null)
        {
            currentState.ToPatrolState();
            return;
        }
        isCanBoost = IsEnemyWithin(radius * ChaseBoostShare(), followGO);
    }

    /// <summary>
    /// The cell worth chasing among candidates sorted heaviest first. A ghost form goes for the
    /// heaviest; a circle form prefers the closest ghost, else the heaviest if either could eat the other.
    /// </summary>
    private PlayerController ChooseTarget(List<PlayerController> candidates)
    {
        PlayerController heaviest = candidates[0];
        if (playerController.currentCharacterType == PlayerController.CharacterType.Ghost) return heaviest;

        float tol = GM.eatingTolerance;
        int myMass = playerController.currentMass;
        bool heaviestQualifies = heaviest.currentCharacterType != PlayerController.CharacterType.Circle
            || tol * myMass > heaviest.currentMass || tol * heaviest.currentMass > myMass;

        PlayerController closestGhost = null;
        float closestGhostDistance = 0f;
        for (int i = 0; i < candidates.Count; i++)
        {
            PlayerController c = candidates[i];
            if (c.currentCharacterType != PlayerController.CharacterType.Ghost) continue;
            float d = SquaredDistance(c.gameObject);
            if (closestGhost == null || d < closestGhostDistance)
            {
                closestGhost = c;
                closestGhostDistance = d;
            }
        }
        if (closestGhost != null) return closestGhost;
        return heaviestQualifies ? heaviest : null;
    }

    /// <summary>
    /// Another threat is nearly as close as the one being fled: veer off sideways and patrol that
    /// way for 1.5 s, not fleeing again for a second.
    /// </summary>
    private void Dodge(PlayerController threat)
    {
        Vector3 toThreat = threat.transform.Position - transform.Position;
        Vector3 dir = FlatDirection(toThreat); // (x, 0, y)
        float tolerance = threat.currentMass - playerController.currentMass >= 3500 ? 1f : 0.25f;
        Vector3 m = moveVector;
        if (MathF.Abs(m.X) > MathF.Abs(m.Z))
        {
            if (MathF.Abs(MathF.Abs(m.X) - MathF.Abs(dir.X)) >= tolerance) return;
            m.X *= 0.45f;
            m.Z = m.Z < 0f ? 0.55f : -0.55f;
        }
        else
        {
            if (MathF.Abs(MathF.Abs(m.Z) - MathF.Abs(dir.Z)) >= tolerance) return;
            m.Z *= 0.45f;
            m.X = m.X < 0f ? 0.55f : -0.55f;
        }
        moveVector = m;
        patrolState.randomMovementVector = new Vector3(m.X, m.Z, 0f);
        patrolState.timer = 1.5f;
        currentState = patrolState;
        avoidOtherTimer = 1f;
    }

    private float ChaseBoostShare() => skillLevel switch
    {
        SkillLevel.Professional => 0.77f,
        SkillLevel.Normal => 0.87f,
        SkillLevel.Beginner => 0.97f,
        _ => 1f,
    };

    private float FleeBoostShare() => skillLevel switch
    {
        SkillLevel.Professional => 0.92f,
        SkillLevel.Normal => 0.88f,
        SkillLevel.Beginner => 0.85f,
        _ => 1f,
    };

    private bool IsFollowingSafeArea() => followGO != null && followGO.Tag == "SafeArea";

    private void DropFollowedUnlessSafeArea()
    {
        if (IsFollowingSafeArea()) return;
        followGO = null;
        currentState.ToPatrolState();
    }

    /// <summary>The enemy cells whose colliders overlap the circle, in the order the physics lists them.</summary>
    private int CollectEnemies(float radius, List<PlayerController> enemies)
    {
        enemies.Clear();
        Vector2 center = Position2D();
        int hits = World.Physics.OverlapCircle(center, radius, PlayerHits, GM.playerLayerMask);
        if (hits == MaxHits && !_toldTooManyHits)
        {
            _toldTooManyHits = true;
            WarnOnce(TooManyHits);
        }
        (_hitsOwner, _hitsCount, _hitsRadius, _hitsCenter) = (this, hits, radius, center);
        for (int i = 0; i < hits; i++)
        {
            Transform body = PlayerHits[i].transform;
            GameObject root = body.Parent?.gameObject;
            if (root == null || root == gameObject) continue;
            PlayerController cell = root.GetComponent<PlayerController>();
            if (cell != null && IsEnemy(cell)) enemies.Add(cell);
        }
        return enemies.Count;
    }

    /// <summary>Whether the followed object is one of the enemy cells within the radius.</summary>
    private bool IsEnemyWithin(float radius, GameObject followed)
    {
        Vector2 center = Position2D();
        if (_hitsOwner == this && _hitsCount < MaxHits && radius <= _hitsRadius && center == _hitsCenter)
        {
            // The same question a query of this radius would answer, asked of the last query's hits.
            for (int i = 0; i < _hitsCount; i++)
            {
                Collider2D hit = PlayerHits[i];
                GameObject root = hit.transform.Parent?.gameObject;
                if (root != followed || root == gameObject || !hit.OverlapsCircle(center, radius)) continue;
                PlayerController cell = root.GetComponent<PlayerController>();
                if (cell != null && IsEnemy(cell)) return true;
            }
            return false;
        }
        int count = CollectEnemies(radius, Enemies);
        for (int i = 0; i < count; i++)
            if (Enemies[i].gameObject == followed) return true;
        return false;
    }

    /// <summary>Team-mates in Teams and same-colour cells in Tag are left alone; everyone else is fair game.</summary>
    private bool IsEnemy(PlayerController other) => GM.currentGameMode switch
    {
        GameManager.GameMode.FFA or GameManager.GameMode.BattleRoyale => true,
        GameManager.GameMode.Teams => other.currentTeamModeColor != playerController.currentTeamModeColor,
        GameManager.GameMode.Tag => other.currentTagModeColor != playerController.currentTagModeColor,
        _ => false,
    };

    private float SquaredDistance(GameObject other)
    {
        Vector3 a = transform.Position, b = other.transform.Position;
        float dx = b.X - a.X, dy = b.Y - a.Y;
        return dx * dx + dy * dy;
    }

    /// <summary>The closest of the list; ties keep the earlier one.</summary>
    private PlayerController ClosestOf(List<PlayerController> cells)
    {
        PlayerController best = cells[0];
        float bestDistance = SquaredDistance(best.gameObject);
        for (int i = 1; i < cells.Count; i++)
        {
            float d = SquaredDistance(cells[i].gameObject);
            if (d < bestDistance)
            {
                best = cells[i];
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The object of the closest hit, or none; ties keep the earlier one.</summary>
    private GameObject ClosestOf(Collider2D[] hits, int count)
    {
        GameObject best = null;
        float bestDistance = 0f;
        for (int i = 0; i < count; i++)
        {
            GameObject go = hits[i].gameObject;
            float d = SquaredDistance(go);
            if (best == null || d < bestDistance)
            {
                best = go;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Insertion sort by mass, heaviest first; equal masses keep their physics order.</summary>
    internal static void SortHeaviestFirst(List<PlayerController> cells)
    {
        for (int i = 1; i < cells.Count; i++)
        {
            PlayerController item = cells[i];
            int j = i - 1;
            while (j >= 0 && cells[j].currentMass < item.currentMass)
            {
                cells[j + 1] = cells[j];
                j--;
            }
            cells[j + 1] = item;
        }
    }
}
