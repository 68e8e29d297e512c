using System.Collections;
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The food field: pellets, mega food and ghost bonuses, all made once and recycled. Eaten
/// pellets gather in one of two lists while the other is being respawned.
/// </summary>
public sealed class FarmManager : Component
{
    public static FarmManager instance;

    public List<GameObject> currentInActiveFoods;
    public Prefab foodPrefab, megaFoodPrefab, ghostBonusPrefab;
    public int ghostBonusRange;
    public int foodCount, megaFoodCount, ghostBonusCount;
    public List<SpriteRenderer> foods;
    public List<GameObject> inActiveFoodsA, inActiveFoodsB;
    public List<GameObject> megaFoods;
    public List<GameObject> ghostBonuses;

    private static readonly WaitForSeconds RespawnPause = new(4f);
    private static readonly WaitForSeconds BatchPause = new(0.1f);

    // The batch being respawned and how many of its pellets are back already, so a match start that
    // stops the routine halfway keeps only the ones still waiting: the others are in play again, and
    // kept in the list they would be moved once more and gathered twice when next eaten.
    private List<GameObject> _batch;
    private int _batchDone;

    public FarmManager()
    {
        instance ??= this;
        currentInActiveFoods = new List<GameObject>();
        foods = new List<SpriteRenderer>();
        inActiveFoodsA = new List<GameObject>();
        inActiveFoodsB = new List<GameObject>();
        megaFoods = new List<GameObject>();
        ghostBonuses = new List<GameObject>();
    }

    private static GameManager GM => GameManager.instance;
    private static GameRandom Rng => GameManager.instance.Random;

    /// <summary>Creates every pickup, once per run.</summary>
    public void SpawnObjects()
    {
        IEnumerator steps = SpawningObjects(int.MaxValue);
        while (steps.MoveNext()) { }
    }

    /// <summary>
    /// <see cref="SpawnObjects"/> over several frames, <paramref name="pelletsPerFrame"/> pellets at a
    /// time, in the same order: a large field does not stall the loading screen.
    /// </summary>
    public IEnumerator SpawningObjects(int pelletsPerFrame)
    {
        // The physics sizes its grid for every pickup once, instead of rebuilding it as it fills.
        World.Physics.ReserveStatics(World.Physics.StaticColliderCount + foodCount + megaFoodCount + ghostBonusCount);
        IEnumerator foodSteps = SpawnFoods(Math.Max(1, pelletsPerFrame));
        while (foodSteps.MoveNext()) yield return null;
        SpawnMegaFoods();
        SpawnGhostBonus();
    }

    private IEnumerator SpawnFoods(int perFrame)
    {
        // Room for every pellet in both eaten lists, so eating never grows them during play.
        foods.Capacity = Math.Max(foods.Capacity, foodCount);
        inActiveFoodsA.Capacity = Math.Max(inActiveFoodsA.Capacity, foodCount);
        inActiveFoodsB.Capacity = Math.Max(inActiveFoodsB.Capacity, foodCount);
        Color[] palette = GM.inGameObjectColors;
        for (int i = 0; i < foodCount; i++)
        {
            if (i > 0 && i % perFrame == 0) yield return null;
            GameObject go = foodPrefab.Instantiate(World, FullAreaPoint(), Quaternion.Identity, transform);
            go.Name = "Food";
            SpriteRenderer r = go.GetComponent<SpriteRenderer>();
            r.Color = palette[Rng.Range(0, palette.Length)];
            foods.Add(r);
        }
    }

    private void SpawnMegaFoods()
    {
        Color[] palette = GM.inGameObjectColors;
        for (int i = 0; i < megaFoodCount; i++)
        {
            GameObject go = megaFoodPrefab.Instantiate(World, InsetAreaPoint(), Quaternion.Identity, transform);
            go.Name = "MegaFood";
            SpriteRenderer r = go.GetComponentInChildren<SpriteRenderer>(true);
            if (r != null) r.Color = palette[Rng.Range(0, palette.Length)];
            megaFoods.Add(go);
        }
    }

    private void SpawnGhostBonus()
    {
        if (ghostBonusCount <= 0) return;
        for (int i = 0; i < ghostBonusCount; i++)
        {
            Vector3 p;
            do p = InsetAreaPoint();
            while (TooCloseToBonus(p));
            GameObject go = ghostBonusPrefab.Instantiate(World, p, Quaternion.Identity, transform);
            go.Name = "GhostBonus";
            ghostBonuses.Add(go);
        }
    }

