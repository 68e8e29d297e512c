/*
 * Checks how a cell turns direction, mass and game state into heading, speed, size and zoom, and
 * how stick and keys reach it. Most tests start a match in a TestScene, set fields on a
 * PlayerController directly, then call its methods or let frames run. The stick tests queue
 * pointer events instead, which take effect only once a frame has been stepped. Steering vectors
 * lie in the XZ plane, while the body moves in XY, so a steering Z becomes a velocity Y.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Game.Tests.Cells;

public class CellBodyTests
{
    /// <summary>
    /// The angle runs anticlockwise from +X within 0 to 360, so straight down is 270 and not -90.
    /// The Y of 7 must have no influence, and the zero vector gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(0f, 0f, 0f)]
    public void Heading_of_a_direction(float x, float z, float degrees)
    {
        Assert.Equal(degrees, PlayerController.GetAngle2DFloat(new Vector3(x, 7f, z)), 3);
    }

    [Fact]
    public void Move_pushes_along_the_heading_and_the_zero_vector_changes_nothing()
    {
        var s = new TestScene();
        s.Play();
        PlayerController h = s.Human;
        // Clearing the velocity first means that whatever is found afterwards came from Move.
        h.rb.Velocity = Vector2.Zero;
        Quaternion before = h.newRotation;
        h.Move(Vector3.Zero);
        Assert.Equal(Vector2.Zero, h.rb.Velocity);
        Assert.Equal(before, h.newRotation);

        h.Move(new Vector3(0f, 0f, -1f));
        Assert.True(h.rb.Velocity.Y < 0f && MathF.Abs(h.rb.Velocity.X) < 1e-4f);
        Assert.Equal(270f, Mathf.AngleZ(h.newRotation), 2);
        h.Move(new Vector3(-1f, 0f, 0f));
        Assert.Equal(180f, Mathf.AngleZ(h.newRotation), 2);
    }

    [Fact]
    public void A_frozen_bot_ignores_steering_while_the_human_still_moves()
    {
        var s = new TestScene();
        s.Play();
        PlayerController bot = s.Bots.First();
        // The freeze is tested inside Move for bots only, so the same call on the human must still
        // push.
        s.GM.isFreezeAI = true;
        bot.rb.Velocity = Vector2.Zero;
        bot.Move(Vector3.UnitX);
        Assert.Equal(Vector2.Zero, bot.rb.Velocity);
        s.Human.rb.Velocity = Vector2.Zero;
        s.Human.Move(Vector3.UnitX);
        Assert.True(s.Human.rb.Velocity.X > 0f);
    }

    [Fact]
    public void Size_speed_boost_and_zoom_at_mass_zero_and_beyond_the_maximum()
    {
        var cfg = TestScene.SmallConfig();
        var s = new TestScene(cfg: cfg);
        s.Play();
        PlayerController h = s.Human;

        h.currentMass = 0;
        h.CheckInfo();
        h.CheckBoostSpeed();
        Assert.Equal(0.5f, h.GetCellSize());
        // With no mass to slow it the cell has its starting speed, unless the floor is higher.
        Assert.Equal(Math.Max(cfg.startMovementSpeed, cfg.minMovementSpeed), h.currentMovementSpeed);
        Assert.Equal(100, h.boostSpeed);

        h.currentMass = cfg.maxMass;
        h.CheckBoostSpeed();
        int capBoost = h.boostSpeed;
        // Three times the maximum must give the same size and boost as the maximum itself; only
        // the stored mass goes beyond it.
        h.currentMass = cfg.maxMass * 3;
        h.CheckInfo();
        h.CheckBoostSpeed();
        Assert.Equal(cfg.maxMass / cfg.sizeMultiplier, h.GetCellSize());
        Assert.Equal(h.GetMaxCellSize(), h.GetCellSize());
        Assert.Equal(capBoost, h.boostSpeed);
        Assert.Equal(cfg.minMovementSpeed, h.currentMovementSpeed);

        // The camera eases towards maxMass / 50 + 37 - 0.006 maxMass and stays there.
        for (int i = 0; i < 4000; i++) s.Frames(1);
        // Amounts to 37 + 0.014 maxMass, so 1000 would give 20 + 37 - 6 = 51. It uses the maximum,
        // not the tripled mass the cell holds.
        float target = cfg.maxMass / 50f + 37f - 0.006f * cfg.maxMass;
        Assert.Equal(target, s.GM.mainCamera.OrthographicSize, 2);
    }

    [Fact]
    public void Bot_speed_factor_is_applied_after_the_floor()
    {
        var s = new TestScene();
        s.Play();
        s.GM.currentPlayerSkill = AiController.SkillLevel.Beginner;
        PlayerController bot = s.Bots.First();
        // Heavy enough to be down at the minimum speed, so the factor takes the result below that
        // floor: a minimum of 10 would give 9.3.
        bot.currentMass = 100000;
        bot.CheckInfo();
        Assert.Equal(bot.minMovementSpeed * 0.93f, bot.currentMovementSpeed, 4);
    }

    [Fact]
    public void Break_time_freezes_every_cell_then_the_bots_for_one_more_second()
    {
        var s = new TestScene();
        s.Play();
        s.Step(2f);
        s.GM.SetBreakTimeOn();
        // ToList takes the values now; a lazy query would read them after the step and compare
        // them with themselves.
        var positions = s.GM.playerList.Where(p => p.gameObject.ActiveSelf).Select(p => (p, p.characterTransform.LocalScale, p.timeAlive)).ToList();
        s.Step(1f);
        foreach (var (p, scale, time) in positions)
        {
            Assert.Equal(scale, p.characterTransform.LocalScale);
            if (p == s.Human) Assert.Equal(time, p.timeAlive);
        }
        s.GM.SetBreakTimeOff();
        Assert.True(s.GM.isFreezeAI);
        Assert.All(s.GM.playerList.Where(p => p.gameObject.ActiveSelf), p => Assert.True(p.isHaveShield));
        Assert.Equal(0f, s.Human.currentBreakTime);
        // Just over the second for which the bots stay frozen; the shields may last a little
        // longer and are checked after 0.3 s more.
        s.Step(1.05f);
        Assert.False(s.GM.isFreezeAI);
        s.Step(0.3f);
        Assert.All(s.GM.playerList.Where(p => p.gameObject.ActiveSelf), p => Assert.False(p.isHaveShield));
    }

    [Fact]
    public void The_stick_steers_only_after_a_drag_and_stops_at_death()
    {
        var s = new TestScene();
        s.Play();
        s.Step(2f);
        UIVirtualJoystick stick = InGameUIManager.instance.moveJoystick;
        var at = new Vector2(600, 500);
        EventSystem.QueuePointer(PointerAction.Down, 3, at);
        s.Frames(5);
        Assert.True(stick.isClicked);
        // A press alone claims the stick but gives no direction, so the cell is not steered until
        // the pointer moves.
        Assert.Equal(Vector3.Zero, stick.inputDirection);
        EventSystem.QueuePointer(PointerAction.Move, 3, at + new Vector2(200, 0));
        s.Frames(1);
        Assert.Equal(1f, stick.inputDirection.Length(), 3);
        Assert.True(stick.inputDirection.X > 0.99f);
        float x0 = s.Human.transform.Position.X;
        s.Step(1f);
        Assert.True(s.Human.transform.Position.X > x0 + 3f);
        s.Human.TakingDamage(null);
        // The pointer was never lifted, so it is the hit that has to release the stick.
        Assert.False(stick.isClicked);
    }
}

public class StickTests
{
    /// <summary>
    /// Full deflection comes at about 66.7 units of drag: 30 / 66.7 = 0.45, and the diagonal of 40
    /// by 40 is 56.57 long, which gives 0.8485. 67 lies just past the limit, and 200 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0.45f)]
    [InlineData(67f, 0f, 1f)]
    [InlineData(0f, -200f, 1f)]
    [InlineData(-40f, 40f, 0.8485f)]
    public void A_drag_steers_by_its_length_up_to_full_deflection_and_the_knob_follows(float dx, float dy, float length)
    {
        var s = new TestScene();
        s.Play();
        s.Step(1.6f);
        UIVirtualJoystick stick = InGameUIManager.instance.moveJoystick;
        var at = new System.Numerics.Vector2(700, 500);
        EventSystem.QueuePointer(PointerAction.Down, 4, at);
        s.Frames(1);
        // Screen y grows downwards; the stick's y grows upwards.
        EventSystem.QueuePointer(PointerAction.Move, 4, at + new System.Numerics.Vector2(dx, -dy));
        s.Frames(1);
        Assert.Equal(length, stick.inputDirection.Length(), 3);
        System.Numerics.Vector2 knob = stick.handleImage.Rect.AnchoredPosition;
        // The knob's offset follows the limited length, so a long drag cannot pull it beyond
        // joystickRange.
        Assert.Equal(length * stick.joystickRange, knob.Length(), 2);
        // Sign returns 0 for 0, so a purely vertical or horizontal drag must leave the other axis
        // at exactly zero.
        Assert.Equal(MathF.Sign(dx), MathF.Sign(stick.inputDirection.X));
        Assert.Equal(MathF.Sign(dy), MathF.Sign(stick.inputDirection.Z));
        EventSystem.QueuePointer(PointerAction.Up, 4, at);
        s.Frames(1);
        Assert.False(stick.isClicked);
        Assert.False(stick.handleBGImage.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_keys_steer_the_cell_through_the_same_path_while_the_stick_is_free()
    {
        var s = new TestScene();
        s.Play();
        s.Step(1.6f);
        var keys = new bool[(int)Key.Last];
        keys[(int)Key.A] = true;
        Input.SetFrameState(keys, Array.Empty<bool>(), System.Numerics.Vector2.Zero, 0f, "");
        float x0 = s.Human.transform.Position.X;
        s.Step(1f);
        // Input state is static and would hold the key down for later tests, so it is cleared
        // before an assertion can end this one.
        Input.Reset();
        Assert.True(s.Human.transform.Position.X < x0 - 3f);
        Assert.Equal(180f, Mathf.AngleZ(s.Human.newRotation), 1);
    }
}
