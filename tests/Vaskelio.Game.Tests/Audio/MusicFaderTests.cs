/*
 * Checks MusicFader's levels by stepping it at sixty frames a second. Each test sets the wanted
 * theme or the Enabled switch, lets time pass through Run, and reads the level back. Later phases
 * start from the levels the earlier ones left, so their order matters.
 */
using Vaskelio.Game.Audio;

namespace Vaskelio.Game.Tests.Audio;

/// <summary>The themes' levels over time: a smooth cross-fade of equal power, and a quick fade when the music is switched off.</summary>
public class MusicFaderTests
{
    private static void Run(MusicFader f, float seconds)
    {
        // The small margin absorbs float error in the summed time, which could otherwise add a
        // step: two seconds should be 120 steps.
        for (float t = 0f; t < seconds - 1e-4f; t += 1f / 60f) f.Step(1f / 60f);
    }

    [Fact]
    public void TheWantedThemeSwellsInAndTheOtherFadesOutAtEqualPower()
    {
        var f = new MusicFader(2f) { Wanted = MusicTheme.Menu };
        Run(f, 2f);
        Assert.Equal(1f, f.Level(MusicTheme.Menu), 3);

        f.Wanted = MusicTheme.Match;
        Run(f, 1f);
        float menu = f.Level(MusicTheme.Menu), match = f.Level(MusicTheme.Match);
        // At equal power each level is near 0.707 halfway, since 0.707² + 0.707² = 1; a linear
        // fade would give 0.5.
        Assert.InRange(menu, 0.6f, 0.8f);
        // Halfway through, the two together are as loud as either alone.
        Assert.Equal(1f, menu * menu + match * match, 2);

        Run(f, 1f);
        Assert.Equal(0f, f.Level(MusicTheme.Menu), 3);
        Assert.Equal(1f, f.Level(MusicTheme.Match), 3);
    }

    [Fact]
    public void SwitchingTheMusicOffFadesItQuicklyAndOnAgainBringsItBack()
    {
        var f = new MusicFader(2f) { Wanted = MusicTheme.Match };
        Run(f, 2f);
        f.Enabled = false;
        f.Step(0.1f);
        // Partly down after a tenth of a second: a fade, not a cut.
        Assert.InRange(f.Level(MusicTheme.Match), 0.2f, 0.9f);
        Run(f, MusicFader.ToggleSeconds);
        Assert.Equal(0f, f.Level(MusicTheme.Match));
        f.Enabled = true;
        Run(f, MusicFader.ToggleSeconds);
        Assert.Equal(1f, f.Level(MusicTheme.Match), 3);
    }

    [Fact]
    public void NoThemeWantedIsSilence()
    {
        var f = new MusicFader(1f) { Wanted = MusicTheme.Menu };
        Run(f, 1f);
        // Last is the count of themes and doubles as "none wanted".
        f.Wanted = MusicTheme.Last;
        Run(f, 1f);
        Assert.Equal(0f, f.Level(MusicTheme.Menu));
        Assert.Equal(0f, f.Level(MusicTheme.Match));
    }
}
