using Vaskelio.Game.Audio;

namespace Vaskelio.Game.Tests.Audio;

/// <summary>Themes played into loops: the written length, a level under the ceiling, and no seam where the loop joins.</summary>
public class ThemeRendererTests
{
    /// <summary>Two bars whose last notes ring on past the end of the loop (tones only, so every note sounds alike however often it is played).</summary>
    private static Score Ringing(int times = 1) => ScoreReader.Read(new StringReader(
        "tempo 120\nmix pad 0.4 -0.5 0.5\nmix bell 0.4 0.5 0.6\nsection A\npad | C4+E4+G4/1 | A3+C4+E4/1 |\nbell | r/2 E5/4 G5/4 | r/2 r/4 C6/4 |\n"
        + "play" + string.Concat(Enumerable.Repeat(" A", times)) + "\n"), "ringing");

    [Fact]
    public void ALoopIsAsLongAsItsBarsAndSoundsLikeItsEndlessRepetition()
    {
        PcmBuffer loop = ThemeRenderer.Render(Ringing(), 3);
        Assert.Equal(2, loop.Channels);
        Assert.Equal(2 * 4 * 0.5f * AudioFormat.SampleRate, loop.Frames, 0);

        // Played three times over, the middle time has the tails of the one before and the echoes
        // of all: if the loop sounds the same, it joins itself without a seam.
        short[] thrice = ThemeRenderer.Render(Ringing(3), 3).Samples;
        short[] once = loop.Samples;
        int worst = 0;
        for (int i = 0; i < once.Length; i++) worst = Math.Max(worst, Math.Abs(once[i] - thrice[once.Length + i]));
        Assert.True(worst <= 4, $"the loop differs from its repetition by up to {worst}");
    }

    [Fact]
    public void ALoopIsLevelledUnderTheEffectsAndCentred()
    {
        PcmLevels l = PcmLevels.Of(ThemeRenderer.Render(Ringing(), 3));
        Assert.InRange(l.PeakDb, ThemeRenderer.PeakDb - 0.1f, ThemeRenderer.PeakDb + 0.1f);
        Assert.InRange(l.Mean, -1e-4f, 1e-4f);
    }

    [Fact]
    public void PanningPutsAnInstrumentOnItsSide()
    {
        Score left = ScoreReader.Read(new StringReader("mix bass 0.5 -1\nsection A\nbass | C3/1 |\n"), "left");
        short[] s = ThemeRenderer.Render(left, 1).Samples;
        double l = 0, r = 0;
        for (int i = 0; i < s.Length; i += 2) { l += Math.Abs((int)s[i]); r += Math.Abs((int)s[i + 1]); }
        Assert.True(r < l * 0.01, $"left {l}, right {r}");
    }

    [Fact]
    public void TheSameSeedPlaysTheSameLoop()
    {
        Assert.Equal(ThemeRenderer.Render(Ringing(), 3).Samples, ThemeRenderer.Render(Ringing(), 3).Samples);
    }

    [Fact]
    public void AScoreWithNothingToPlayIsAShortSilence()
    {
        using var log = new RecordingLog();
        PcmBuffer loop = ThemeRenderer.Render(ScoreReader.Read(new StringReader("tempo 100\n"), "empty"), 1);
        Assert.True(loop.Frames >= 1);
        Assert.All(loop.Samples, s => Assert.Equal(0, s));
    }
}
