/*
 * Plays battle royales with chosen zone stages and checks how the zone is placed, shrinks, wears
 * cells down, turns bots back and is drawn. Royale puts the stages into a config and starts the
 * match, and Zone reads the zone's current bounds. A stage's size is a scale of the pivot
 * transform, so a shrink pulls the zone in towards the pivot's point. Tests that need a late state
 * write it directly with SmallZone and Put; after that, frames or a physics sync must run before
 * the game's view of a cell is read.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Modes;

/// <summary>The battle-royale zone: its set-up, its stages, its bounds and how cells and bots meet it.</summary>
public class BattleRoyaleZoneTests
{
    /// <summary>
    /// Called without stages it receives an empty array, which replaces the config's list and means
    /// a match with no stages; only an explicit null keeps the config's own. Play runs the scene on
    /// for a while, so a stage with time 0 may already be shrinking when this returns.
    /// </summary>
    private static TestScene Royale(params SafeArea[] stages)
    {
        var cfg = TestScene.SmallConfig();
        if (stages != null) cfg.safeAreaStages = stages;
        var s = new TestScene(cfg: cfg);
        s.Play(GameMode.BattleRoyale);
        return s;
    }

    private static SafeArea Stage(int time, float size) => new(time, new Vector2(size, size));

    private static Bounds2D Zone(TestScene s) => s.GM.safeAreaGameObject.Bounds;

    [Fact]
    public void The_set_up_starts_the_first_stage_with_the_zone_over_the_whole_field_around_a_random_point()
    {
        var s = Royale(Stage(30, 0.1f), Stage(20, 0.05f));
        GameManager gm = s.GM;
        Assert.Equal(new Vector3(0.18f, 0.18f, 1f), gm.safeAreaPivotTransform.LocalScale);
        Vector3 p = gm.safeAreaPivotTransform.LocalPosition;
        Assert.InRange(p.X, -0.35f, 0.35f);
        Assert.InRange(p.Y, -0.35f, 0.35f);
        // Both pivots share one point, so the current zone shrinks onto the place the next one
        // marks; only their scales differ.
        Assert.Equal(p, gm.nextSafeAreaPivotTransform.LocalPosition);
        Assert.Equal(new Vector3(0.1f, 0.1f, 1f), gm.nextSafeAreaPivotTransform.LocalScale);
        // Centred on the arena and a little larger than the field: nothing is unsafe at the start.
        Bounds2D z = Zone(s);
        // The pivot sits at a random point while the zone around it is centred on the arena, so
        // the zone has to be offset from its pivot by just as much.
        Assert.Equal(0f, z.Center.X, 3);
        Assert.Equal(0f, z.Center.Y, 3);
        Vector2 arena = new SceneConfig().battleRoyaleArenaSize;
        // The zone's size is the arena's times six times the pivot's scale: 0.18 gives 1.08 here,
        // and the last stage of the next test, 0.01, gives 0.06.
        Assert.Equal(arena.X * 1.08f, z.Size.X, 2);
        Assert.Equal(arena.Y * 1.08f, z.Size.Y, 2);
        Assert.Equal(0, gm.currentSafeAreaStage);
        Assert.False(gm.isMovingSafeArea);
        Assert.True(gm.isStartedBattleRoyale);
        Assert.Equal(gm.playerCount, gm.alivePlayersCount);
        Assert.Equal(gm.joinSameServerMaxCount, gm.joinSameServerCount);
        // Play has used up less than one second of the first stage's 30.
        Assert.True(gm.currentSafeAreaTimer > 29f);
        Assert.All(s.GM.playerList, c => Assert.True(c.isBattleRoyaleSafe));
    }

    [Fact]
    public void A_shrink_closes_in_on_the_pivot_point_and_keeps_the_zone_a_proper_rectangle()
    {
        // Times of 0 take out the countdowns, so the three shrinks follow one another and the loop
        // below spends its time on the shrinking itself.
        var s = Royale(Stage(0, 0.12f), Stage(0, 0.04f), Stage(0, 0.01f));
        GameManager gm = s.GM;
        // Read once, because the point stays put while the scale changes; the player is held on it
        // and the final zone must contain it.
        Vector3 pivot = gm.safeAreaPivotTransform.Position;
        float lastWidth = Zone(s).Size.X;
        // The player waits, large, on the point the zone closes in on: the stages only count down while the match goes on.
        gm.isFreezeAI = true;
        s.Human.currentMass = 3000;
        // At most 400 steps of half a second, 200 seconds of play. The assert after the loop tells
        // reaching the last state from running out of steps.
        for (int i = 0; i < 400 && !gm.isLastSafeAreaStage; i++)
        {
            Put(s.Human, pivot.X, pivot.Y);
            s.Step(0.5f);
            Bounds2D z = Zone(s);
            Assert.True(float.IsFinite(z.Min.X) && float.IsFinite(z.Max.Y), $"zone {z}");
            Assert.True(z.Max.X > z.Min.X && z.Max.Y > z.Min.Y, $"zone {z}");
            Assert.True(z.Size.X <= lastWidth + 1e-3f);
            lastWidth = z.Size.X;
        }
        Assert.True(gm.isLastSafeAreaStage);
        // The last-stage flag comes up only once the final shrink has arrived, so the scale is
        // already that stage's size.
        Assert.Equal(0.01f, gm.safeAreaPivotTransform.LocalScale.X, 4);
        Assert.Equal(1f, gm.safeAreaPivotTransform.LocalScale.Z);
        // Shrunk to 0.01 of the start scale's 0.18, the zone lies almost on the pivot point.
        Bounds2D last = Zone(s);
        Assert.True(last.Contains(new Vector2(pivot.X, pivot.Y)));
        Assert.Equal(new SceneConfig().battleRoyaleArenaSize.X * 0.06f, last.Size.X, 1);
    }

    [Fact]
    public void The_shrink_moves_the_scale_at_the_set_speed()
    {
        // The way from 0.18 to 0.08 must be longer than the move measured below; a shrink that
        // arrived earlier would make the difference too small.
        var s = Royale(Stage(0, 0.08f));
        GameManager gm = s.GM;
        s.Frames(2);
        Assert.True(gm.isMovingSafeArea);
        float before = gm.safeAreaPivotTransform.LocalScale.X;
        // Sixty frames make one second, so the difference in scale can be compared with a speed
        // per second.
        s.Frames(60);
        float moved = before - gm.safeAreaPivotTransform.LocalScale.X;
        // Both axes move together along the straight line, so each moves speed / sqrt 2.
        Assert.Equal(gm.safeAreaMoveSpeed / MathF.Sqrt(2f), moved, 4);
    }

    [Fact]
    public void With_no_stages_the_zone_goes_straight_to_its_final_state_and_never_shrinks()
    {
        // With no stage to count down to, the last-stage flag is set from the start and the zone
        // keeps its starting scale of 0.18.
        var s = Royale(Array.Empty<SafeArea>());
        Assert.True(s.GM.isLastSafeAreaStage);
        s.Step(5f);
        Assert.False(s.GM.isMovingSafeArea);
        Assert.Equal(0.18f, s.GM.safeAreaPivotTransform.LocalScale.X);
    }

    [Fact]
    public void A_stage_time_of_zero_starts_shrinking_on_the_stage_s_first_frame()
    {
        var s = Royale(Stage(0, 0.1f));
        // Play let the scene run on; a fresh stage shows the rule from its first frame.
        s.GM.currentSafeAreaStage = -1;
        s.GM.NextSafeArea();
        Assert.False(s.GM.isMovingSafeArea);
        s.Frames(1);
        Assert.True(s.GM.isMovingSafeArea);
    }

    [Fact]
    public void A_stage_whose_size_is_the_current_scale_ends_at_its_first_shrinking_step()
    {
        // The first stage asks for the 0.18 the zone already has, so there is no distance to cover
        // and the shrink must end at once instead of working with a length of zero. The second
        // stage's 50 seconds keep the zone still when the flag is read.
        var s = Royale(Stage(0, 0.18f), Stage(50, 0.1f));
        s.Frames(3);
        Assert.Equal(1, s.GM.currentSafeAreaStage);
        Assert.False(s.GM.isMovingSafeArea);
        Assert.Equal(0.18f, s.GM.safeAreaPivotTransform.LocalScale.X);
    }

    [Fact]
    public void The_countdown_waits_in_the_menu_but_a_begun_shrink_goes_on()
    {
        var s = Royale(Stage(30, 0.1f));
        GameManager gm = s.GM;
        // Only the state is switched, without leaving the match, so the difference below comes
        // from the state alone. The timer must be exactly equal: not one frame may count down.
        gm.currentGameState = GameState.Menu;
        float timer = gm.currentSafeAreaTimer;
        s.Step(1f);
        Assert.Equal(timer, gm.currentSafeAreaTimer);

        // Set by hand, because the countdown that would start the shrink stands still in this
        // state.
        gm.isMovingSafeArea = true;
        float scale = gm.safeAreaPivotTransform.LocalScale.X;
        s.Step(1f);
        Assert.True(gm.safeAreaPivotTransform.LocalScale.X < scale);
    }

    [Fact]
    public void The_bots_bounds_lie_ten_units_inside_the_zone_rounded_half_to_even()
    {
        var s = Royale(Stage(30, 0.1f));
        GameManager gm = s.GM;
        // A zone of 527 x 525 on the arena's centre: its edges at ±263.5 and ±262.5.
        Transform arena = gm.safeAreaPivotTransform.Parent;
        // With the arena and the pivot at scale one and position zero, the zone's own scale is its
        // size in world units.
        arena.LocalScale = Vector3.One;
        gm.safeAreaPivotTransform.LocalPosition = Vector3.Zero;
        gm.safeAreaPivotTransform.LocalScale = Vector3.One;
        gm.safeAreaGameObject.transform.LocalPosition = Vector3.Zero;
        gm.safeAreaGameObject.transform.LocalScale = new Vector3(527f, 525f, 1f);
        gm.SetBattleRoyaleAreaRange();
        // Ten units in from ±263.5 gives ±253.5, and the even neighbour is 254. Ten in from ±262.5
        // gives ±252.5, where the even neighbour is 252; rounding away from zero would give 253.
        Assert.Equal(new[] { -254, 254 }, gm.battleRoyaleAreaRangeX);
        Assert.Equal(new[] { -252, 252 }, gm.battleRoyaleAreaRangeY);
    }

    [Fact]
    public void The_bounds_follow_the_zone_a_fifth_of_a_second_after_the_set_up()
    {
        var cfg = TestScene.SmallConfig();
        var s = new TestScene(cfg: cfg);
        // PressPlay and not Play, so that the state right after the set-up can still be seen.
        s.PressPlay(GameMode.BattleRoyale);
        Assert.Equal(cfg.areaRangeX, s.GM.battleRoyaleAreaRangeX);
        // The match starts with a copy of the config's range. The bounds are rewritten as the zone
        // moves, and a shared array would carry that into the config.
        Assert.NotSame(cfg.areaRangeX, s.GM.battleRoyaleAreaRangeX);
        s.Step(0.25f);
        Bounds2D z = Zone(s);
        Assert.Equal(Mathf.RoundToInt(z.Max.X - 10f), s.GM.battleRoyaleAreaRangeX[1]);
        Assert.Equal(Mathf.RoundToInt(z.Min.Y + 10f), s.GM.battleRoyaleAreaRangeY[0]);
    }

    /// <summary>Shrinks the zone to a small box on the field's centre, as late in a battle royale.</summary>
    private static void SmallZone(TestScene s)
    {
        GameManager gm = s.GM;
        gm.safeAreaPivotTransform.LocalPosition = Vector3.Zero;
        // A scale of 0.02 leaves a zone 0.12 of the arena's size, so points some 200 units out are
        // well outside it.
        gm.safeAreaPivotTransform.LocalScale = new Vector3(0.02f, 0.02f, 1f);
        // With this flag set no further stage starts, so the zone keeps the size given here.
        gm.isLastSafeAreaStage = true;
    }

    /// <summary>
    /// Moves the cell at once and stops it, so that leftover speed does not carry it off the spot.
    /// Physics learns of the new place only with a frame or a SyncTransforms call.
    /// </summary>
    private static void Put(PlayerController cell, float x, float y)
    {
        cell.transform.Position = new Vector3(x, y, 0f);
        cell.rb.Velocity = Vector2.Zero;
    }

    [Fact]
    public void A_cell_outside_the_zone_wears_down_and_one_that_comes_back_starts_its_grace_again()
    {
        var s = Royale(Stage(300, 0.1f));
        s.Step(1.6f);
        SmallZone(s);
        PlayerController bot = s.Bots.First();
        // A limit of 10 keeps the bot alive through the time outside; the test after this one sets
        // 1 to have it killed.
        bot.maxUnSafeAreaCount = 10;
        bot.currentMass = 1000;
        s.GM.isFreezeAI = true;
        Put(bot, 200f, 150f);
        // Longer than the 0.8 seconds of grace that the timer is set back to, so at least one loss
        // of mass falls within it.
        s.Step(1.1f);
        Assert.False(bot.isBattleRoyaleSafe);
        Assert.True(bot.currentUnSafeAreaCount >= 1);
        Assert.True(bot.currentMass < 1000);

        Put(bot, 0f, 0f);
        s.Frames(3);
        Assert.True(bot.isBattleRoyaleSafe);
        Assert.Equal(0, bot.currentUnSafeAreaCount);
        // The timer is back at its full 0.8 seconds, so earlier time outside does not shorten the
        // next grace.
        Assert.InRange(bot.unSafeAreaTimer, 0.79f, 0.8f);
    }

    [Fact]
    public void The_zone_kills_a_cell_that_stays_out_and_counts_it()
    {
        var s = Royale(Stage(300, 0.1f));
        s.Step(1.6f);
        SmallZone(s);
        PlayerController bot = s.Bots.First();
        bot.maxUnSafeAreaCount = 1;
        s.GM.isFreezeAI = true;
        int alive = s.GM.alivePlayersCount;
        Put(bot, -250f, -200f);
        s.Step(2f);
        Assert.True(bot.isDeath);
        // An exact 1 on a static counter: it must have started at 0 for this match, and no other
        // cell may die by the zone meanwhile.
        Assert.Equal(1, GameStats.zoneKills);
        Assert.Equal(alive - 1, s.GM.alivePlayersCount);
    }

    [Fact]
    public void A_bot_near_the_zone_s_edge_is_sent_towards_the_safe_area_and_one_well_inside_is_not()
    {
        var s = Royale(Stage(300, 0.1f));
        s.Step(1.6f);
        SmallZone(s);
        s.Frames(2);
        PlayerController bot = s.Bots.First();
        Put(bot, 0f, 0f);
        // Brings physics up to date without running a frame, in which the bot could move away from
        // the place being tested.
        s.World.Physics.SyncTransforms();
        Assert.True(bot.aiController.IsAiInBattleRoyaleSafeArea());

        Bounds2D z = Zone(s);
        // One unit inside the right edge: still within the zone, but too close to the edge to
        // count as safe for a bot.
        Put(bot, z.Max.X - 1f, 0f);
        s.World.Physics.SyncTransforms();
        Assert.False(bot.aiController.IsAiInBattleRoyaleSafeArea());
        // The check has an effect besides its result: on false it makes the pivot the bot's
        // target, so the bot heads for the point the zone closes in on.
        Assert.Same(s.GM.safeAreaPivotTransform.gameObject, bot.aiController.followGO);
        Assert.Equal("SafeArea", bot.aiController.followGO.Tag);
    }

    [Fact]
    public void A_cell_inside_the_next_zone_knows_it()
    {
        var s = Royale(Stage(300, 0.05f));
        s.Step(1.6f);
        GameManager gm = s.GM;
        // The set-up leaves this pivot at a random point; on the centre, the positions used below
        // fall clearly inside and outside.
        gm.nextSafeAreaPivotTransform.LocalPosition = Vector3.Zero;
        PlayerController bot = s.Bots.First();
        s.GM.isFreezeAI = true;
        Put(bot, 0f, 0f);
        s.Frames(3);
        Assert.True(bot.isBattleRoyaleNextSafe);
        Put(bot, 300f, 200f);
        s.Frames(3);
        Assert.False(bot.isBattleRoyaleNextSafe);
    }

    [Fact]
    public void The_zone_s_picture_tints_the_field_outside_the_zone_and_outlines_the_next_zone_wherever_the_camera_looks()
    {
        var s = Royale(Stage(300, 0.05f));
        SmallZone(s);
        ZoneRenderer view = s.GM.safeAreaRenderers[0];
        Camera cam = s.GM.mainCamera;
        Bounds2D zone = Zone(s);
        // The camera on the zone's right edge, far from the field's centre.
        cam.transform.Position = new Vector3(zone.Max.X, zone.Center.Y, -10f);
        cam.OrthographicSize = 20f;
        // No frame runs after the camera is moved, so visibility is worked out by hand for the new
        // view.
        RenderRegistry.Of(s.World).UpdateVisibility(cam);
        Assert.True(view.IsVisible);
        var quads = new List<SpriteQuad>();
        view.CollectQuads(quads);
        Bounds2D seen = cam.ViewBounds;
        // The outside to the right of the zone, as far as the view goes, in the outside colour.
        Assert.Contains(quads, q => q.Color == view.outsideColor && q.Position.X - q.Size.X / 2 >= zone.Max.X - 1e-3f
            && q.Position.X + q.Size.X / 2 >= seen.Max.X - 1e-3f);
        // The edge: a line on the zone's right side, a few pixels wide at this zoom.
        float pixel = cam.UnitsPerPixel;
        // The line's width is set in pixels and turned into world units by the camera's zoom, so
        // it looks equally thick at any zoom.
        Assert.Contains(quads, q => q.Color == view.edgeColor && MathF.Abs(q.Position.X - zone.Max.X) < 1e-3f
            && MathF.Abs(q.Size.X - view.edgePixels * pixel) < 1e-4f);
        // The next zone's dashes run along its edge, only where the camera sees them.
        Bounds2D next = s.GM.nextSafeAreaGameObject.Bounds;
        cam.transform.Position = new Vector3(next.Max.X, next.Center.Y, -10f);
        // Emptied so that quads gathered for the first view can't pass as dashes of the second.
        quads.Clear();
        view.CollectQuads(quads);
        var dashes = quads.Where(q => q.Color == view.nextColor).ToList();
        Assert.True(dashes.Count > 10, $"{dashes.Count} dashes");
        Assert.All(dashes, q => Assert.True(cam.ViewBounds.Expanded(5f).Contains(q.Position) && MathF.Abs(q.Position.X - next.Max.X) < 1e-3f));
        // The match has a single stage, so moving on leaves no next zone to outline.
        s.GM.NextSafeArea();
        Assert.False(view.showNext);
    }

    [Fact]
    public void At_the_start_the_zone_lies_beyond_the_field_and_nothing_of_it_is_drawn_over_the_walls()
    {
        var s = Royale(Stage(300, 0.14f));
        ZoneRenderer view = s.GM.safeAreaRenderers[0];
        Camera cam = s.GM.mainCamera;
        cam.transform.Position = new Vector3(360f, 0f, -10f);
        cam.OrthographicSize = 30f;
        var quads = new List<SpriteQuad>();
        view.CollectQuads(quads);
        // The zone begins at 1.08 times the arena, so its edge lies 0.04 of the arena's width
        // beyond the field on either side, and neither its line nor the tint may be drawn there.
        Assert.DoesNotContain(quads, q => q.Color == view.outsideColor || q.Color == view.edgeColor);
        Assert.All(quads, q => Assert.True(q.Position.X <= 360f + 1f, $"quad at {q.Position}"));
    }

    [Fact]
    public void The_zone_stage_review_aid_starts_each_battle_royale_late_with_everyone_inside()
    {
        var cfg = TestScene.SmallConfig();
        cfg.safeAreaStages = new[] { Stage(30, 0.12f), Stage(30, 0.06f), Stage(30, 0.03f) };
        var s = new TestScene(cfg: cfg, options: new LaunchOptions { ZoneStage = 3 });
        s.Play(GameMode.BattleRoyale);
        // The option counts stages from 1 and the game from 0, so 3 becomes index 2. The zone
        // starts at the size the stage before it ends with, 0.06, and closes towards 0.03.
        Assert.Equal(2, s.GM.currentSafeAreaStage);
        Assert.Equal(0.06f, s.GM.safeAreaPivotTransform.LocalScale.X);
        Assert.Equal(0.03f, s.GM.nextSafeAreaPivotTransform.LocalScale.X);
        Vector3 h = s.Human.transform.Position;
        Assert.True(Zone(s).Contains(new Vector2(h.X, h.Y)));
        Assert.All(s.GM.playerList.Where(c => c.gameObject.ActiveSelf),
            c => Assert.True(Zone(s).Contains(new Vector2(c.transform.Position.X, c.transform.Position.Y))));
        s.Step(2f);
        Assert.False(s.Human.isDeath);
    }

    [Fact]
    public void The_next_match_leaves_the_last_battle_royale_s_zone_where_it_stopped()
    {
        var s = Royale(Stage(0, 0.02f));
        s.Step(3f);
        // The match has to end in the middle of a shrink. A begun shrink goes on even in the menu,
        // so the flag must be cleared somewhere on the way into the next match.
        Assert.True(s.GM.isMovingSafeArea);
        s.DieAndReturn();
        s.Play(GameMode.FFA);
        Vector3 scale = s.GM.safeAreaPivotTransform.LocalScale;
        int stage = s.GM.currentSafeAreaStage;
        s.Step(3f);
        Assert.False(s.GM.isMovingSafeArea);
        Assert.Equal(scale, s.GM.safeAreaPivotTransform.LocalScale);
        Assert.Equal(stage, s.GM.currentSafeAreaStage);
    }
}
