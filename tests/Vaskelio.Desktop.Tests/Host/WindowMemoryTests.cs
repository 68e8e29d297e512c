/*
 * Covers both halves of WindowMemory: Initial, which picks the opening placement from the profile,
 * the command line and the displays, and Note with Save, which write the placement back. The
 * opening tests fill an in-memory store through Stored and read it through the Initial helper. The
 * writing test passes its own clock values in seconds to Note, so it needs no real waiting. Its
 * calls form one sequence in which each step depends on the placement and time noted before it.
 */
using Vaskelio.Desktop;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>The window opens as the player left it, and the profile learns where it is now without a write per frame.</summary>
public class WindowMemoryTests
{
    /// <summary>
    /// Each area is x, y, width, height. The second screen starts at x 1920, where the first one
    /// ends, and so covers x from 1920 up to 4480.
    /// </summary>
    private static readonly DisplayArea[] OneScreen = { new(0, 0, 1920, 1080) };
    private static readonly DisplayArea[] TwoScreens = { new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440) };

    /// <summary>
    /// A null x or y leaves its key out of the store instead of writing 0, because 0 is itself a
    /// valid position.
    /// </summary>
    private static MemoryKeyValueStore Stored(int w, int h, int? x = null, int? y = null, bool fullscreen = false)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.WindowWidth, w);
        store.SetInt(ProfileKeys.WindowHeight, h);
        if (x != null) store.SetInt(ProfileKeys.WindowX, x.Value);
        if (y != null) store.SetInt(ProfileKeys.WindowY, y.Value);
        store.SetInt(ProfileKeys.WindowFullscreen, fullscreen ? 1 : 0);
        return store;
    }

    /// <summary>
    /// Splitting an empty string gives an array with one empty string, which would reach the parser
    /// as an argument, so no arguments are passed as an empty array.
    /// </summary>
    private static WindowPlacement Initial(MemoryKeyValueStore store, string commandLine, DisplayArea[] displays) =>
        WindowMemory.Initial(store, CommandLine.Parse(commandLine.Length == 0 ? Array.Empty<string>() : commandLine.Split(' ')).Options, displays);

    [Fact]
    public void A_first_run_opens_at_the_command_line_s_size_centred()
    {
        // The arguments run width, height, x, y, has position, fullscreen. With no position the
        // two zeros are not a place on the screen.
        Assert.Equal(new WindowPlacement(1600, 900, 0, 0, false, false), Initial(new MemoryKeyValueStore(), "", OneScreen));
        Assert.Equal(new WindowPlacement(1600, 900, 0, 0, false, true), Initial(new MemoryKeyValueStore(), "--fullscreen", OneScreen));
    }

    [Fact]
    public void The_remembered_size_place_and_fullscreen_come_back()
    {
        Assert.Equal(new WindowPlacement(1000, 800, 150, 90, true, false), Initial(Stored(1000, 800, 150, 90), "", OneScreen));
        // x 2500 is past the first screen's right edge at 1920, so this place is kept only because
        // the second screen shows it.
        Assert.Equal(new WindowPlacement(1000, 800, 2500, 300, true, true), Initial(Stored(1000, 800, 2500, 300, fullscreen: true), "", TwoScreens));
    }

    [Fact]
    public void The_command_line_s_size_and_fullscreen_win_over_the_profile()
    {
        // The stored profile is fullscreen, yet an explicit window size also turns that off. The
        // position still comes from the profile, as the command line gives none.
        WindowPlacement sized = Initial(Stored(1000, 800, 150, 90, fullscreen: true), "--window 1280x720", OneScreen);
        Assert.Equal((1280, 720, false), (sized.Width, sized.Height, sized.Fullscreen));
        Assert.Equal((150, 90, true), (sized.X, sized.Y, sized.HasPosition));
        Assert.True(Initial(Stored(1000, 800, 150, 90), "--fullscreen", OneScreen).Fullscreen);
    }

    [Theory]
    [InlineData(2500, 300)]     // on the screen that was unplugged
    [InlineData(-990, 100)]     // all but a sliver off the left edge
    [InlineData(100, 1070)]     // the top edge below the bottom of the screen
    [InlineData(100, -20)]      // the title bar above the top of the screen
    public void A_place_no_display_shows_any_more_opens_the_window_centred(int x, int y)
    {
        // The window is 1000 wide and the screen 1920x1080: x -990 leaves 10 pixels in view, and y
        // 1070 leaves 10 rows. Only the position is dropped; the remembered size must survive.
        WindowPlacement p = Initial(Stored(1000, 800, x, y), "", OneScreen);
        Assert.False(p.HasPosition);
        Assert.Equal((1000, 800), (p.Width, p.Height));
    }

    [Fact]
    public void A_window_larger_than_every_display_is_cut_to_fit_and_a_bad_size_is_not_used()
    {
        // Each side is held to the display: 3000 becomes 1920 and 2000 becomes 1080.
        WindowPlacement big = Initial(Stored(3000, 2000, 10, 10), "", OneScreen);
        Assert.Equal((1920, 1080), (big.Width, big.Height));
        // A stored width of 20 is refused rather than raised to some minimum, so the size falls
        // back to the default of 1600x900.
        Assert.Equal((1600, 900), (Initial(Stored(20, 900), "", OneScreen).Width, Initial(Stored(20, 900), "", OneScreen).Height));
        Assert.Equal(1600, Initial(Stored(-5, 99999), "", OneScreen).Width);
    }

    [Fact]
    public void A_change_is_written_once_it_has_held_for_half_a_second_and_the_end_of_the_run_writes_at_once()
    {
        var store = new MemoryKeyValueStore();
        var start = new WindowPlacement(1600, 900, 0, 0, false, false);
        var memory = new WindowMemory(store, start);
        // Noting the placement the window started with is no change, so nothing may reach the
        // store.
        memory.Note(start, 0.0);
        Assert.False(store.HasKey(ProfileKeys.WindowWidth));

        // A resize drag: a new size every frame, written only once it rests.
        for (int i = 0; i < 30; i++) memory.Note(start with { Width = 1600 - i * 10 }, 1.0 + i / 60.0);
        // The drag runs from 1.0 to about 1.48 seconds and ends at width 1310. No width held for
        // half a second, so the store is still empty.
        Assert.False(store.HasKey(ProfileKeys.WindowWidth));
        // The width equals the drag's last one, but the position is new. That makes it a different
        // placement, and the wait starts again at 2.0.
        var rested = start with { Width = 1310, X = 40, Y = 60, HasPosition = true };
        memory.Note(rested, 2.0);
        memory.Note(rested, 2.4);
        Assert.False(store.HasKey(ProfileKeys.WindowWidth));
        // At 2.4 the placement had held for 0.4 seconds, too short; at 2.55 it has held for 0.55,
        // so all five values are written.
        memory.Note(rested, 2.55);
        Assert.Equal((1310, 900, 40, 60, 0), (store.GetInt(ProfileKeys.WindowWidth), store.GetInt(ProfileKeys.WindowHeight),
            store.GetInt(ProfileKeys.WindowX), store.GetInt(ProfileKeys.WindowY), store.GetInt(ProfileKeys.WindowFullscreen)));

        // Save takes no time argument and must write at once, since no later frame will come to
        // complete the wait.
        memory.Save(rested with { Fullscreen = true });
        Assert.Equal(1, store.GetInt(ProfileKeys.WindowFullscreen));
        Assert.Equal(1310, store.GetInt(ProfileKeys.WindowWidth));
    }
}
