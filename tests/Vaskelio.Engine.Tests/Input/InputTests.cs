/*
 * Checks how Input turns key, button and axis changes into "pressed in this frame" and "held now".
 * Changes arrive in two ways: as events between calls to BeginFrame, or as one SetFrameState call
 * that hands over a whole polled frame. Input is static and shared, so the class resets it around
 * each test.
 */
using System.Numerics;

namespace Vaskelio.Engine.Tests;

public class InputTests : IDisposable
{
    /// <summary>
    /// xUnit constructs and disposes the class for each test, so a key left down in one cannot
    /// reach the next.
    /// </summary>
    public InputTests() => Input.Reset();
    public void Dispose() => Input.Reset();

    [Fact]
    public void A_key_tapped_between_two_frames_reads_as_pressed_once()
    {
        Input.BeginFrame();
        Input.SetKey(Key.Space, true);
        // The release lands in the same frame as the press. GetKeyDown must remember the press,
        // while GetKey gives only the state after the last event.
        Input.SetKey(Key.Space, false);

        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.False(Input.GetKey(Key.Space));

        Input.BeginFrame();
        Assert.False(Input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void A_held_key_is_pressed_in_its_first_frame_only_and_stays_held()
    {
        Input.BeginFrame();
        Input.SetKey(Key.D, true);
        Assert.True(Input.GetKeyDown(Key.D));

        Input.BeginFrame();
        // A second "down" with no release between is not a new press.
        Input.SetKey(Key.D, true); // a key repeat
        Assert.False(Input.GetKeyDown(Key.D));
        Assert.True(Input.GetKey(Key.D));

        Input.BeginFrame();
        Input.SetKey(Key.D, false);
        Assert.False(Input.GetKey(Key.D));
    }

    [Fact]
    public void Two_taps_in_one_frame_are_one_press_and_a_pad_button_tap_counts_too()
    {
        Input.BeginFrame();
        // A press is a yes or no for the frame and not a count, so four events still read as one.
        Input.SetKey(Key.E, true); Input.SetKey(Key.E, false);
        Input.SetKey(Key.E, true); Input.SetKey(Key.E, false);
        Input.SetButton(PadButton.South, true); Input.SetButton(PadButton.South, false);

        Assert.True(Input.GetKeyDown(Key.E));
        Assert.True(Input.GetButtonDown(PadButton.South));
        Assert.False(Input.GetButton(PadButton.South));
    }

    [Fact]
    public void The_trigger_counts_as_pressed_in_the_frame_it_passes_half_way()
    {
        Input.BeginFrame();
        Input.SetAxes(new Vector2(0.5f, -0.25f), 0.8f);
        Assert.True(Input.RightTriggerPressed);
        Assert.Equal(new Vector2(0.5f, -0.25f), Input.LeftStick);

        Input.BeginFrame();
        // The first frame goes from 0 to 0.8 and passes the half. From 0.8 to 0.9 the trigger is
        // already past it, so there is no new press.
        Input.SetAxes(Vector2.Zero, 0.9f);
        Assert.False(Input.RightTriggerPressed);
    }

    [Fact]
    public void A_polled_frame_state_still_derives_presses_from_the_last_frame()
    {
        // The array is indexed by key number. It is passed twice unchanged: W is new against the
        // reset state the first time, and merely held the second time.
        var keys = new bool[(int)Key.Last];
        keys[(int)Key.W] = true;
        Input.SetFrameState(keys, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "a");
        Assert.True(Input.GetKeyDown(Key.W));
        Assert.Equal("a", Input.TypedText);

        Input.SetFrameState(keys, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        Assert.False(Input.GetKeyDown(Key.W));
        Assert.True(Input.GetKey(Key.W));
    }
}
