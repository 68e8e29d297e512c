/*
 * Feeds raw SDL event bytes, built by the SdlEventBytes helpers, into an InputEventQueue and reads
 * back the decoded RawInput list. Receive decides whether an event is kept, and Drain hands over
 * what has gathered since the last drain and tells whether any was lost.
 */
using static Vaskelio.Desktop.Tests.Host.SdlEventBytes;

namespace Vaskelio.Desktop.Tests.Host;

public class InputEventQueueTests
{
    [Fact]
    public void The_sdl_events_the_game_reads_are_decoded_in_their_order()
    {
        var q = new InputEventQueue();
        q.Receive(Key(KeyDown, Scan | 79));
        q.Receive(Mouse(MouseDown, 310, 220));
        q.Receive(Finger(FingerMotion, 3, 9, 0.25f, 0.75f));
        q.Receive(Pad(PadUp, 14));
        var got = new List<RawInput>();

        q.Drain(got, out bool overflowed);

        Assert.False(overflowed);
        Assert.Equal(new[] { RawInputKind.KeyDown, RawInputKind.MouseDown, RawInputKind.FingerMove, RawInputKind.PadUp }, got.Select(e => e.Kind));
        Assert.Equal(Scan | 79, got[0].Code);
        Assert.Equal((310f, 220f), (got[1].X, got[1].Y));
        Assert.Equal((3L, 9L, 0.25f, 0.75f), (got[2].Device, got[2].Finger, got[2].X, got[2].Y));
        Assert.Equal(14, got[3].Code);
        // The same list is passed again and comes back empty, so Drain clears the list it is given
        // as well as the queue.
        q.Drain(got, out _);
        Assert.Empty(got);
    }

    [Fact]
    public void Other_mouse_buttons_and_mouse_events_made_up_from_touches_are_left_out()
    {
        var q = new InputEventQueue();
        q.Receive(Mouse(MouseDown, 1, 1, button: 3)); // the right button
        // The button is the left one here, so only the which value can cause the drop.
        q.Receive(Mouse(MouseDown, 1, 1, 1, which: 0xFFFFFFFF));
        q.Receive(new byte[56]); // an event of no interest
        q.Receive(new byte[10]); // too short to be one
        var got = new List<RawInput>();
        q.Drain(got, out _);
        Assert.Empty(got);
    }

    [Fact]
    public void A_queue_nobody_drains_keeps_the_newest_events_and_says_so()
    {
        var q = new InputEventQueue();
        for (int i = 0; i < InputEventQueue.Capacity + 5; i++) q.Receive(Mouse(MouseMotion, i, 0));
        var got = new List<RawInput>();

        q.Drain(got, out bool overflowed);

        Assert.True(overflowed);
        Assert.Equal(InputEventQueue.Capacity, got.Count);
        // The x values run from 0 to Capacity + 4, so the last entry shows that the newest event
        // was kept.
        Assert.Equal(InputEventQueue.Capacity + 4, (int)got[^1].X);
    }
}
