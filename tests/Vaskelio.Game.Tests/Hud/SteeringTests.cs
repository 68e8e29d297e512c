/*
 * Checks how the cell is steered by the mouse pointer, how that gives way to keys, stick and open
 * panels, and how the clock behaves while the application is paused. Steering tests begin with
 * Course, which freezes the bots, stops the player and picks a target, then queue pointer moves
 * through PointAt and judge by position and velocity. Queued input takes effect only when frames
 * run, so each move is followed by Frames, Step or a tap.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Hud;

/// <summary>Pointer-follow steering beside the stick and the keys, and the match's clock while the window is away.</summary>
public class SteeringTests
{
    private static InGameUIManager Ui => InGameUIManager.instance;

    /// <summary>
    /// Steering happens in the XY plane, so Z is dropped before distances are measured.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>A match with the bots held still, and a point 30 units from the player towards the field's middle.</summary>
    private static (TestScene, Vector2 start, Vector2 target) Course()
    {
        var s = TestScene.Playing();
        // With the bots frozen and the human at rest, motion in the test comes from its input.
        s.GM.isFreezeAI = true;
        s.Human.rb.Velocity = Vector2.Zero;
        Vector2 start = Flat(s.Human.transform.Position);
        // From (30, 40) the direction is (-0.6, -0.8) and the target (12, 16). Within one unit of
        // the middle that direction is unreliable, and a zero vector would normalise to NaN, so
        // the target then lies to the right.
        Vector2 inwards = start.LengthSquared() > 1f ? Vector2.Normalize(-start) : Vector2.UnitX;
        return (s, start, start + inwards * 30f);
    }

    private static void PointAt(Vector2 world)
    {
        // Converted with the camera as it stands now. Once the camera moves, the same screen point
        // means another place, so a fixed world target needs a new call every frame.
        Vector2 screen = Camera.Main.WorldToScreenPoint(new Vector3(world, 0f));
        EventSystem.QueuePointer(PointerAction.Move, EventSystem.MousePointerId, screen);
    }

    [Fact]
    public void Following_the_pointer_the_cell_reaches_the_point_as_soon_as_the_stick_would_and_stays_on_it()
    {
        // The stick held towards the point, all the way.
        (TestScene stickScene, Vector2 from, Vector2 to) = Course();
        Vector2 way = Vector2.Normalize(to - from);
        var at = new Vector2(600f, 600f);
        EventSystem.QueuePointer(PointerAction.Down, 5, at);
        stickScene.Frames(1);
        // Y is negated because screen Y grows downwards while world Y grows upwards.
        EventSystem.QueuePointer(PointerAction.Move, 5, at + new Vector2(way.X, -way.Y) * 150f);
        float stickTime = 0f;
        // Progress is measured along the way to the target, and 29 of the 30 units match the one
        // unit of tolerance in the pointer run. The 10 s cap ends a run that never arrives.
        while (Vector2.Dot(Flat(stickScene.Human.transform.Position) - from, way) < 29f && stickTime < 10f)
        {
            stickScene.Frames(1);
            stickTime += TestScene.FrameTime;
        }
        // A run stopped by the cap would make the comparison below worthless.
        Assert.True(stickTime < 10f);

        // The pointer on the point, kept there as the camera follows the cell.
        (TestScene s, Vector2 start, Vector2 target) = Course();
        Assert.Equal(SteeringMode.PointerFollow, Ui.moveJoystick.steeringMode);
        // Puts the pointer on the cell first, so the timed run starts from a known pointer
        // position.
        PointAt(start);
        s.Frames(1);
        float pointerTime = 0f;
        while (Vector2.Distance(Flat(s.Human.transform.Position), target) > 1f && pointerTime < 10f)
        {
            PointAt(target);
            s.Frames(1);
            pointerTime += TestScene.FrameTime;
        }
        // The pointer may take 30 percent longer: a stick time of 2 s allows 2.6 s.
        Assert.True(pointerTime <= stickTime * 1.3f, $"the pointer took {pointerTime:0.00} s, the stick {stickTime:0.00} s");
        // Following the pointer is not a held stick, so isClicked stays false.
        Assert.False(Ui.moveJoystick.isClicked);

        // Arriving once is not enough. Keeping the pointer there for 120 more frames would show a
        // cell that overshoots or circles as distance or speed.
        for (int i = 0; i < 120; i++)
        {
            PointAt(target);
            s.Frames(1);
        }
        Assert.True(Vector2.Distance(Flat(s.Human.transform.Position), target) < 1.5f);
        Assert.True(s.Human.rb.Velocity.Length() < 3f, $"still moving at {s.Human.rb.Velocity.Length():0.0}");
    }

    [Fact]
    public void The_boost_dashes_towards_the_pointer()
    {
        (TestScene s, Vector2 start, Vector2 target) = Course();
        // Aims above the cell first and at the target a frame later, so the dash has to use the
        // latest pointer position.
        PointAt(start + new Vector2(0f, 5f));
        s.Frames(1);
        PointAt(target);
        s.Frames(1);
        s.Tap(Ui.boostButton);
        Vector2 v = s.Human.rb.Velocity;
        // The dot product of two unit vectors is the cosine of their angle; 0.95 allows about 18
        // degrees.
        Assert.True(Vector2.Dot(Vector2.Normalize(v), Vector2.Normalize(target - start)) > 0.95f);
    }

    [Fact]
    public void Keys_take_over_from_the_pointer_until_the_mouse_moves_again()
    {
        (TestScene s, Vector2 start, Vector2 target) = Course();
        PointAt(start);
        s.Frames(1);
        PointAt(target);
        s.Step(0.5f);
        Assert.True(Ui.moveJoystick.IsPointerSteering);

        Input.SetKey(Key.S, true);
        s.Step(0.5f);
        Assert.False(Ui.moveJoystick.IsPointerSteering);
        // S steers down, which is negative Y in the world.
        Assert.True(s.Human.rb.Velocity.Y < -5f);
        Input.SetKey(Key.S, false);
        // The pointer rests where it was: the cell glides to a stop rather than turning back to it.
        s.Step(1.5f);
        Assert.True(s.Human.rb.Velocity.Length() < 0.5f);

        PointAt(Flat(s.Human.transform.Position) + new Vector2(20f, 0f));
        s.Step(0.5f);
        Assert.True(Ui.moveJoystick.IsPointerSteering);
        Assert.True(s.Human.rb.Velocity.X > 5f);
    }

    [Fact]
    public void While_a_panel_is_open_the_pointer_works_the_panel_and_the_mouse_holds_no_stick()
    {
        (TestScene s, Vector2 start, Vector2 target) = Course();
        s.Tap(Ui.pauseButton);
        s.Step(0.5f);
        PointAt(start);
        s.Frames(1);
        PointAt(target);
        s.Step(1f);
        // The pointer has rested on a target 30 units away for a second, so a cell that still
        // followed it would be moving by now.
        Assert.True(s.Human.rb.Velocity.Length() < 0.5f);
        Assert.True(Vector2.Distance(start, Flat(s.Human.transform.Position)) < 1f);

        // Following the pointer, a press of the mouse on the field does not bring up the stick.
        s.Tap(Ui.exitNoButton);
        Vector2 field = new(400f, 700f);
        EventSystem.QueuePointer(PointerAction.Down, EventSystem.MousePointerId, field);
        s.Frames(1);
        Assert.False(Ui.moveJoystick.isClicked);
        EventSystem.QueuePointer(PointerAction.Up, EventSystem.MousePointerId, field);
        // The same press at the same spot now takes the stick, which shows that the mode refused
        // it before and not the place.
        Ui.SetSteeringMode(SteeringMode.Stick);
        EventSystem.QueuePointer(PointerAction.Down, EventSystem.MousePointerId, field);
        s.Frames(1);
        Assert.True(Ui.moveJoystick.isClicked);
    }

    [Fact]
    public void While_the_window_is_away_during_a_match_the_clock_stands_still()
    {
        var s = TestScene.Playing();
        // The notice reaches the game at the start of the next frame, after that frame's clock step.
        s.World.QueueApplicationPause(true);
        s.Frames(1);
        float alive = s.Human.timeAlive, clock = Time.GameTime;
        Vector3[] bots = s.Bots.Select(b => b.transform.Position).ToArray();
        s.Step(2f);

        // Compared without a tolerance: the held clock may not gain even one frame.
        Assert.Equal(alive, s.Human.timeAlive);
        Assert.Equal(clock, Time.GameTime);
        Assert.Equal(bots, s.Bots.Select(b => b.transform.Position).ToArray());
        s.World.QueueApplicationPause(false);
        s.Step(1f);
        // The two seconds away are not made up later, only the second since the return counts. The
        // last argument compares to one decimal, which absorbs a frame at the switch.
        Assert.Equal(alive + 1f, s.Human.timeAlive, 1);
        Assert.Equal(1, GameStats.awayHolds);
        Assert.Equal(2.0, GameStats.awaySeconds, 1);
    }

    [Fact]
    public void In_the_menu_the_bots_play_on_while_the_window_is_away()
    {
        // Without a started match the scene stays in the menu, where the pause notice must neither
        // stop the clock nor count as a hold.
        var s = new TestScene();
        s.Step(1f);
        float clock = Time.GameTime;
        s.World.QueueApplicationPause(true);
        s.Step(1f);
        Assert.True(Time.GameTime > clock + 0.9f);
        Assert.Equal(0, GameStats.awayHolds);
    }

    [Fact]
    public void A_continue_gives_the_controls_back()
    {
        var s = TestScene.Playing();
        s.Human.TakingDamage(null);
        s.Step(0.5f);
        Assert.False(Ui.pauseButton.Interactable);
        s.GM.RestartGame();
        s.Step(0.3f);
        // The death switched the pause button off. After the restart the move area and the boost
        // must work too, or the player would be back in a match without controls.
        Assert.True(Ui.pauseButton.Interactable);
        Assert.True(Ui.moveArea.RaycastTarget);
        Assert.True(Ui.boostButton.Interactable);
    }
}
