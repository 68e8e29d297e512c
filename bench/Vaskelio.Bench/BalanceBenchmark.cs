/*
 * Plays one scene per seed and sums up the lives it saw. Run parses the options, builds a new
 * configuration for each seed and hands it to Play, which steps a new world frame by frame, driven
 * by autoplay or by the scripted Hunter. Besides its return value Play reports through static
 * fields: Killers, OpenKills and OpenSeconds pile up over the seeds, while FirstKillSeconds is
 * reset by each Play and must be read before the next. The random source, input, canvas and game
 * statistics are static too, so seeds have to be played one after another.
 */
using System.Globalization;
using System.Reflection;
using Vaskelio.Engine;
using Vaskelio.Game;
using Vaskelio.Game.Art;

namespace Vaskelio.Bench;

/// <summary>
/// How the game plays for a newcomer: autoplay (a beginner's brain with late reactions) plays one
/// mode on many seeds from a fresh profile, and every match it ends is recorded. Prints the first
/// life's length (median, 10th percentile, share of a minute or more), the human's kills per match,
/// the mass at death and, with a start mass, how soon a big cell makes its first kill.
/// Scene values can be overridden by name (--set maxMass=4000) to try a tuning without a rebuild.
/// </summary>
public static class BalanceBenchmark
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// Built by the first Play and reused for the later seeds.
    /// </summary>
    private static ArtLibrary _art;

    /// <summary>
    /// One ended match, copied from the game manager's last-player figures.
    /// </summary>
    private sealed record Life(float TimeAlive, int Kills, int Mass, int Score);

    /// <summary>The bot nearest to where the human cell died: most likely what ate it.</summary>
    private sealed record Killer(int Mass, bool Ghost, string State, float HumanMass);
    /// <summary>
    /// Filled by Play at each observed death and read once all seeds are done.
    /// </summary>
    private static readonly List<Killer> Killers = new();

    public static int Run(string[] args)
    {
        int seeds = 50, firstSeed = 1, startMass = 0;
        float seconds = 240f;
        string mode = "FFA";
        bool hunt = false, firstLifeOnly = false;
        var overrides = new List<(string Name, string Value)>();
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seeds" when int.TryParse(value, out seeds) && seeds > 0: i++; break;
                case "--first-seed" when int.TryParse(value, out firstSeed): i++; break;
                case "--seconds" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0f: i++; break;
                case "--mode" when value != null: mode = value; i++; break;
                case "--start-mass" when int.TryParse(value, out startMass) && startMass >= 0: i++; break;
                case "--hunt": hunt = true; break;
                case "--first-life-only": firstLifeOnly = true; break;
                case "--set" when value != null && value.Contains('='):
                    // Splits at the first equals sign, so a value may contain more of them: a=b=c
                    // gives the name a and the value b=c.
                    overrides.Add((value[..value.IndexOf('=')], value[(value.IndexOf('=') + 1)..]));
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or bad option '{args[i]}'.");
                    Console.Error.WriteLine("usage: Vaskelio.Bench balance [--mode M] [--seeds N] [--first-seed K] [--seconds S] [--start-mass M] [--hunt] [--first-life-only] [--set field=value]...");
                    return 2;
            }
        }

        var firstLives = new List<double>();
        int firstLivesOpen = 0, exceptions = 0;
        var lives = new List<Life>();
        var firstKillTimes = new List<double>();
        int noKill = 0;
        for (int s = firstSeed; s < firstSeed + seeds; s++)
        {
            // A new configuration per seed keeps one scene from passing changes on to the next. A
            // bad override returns null on the first seed, before anything is played.
            SceneConfig cfg = Configure(overrides);
            if (cfg == null) return 2;
            (List<Life> played, float openLife, int errors) = Play(s, mode, seconds, startMass, cfg, hunt, firstLifeOnly);
            exceptions += errors;
            lives.AddRange(played);
            // The first ended match gives the first life. If none ended, the open life's length so
            // far stands in; it is a lower bound, so such seeds are also counted apart and shown
            // beside the median.
            if (played.Count > 0) firstLives.Add(played[0].TimeAlive);
            else { firstLives.Add(openLife); firstLivesOpen++; }
            // Zero means no kill in the first match. Those seeds are left out of the times and
            // counted in noKill, so the median covers successful seeds alone.
            if (startMass > 0)
            {
                if (FirstKillSeconds > 0) firstKillTimes.Add(FirstKillSeconds);
                else noKill++;
            }
        }

        double[] first = firstLives.ToArray();
        int atLeastMinute = firstLives.Count(t => t >= 60.0);
        double killsPerMatch = lives.Count == 0 ? 0 : lives.Average(l => l.Kills);
        double[] masses = lives.Select(l => (double)l.Mass).ToArray();
        double[] scores = lives.Select(l => (double)l.Score).ToArray();
        Console.WriteLine($"mode {mode}, seeds {firstSeed}..{firstSeed + seeds - 1}, {seconds} s each{(startMass > 0 ? $", start mass {startMass}" : "")}{(hunt ? ", hunting" : "")}" +
                          (overrides.Count > 0 ? ", " + string.Join(" ", overrides.Select(o => $"{o.Name}={o.Value}")) : ""));
        Console.WriteLine($"  first life: median {Percentile.Of(first, first.Length, 50):0.0} s, p10 {Percentile.Of(first, first.Length, 10):0.0} s, " +
                          $"{atLeastMinute}/{first.Length} of 60 s or more ({firstLivesOpen} still alive at the end)");
        // Open lives add both their seconds and their kills, so the rate also covers play that no
        // ended match records. With 4 kills in 170 s of ended lives and 1 kill in 10 s of open
        // life, it is 60 * 5 / 180, or 1.67 per minute.
        double aliveSeconds = lives.Sum(l => (double)l.TimeAlive) + OpenSeconds;
        double killsPerMinute = aliveSeconds > 0 ? 60.0 * (lives.Sum(l => l.Kills) + OpenKills) / aliveSeconds : 0;
        Console.WriteLine($"  matches ended {lives.Count}; human kills per match {killsPerMatch:0.00}, per minute alive {killsPerMinute:0.00}; " +
                          $"mass at death median {Percentile.Of(masses, masses.Length, 50):0} (p90 {Percentile.Of(masses, masses.Length, 90):0}); " +
                          $"score median {Percentile.Of(scores, scores.Length, 50):0}");
        if (startMass > 0)
        {
            double[] fk = firstKillTimes.ToArray();
            Console.WriteLine($"  first kill of the big cell: median {Percentile.Of(fk, fk.Length, 50):0.0} s, p90 {Percentile.Of(fk, fk.Length, 90):0.0} s; " +
                              $"{noKill}/{seeds} made no kill in the first match");
        }
        if (Killers.Count > 0)
        {
            // A percentage of all recorded deaths. Ghosts are excluded from the three state
            // shares, so no death is counted twice. A death with no bot around has the state none
            // and still counts in the divisor, so the four shares can add up to less than 100.
            double Share(Func<Killer, bool> f) => 100.0 * Killers.Count(f) / Killers.Count;
            double[] km = Killers.Select(k => (double)k.Mass).ToArray();
            Console.WriteLine($"  nearest bot at a death: ghost {Share(k => k.Ghost):0}%, attacking {Share(k => !k.Ghost && k.State == "attack"):0}%, " +
                              $"patrolling {Share(k => !k.Ghost && k.State == "patrol"):0}%, fleeing {Share(k => !k.Ghost && k.State == "avoid"):0}%; " +
                              $"its mass median {Percentile.Of(km, km.Length, 50):0}");
        }
        Console.WriteLine($"  exceptions {exceptions}");
        // Exceptions counted by any seed's world turn the exit code to 1; bad options or overrides
        // give 2.
        return exceptions > 0 ? 1 : 0;
    }

    private static int OpenKills;
    private static double OpenSeconds;

    /// <summary>Seconds from the first match's start to its first kill; 0 while none.</summary>
    private static double FirstKillSeconds;

    private static (List<Life>, float, int) Play(int seed, string mode, float seconds, int startMass, SceneConfig cfg, bool hunt, bool firstLifeOnly)
    {
        // The shared state is set before the world is built, so that scene building already draws
        // from the seeded random source and sees the fixed screen size.
        GameRandom.Reseed(seed);
        Input.Reset();
        Canvas.ScreenWidth = 1600;
        Canvas.ScreenHeight = 900;
        _art ??= ArtLibrary.Build();
        var world = new World();
        // Autoplay is off when hunting, or two drivers would steer the same cell.
        var options = new LaunchOptions { Autoplay = !hunt, Mode = mode, StartMass = startMass };
        // A fresh profile that has seen the first start's consent; the hunter, pressing only PLAY, has played before too.
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.GDPR, 1);
        if (hunt) store.SetInt(ProfileKeys.FirstPlay, 1);
        GameSceneHandle handle = GameScene.Build(world, new GameServices { Store = store }, options, cfg, _art);
        Camera.Main.PixelWidth = 1600;
        Camera.Main.PixelHeight = 900;
        GameManager gm = handle.GameManager;
        var hunter = hunt ? new Hunter(cfg) : null;

        var lives = new List<Life>();
        // Both start at zero and are compared with the GameStats counters, so those must stand at
        // zero when a scene begins; a count carried over would be taken for a match that ended in
        // the first frame.
        int ended = 0, started = 0;
        float matchClock = 0f;
        FirstKillSeconds = 0;
        bool humanAlive = false;
        int humanMass = 0;
        System.Numerics.Vector3 humanAt = default;
        int frames = (int)MathF.Round(seconds / FrameTime);
        for (int f = 0; f < frames; f++)
        {
            // Comes before the step, so the pointer events are already queued when the frame runs.
            hunter?.Drive(gm);
            world.Step(FrameTime);
            // A changed counter marks a new match and restarts the clock.
            if (GameStats.matchesStarted != started) { started = GameStats.matchesStarted; matchClock = 0f; }
            if (started == 1 && ended == 0)
            {
                // The clock advances before the kill is checked, so a kill in the match's first
                // frame gives one frame time and not 0, which stands for no kill.
                matchClock += FrameTime;
                if (FirstKillSeconds == 0 && gm.playerInGame.totalKill > 0) FirstKillSeconds = matchClock;
            }
            PlayerController human = gm.playerInGame;
            bool alive = human != null && !human.isDeath && human.gameObject.ActiveInHierarchy && gm.currentGameState == GameManager.GameState.Game;
            // Records the change from alive to dead; leaving the game without dying is not
            // recorded. The position and mass are those of the last living frame, stored below
            // after this check.
            if (humanAlive && !alive && human.isDeath) Killers.Add(NearestBot(gm, humanAt, humanMass));
            humanAlive = alive;
            if (alive) { humanAt = human.transform.Position; humanMass = human.currentMass; }
            // The counter tells when the last-player figures belong to a newly ended match, so
            // they are read in that same frame.
            if (GameStats.matchesEnded != ended)
            {
                ended = GameStats.matchesEnded;
                lives.Add(new Life(gm.lastPlayerTimeAlive, gm.lastPlayerTotalKill, gm.lastPlayerMass, gm.lastPlayerMaxScore));
                if (firstLifeOnly) break;
            }
        }
        // A dead cell has no open life: its match, once ended, is already in the list, and adding
        // it here would count it twice.
        float open = gm.playerInGame.isDeath ? 0f : gm.playerInGame.timeAlive;
        // The life still running at the end counts for the kill rate too.
        OpenKills += gm.playerInGame.isDeath ? 0 : gm.playerInGame.totalKill;
        OpenSeconds += open;
        return (lives, open, world.ExceptionCount);
    }

    /// <summary>
    /// A player who only hunts: steers the stick straight at the nearest cell it can eat and taps
    /// boost once that cell is within the dash's reach. Presses play whenever the main screen is up.
    /// </summary>
    private sealed class Hunter
    {
        /// <summary>
        /// Two pointer ids let the button be tapped while the stick stays held.
        /// </summary>
        private const int StickPointer = 21, ButtonPointer = 22;
        private readonly float _dragPerMass;
        private bool _held;
        private float _menuWait = 1f;
        private System.Numerics.Vector2 _origin;

        public Hunter(SceneConfig cfg) => _dragPerMass = cfg.bodyMass * cfg.bodyDrag;

        /// <summary>
        /// Called once per frame. On the menu it lets go of the stick and taps play; in a match it
        /// picks the nearest edible cell, drags the stick towards it and boosts when close enough.
        /// </summary>
        public void Drive(GameManager gm)
        {
            if (gm.playerInGame == null) return;
            if (gm.currentGameState == GameManager.GameState.Menu)
            {
                Release();
                _menuWait -= FrameTime;
                // Waits a second of menu time before tapping, and a second more before trying
                // again if the menu stays up. If the wait runs out while the menu object is still
                // inactive, the tap comes in the first frame it is active.
                if (_menuWait > 0f || MenuUIManager.instance == null || !MenuUIManager.instance.gameObject.ActiveInHierarchy) return;
                _menuWait = 1f;
                Tap(MenuUIManager.instance.playButton);
                return;
            }
            PlayerController me = gm.playerInGame;
            InGameUIManager ui = InGameUIManager.instance;
            if (me.isDeath || !me.gameObject.ActiveInHierarchy || !ui.gameObject.ActiveInHierarchy) { Release(); return; }
            PlayerController prey = null;
            float best = float.MaxValue;
            System.Numerics.Vector3 at = me.transform.Position;
            foreach (PlayerController p in gm.playerList)
            {
                if (p == me || !p.gameObject.ActiveInHierarchy || p.isDeath || p.isHaveShield) continue;
                // Edible means lighter than the hunter's mass times the tolerance. With a
                // tolerance of 0.9 and a mass of 100, a cell of 80 qualifies and one of 95 does
                // not.
                if (p.currentCharacterType == PlayerController.CharacterType.Ghost || gm.eatingTolerance * me.currentMass <= p.currentMass) continue;
                float d = System.Numerics.Vector3.Distance(p.transform.Position, at);
                if (d < best) { best = d; prey = p; }
            }
            // Leaves the stick as it is, so the cell keeps its last heading until prey turns up.
            if (prey == null) return;
            System.Numerics.Vector3 off = prey.transform.Position - at;
            var dir = System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(off.X, off.Y));
            if (!_held)
            {
                // On the 1600 by 900 canvas this is the point (640, 495).
                _origin = new System.Numerics.Vector2(Canvas.ScreenWidth * 0.4f, Canvas.ScreenHeight * 0.55f);
                EventSystem.QueuePointer(PointerAction.Down, StickPointer, _origin);
                _held = true;
            }
            // Y is negated because screen y grows downwards while world y grows upwards: prey
            // straight above puts the pointer at (640, 375).
            EventSystem.QueuePointer(PointerAction.Move, StickPointer, _origin + new System.Numerics.Vector2(dir.X, -dir.Y) * 120f);
            // Turns the distance between centres into one between edges, taking four times the
            // cell size as a radius. Centres 50 apart with sizes 1.5 and 1 leave a gap of 40.
            float gap = best - 4f * (me.GetCellSize() + prey.GetCellSize());
            // With a boost speed of 600, a body mass of 2 and a drag of 3 the reach is 100, so
            // boost is tapped at a gap under 70. The margin leaves room for prey that moves away.
            float reach = me.boostSpeed / _dragPerMass;
            if (me.isCanBoost && ui.boostButton.Interactable && gap < 0.7f * reach) Tap(ui.boostButton);
        }

        /// <summary>
        /// Does nothing unless the stick is held, so calling it on each idle frame queues a single
        /// Up.
        /// </summary>
        private void Release()
        {
            if (!_held) return;
            EventSystem.QueuePointer(PointerAction.Up, StickPointer, _origin);
            _held = false;
        }

        /// <summary>
        /// Presses and lets go at the button's centre, with both events queued in the same frame.
        /// </summary>
        private static void Tap(UIButton button)
        {
            System.Numerics.Vector2 c = button.GetComponent<RectTransform>().ScreenRect.Center;
            EventSystem.QueuePointer(PointerAction.Down, ButtonPointer, c);
            EventSystem.QueuePointer(PointerAction.Up, ButtonPointer, c);
        }
    }

    private static Killer NearestBot(GameManager gm, System.Numerics.Vector3 at, int humanMass)
    {
        PlayerController best = null;
        float bestD = float.MaxValue;
        foreach (PlayerController p in gm.playerList)
        {
            if (p == gm.playerInGame || !p.gameObject.ActiveInHierarchy) continue;
            // Measures to the bot's edge, not its centre, as a large cell reaches further. A bot
            // 30 away with size 5 scores 10 and beats one 15 away with size 0.5, which scores 13.
            // The value goes negative when the bot covers the spot.
            float d = System.Numerics.Vector3.Distance(p.transform.Position, at) - p.GetCellSize() * 4f;
            if (d < bestD) { bestD = d; best = p; }
        }
        if (best == null) return new Killer(0, false, "none", humanMass);
        AiController ai = best.aiController;
        // Whatever is neither attacking nor avoiding is reported as patrol.
        string state = ai.currentState == ai.attackState ? "attack" : ai.currentState == ai.avoidingState ? "avoid" : "patrol";
        return new Killer(best.currentMass, best.currentCharacterType == PlayerController.CharacterType.Ghost, state, humanMass);
    }

    /// <summary>The scene's own values with the named fields replaced; null (and a message) for a bad name or value.</summary>
    private static SceneConfig Configure(List<(string Name, string Value)> overrides)
    {
        var cfg = new SceneConfig();
        foreach ((string name, string value) in overrides)
        {
            // Finds public instance fields by exact name, case included; a property of that name
            // is not found.
            FieldInfo f = typeof(SceneConfig).GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (f == null) { Console.Error.WriteLine($"SceneConfig has no field '{name}'."); return null; }
            try
            {
                // An integer array is given as a comma list, such as 10,20,30. The invariant
                // culture makes 0.5 read the same on any machine.
                object v = f.FieldType == typeof(int[])
                    ? value.Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray()
                    : Convert.ChangeType(value, f.FieldType, CultureInfo.InvariantCulture);
                f.SetValue(cfg, v);
            }
            catch (Exception ex) when (ex is FormatException or InvalidCastException or OverflowException)
            {
                Console.Error.WriteLine($"'{value}' does not fit {name} ({f.FieldType.Name}).");
                return null;
            }
        }
        return cfg;
    }
}