    /// <summary>Restarts the respawns at every match start.</summary>
    public void Initialize()
    {
        ChangeFoodVisible(1f);
        StopCoroutine(nameof(CheckFoods));
        if (_batch != null)
        {
            _batch.RemoveRange(0, _batchDone);
            _batch = null;
        }
        currentInActiveFoods = inActiveFoodsA;
        CancelInvoke(nameof(CheckMegaFoods));
        CancelInvoke(nameof(CheckGhostBonuses));
        StartCoroutine(nameof(CheckFoods));
        InvokeRepeating(nameof(CheckMegaFoods), Rng.Range(20, 40), Rng.Range(20, 40));
        bool br = GM.currentGameMode == GameManager.GameMode.BattleRoyale;
        InvokeRepeating(nameof(CheckGhostBonuses), br ? Rng.Range(15, 30) : Rng.Range(10, 20), br ? Rng.Range(15, 30) : Rng.Range(10, 20));
    }

    /// <summary>Every 4 s the eaten pellets come back, a hundred per tenth of a second.</summary>
    public IEnumerator CheckFoods()
    {
        while (true)
        {
            yield return RespawnPause;
            List<GameObject> batch = currentInActiveFoods;
            currentInActiveFoods = batch == inActiveFoodsA ? inActiveFoodsB : inActiveFoodsA;
            _batch = batch;
            for (int i = 0; i < batch.Count; i++)
            {
                GameObject food = batch[i];
                food.transform.Position = FullAreaPoint();
                food.SetActive(true);
                _batchDone = i + 1;
                if (i % 100 == 0) yield return BatchPause;
            }
            batch.Clear();
            _batch = null;
            _batchDone = 0;
        }
    }

    public void CheckMegaFoods()
    {
        for (int i = 0; i < megaFoodCount && i < megaFoods.Count; i++)
        {
            GameObject m = megaFoods[i];
            if (m.ActiveSelf) continue;
            m.transform.Position = InsetAreaPoint();
            m.SetActive(true);
        }
    }

    /// <summary>Inactive bonuses come back apart from each other and away from cells, four tries each.</summary>
    public void CheckGhostBonuses()
    {
        int mask = GM.playerLayerMask;
        for (int i = 0; i < ghostBonusCount && i < ghostBonuses.Count; i++)
        {
            GameObject bonus = ghostBonuses[i];
            if (bonus.ActiveSelf) continue;
            for (int attempt = 0; ; attempt++)
            {
                Vector3 p;
                do p = InsetAreaPoint();
                while (TooCloseToBonus(p));
                if (!World.Physics.AnyOverlapCircle(new Vector2(p.X, p.Y), 20f, mask))
                {
                    bonus.transform.Position = p;
                    bonus.SetActive(true);
                    break;
                }
                if (attempt == 3) break;
            }
        }
    }

    /// <summary>Closer than the spacing to a bonus (every bonus, active or not, at its last position).</summary>
    private bool TooCloseToBonus(Vector3 p)
    {
        float r2 = (float)ghostBonusRange * ghostBonusRange;
        for (int i = 0; i < ghostBonuses.Count; i++)
        {
            Vector3 q = ghostBonuses[i].transform.Position;
            float dx = p.X - q.X, dy = p.Y - q.Y;
            if (dx * dx + dy * dy < r2) return true;
        }
        return false;
    }

    /// <summary>Draws only the first pellets as the human grows: index i ≤ round(foodCount / multiplier).</summary>
    public void ChangeFoodVisible(float multiplier)
    {
        int n = Mathf.RoundToInt(foodCount / multiplier);
        for (int i = 0; i < foods.Count; i++)
        {
            bool on = i <= n;
            if (foods[i].Enabled != on) foods[i].Enabled = on;
        }
    }

    private Vector3 FullAreaPoint()
    {
        int[] x = GM.areaRangeX, y = GM.areaRangeY;
        return new Vector3(Rng.Range(x[0], x[1]), Rng.Range(y[0], y[1]), 0f);
    }

    private Vector3 InsetAreaPoint()
    {
        int[] x = GM.areaRangeX, y = GM.areaRangeY;
        return new Vector3(Rng.Range(x[0] + 12, x[1] - 12), Rng.Range(y[0] + 12, y[1] - 12), 0f);
    }
}
