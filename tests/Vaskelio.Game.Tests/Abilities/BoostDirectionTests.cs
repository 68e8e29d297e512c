/*
 * Checks that a boost goes where the player is steering, for touch stick, keyboard and gamepad.
 * Each test holds a direction for a few frames, notes the velocity, adds the boost input for one
 * frame and hands both to a shared check. The check looks at the change in velocity, so the speed
 * gained by steering beforehand does not count. Input is shared static state, so the keyboard and
 * pad tests reset it before they assert.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Abilities;

/// <summary>The human's boost dashes where the player steers: the stick while it is held, else the keys or the pad.</summary>
public class BoostDirectionTests
{
    /// <summary>
    /// Two pointer ids stand for two fingers: the button press must not end or move the stick's
    /// touch.
    /// </summary>
    private const int StickPointer = 3, ButtonPointer = 4;

    /// <summary>Screen directions: x right, y up on the field.</summary>
    public static TheoryData<float, float> Directions => new() { { 1f, 0f }, { 0f, 1f }, { -1f, 0f }, { 0f, -1f } };

    [Theory]
    [MemberData(nameof(Directions))]
    public void With_the_stick_held_the_boost_button_dashes_along_the_stick(float dx, float dy)
    {
        var s = TestScene.Playing();
        var at = new Vector2(700f, 560f);
        EventSystem.QueuePointer(PointerAction.Down, StickPointer, at);
        // The press gets a frame of its own, so that the stick has its starting point before the
        // move arrives.
        s.Frames(1);
        // Screen y grows downwards.
        EventSystem.QueuePointer(PointerAction.Move, StickPointer, at + new Vector2(dx, -dy) * 120f);
        s.Frames(3);

        Vector2 before = s.Human.rb.Velocity;
        Vector2 c = InGameUIManager.instance.boostButton.GetComponent<RectTransform>().ScreenRect.Center;
        // Down and up are queued for the same frame; together they make one click on the button.
        EventSystem.QueuePointer(PointerAction.Down, ButtonPointer, c);
        EventSystem.QueuePointer(PointerAction.Up, ButtonPointer, c);
        s.Frames(1);

        AssertDashedAlong(s, before, dx, dy);
    }

    [Theory]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.Down, 0f, -1f)]
    public void With_a_key_held_space_dashes_along_the_key(Key held, float dx, float dy)
    {
        var s = TestScene.Playing();
        var keys = new bool[(int)Key.Last];
        // The array is indexed by key value, and the same one is sent again below with space
        // added, so the direction stays held during the boost.
        keys[(int)held] = true;
        Input.SetFrameState(keys, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        s.Frames(3);

        // Taken after three frames of steering and before the boost, so that only the boost frame
        // lies between the two readings.
        Vector2 before = s.Human.rb.Velocity;
        keys[(int)Key.Space] = true;
        Input.SetFrameState(keys, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        s.Frames(1);
        // Comes before the assertions, so a failing one cannot leave keys held for later tests.
        Input.Reset();

        AssertDashedAlong(s, before, dx, dy);
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void With_the_pad_stick_pushed_the_trigger_dashes_along_it(float dx, float dy)
    {
        var s = TestScene.Playing();
        var stick = new Vector2(dx, dy);
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, ReadOnlySpan<bool>.Empty, stick, 0f, "");
        s.Frames(3);

        Vector2 before = s.Human.rb.Velocity;
        // The stick is unchanged and only the trigger goes from 0 to 1, so this frame differs from
        // the last by the boost alone.
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, ReadOnlySpan<bool>.Empty, stick, 1f, "");
        s.Frames(1);
        Input.Reset();

        AssertDashedAlong(s, before, dx, dy);
    }

    /// <summary>The frame's change of velocity is the dash: much larger than a frame of steering, and along the direction.</summary>
    private static void AssertDashedAlong(TestScene s, Vector2 before, float dx, float dy)
    {
        // The boost clears this flag, so it tells a dash that never started from one in the wrong
        // direction.
        Assert.False(s.Human.isCanBoost);
        Vector2 dash = s.Human.rb.Velocity - before;
        // Must come before the normalising below, which has no meaningful result for a change of
        // zero length.
        Assert.True(dash.Length() > 50f, $"no dash: the velocity changed by {dash}");
        // The dot product of two unit vectors is the cosine of the angle between them; 0.97 allows
        // about 14 degrees, which leaves room for the frame's steering.
        float cos = Vector2.Dot(Vector2.Normalize(dash), new Vector2(dx, dy));
        Assert.True(cos > 0.97f, $"dashed towards {Vector2.Normalize(dash)}, wanted ({dx}, {dy})");
    }
}
