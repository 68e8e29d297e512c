/*
 * Feeds small scores to ScoreReader and checks the notes, bars, tempo and warnings that come out.
 * Read captures the log while parsing, and Section wraps a single line in a minimal score. Slips
 * in the text are expected to end in a warning and a usable score, not an exception. The last test
 * puts the game's own themes through the same reader and allows no warnings at all.
 */
using Vaskelio.Game.Audio;

namespace Vaskelio.Game.Tests.Audio;

/// <summary>Reading the themes' written scores: notes, lengths, chords and drums, and what a slip in the text does.</summary>
public class ScoreReaderTests
{
    private static (Score Score, List<string> Warnings) Read(string text)
    {
        // The log has to exist before the reader runs, or its warnings would not be recorded.
        using var log = new RecordingLog();
        Score score = ScoreReader.Read(new StringReader(text), "test");
        return (score, log.Warnings);
    }

    private static string Section(string track) => "tempo 120\nsection A\n" + track + "\n";

    /// <summary>
    /// Lengths are fractions of a four-beat bar, so /n lasts 4/n beats and a dot adds half: /8. is
    /// 0.5 + 0.25 = 0.75. In the last case the rests take 2 + 1 + 1/3 + 1/3 beats, so A4 starts at
    /// 3 2/3.
    /// </summary>
    [Theory]
    [InlineData("bass | C4/1 |", 60, 0f, 4f)]
    [InlineData("bass | F#3/8 r/8 r/4 r/2 |", 54, 0f, 0.5f)]
    [InlineData("bass | r/4 Bb2/8. r/16 r/2 |", 46, 1f, 0.75f)]
    [InlineData("bass | r/2 r/4 r/12 r/12 A4/12 |", 69, 3f + 2f / 3f, 1f / 3f)]
    public void ANoteHasItsPitchStartAndLength(string track, int midi, float start, float length)
    {
        var (score, warnings) = Read(Section(track));
        Assert.Empty(warnings);
        NoteEvent n = Assert.Single(score.Notes);
        Assert.Equal((Instrument.Bass, midi), (n.Instrument, n.Pitch));
        Assert.Equal(start, n.StartBeats, 4);
        Assert.Equal(length, n.LengthBeats, 4);
    }

    [Fact]
    public void ALengthCarriesOnAndJoinedNotesSoundTogether()
    {
        // D4, E4 and F4 take over the /8 of C4, half a beat each. The /2 after the chord holds for
        // its three notes, which share the start at beat 2.
        var (score, warnings) = Read(Section("pad | C4/8 D4 E4 F4 C4+E4+G4/2 |"));
        Assert.Empty(warnings);
        Assert.Equal(new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2f, 2f }, score.Notes.Select(n => n.StartBeats));
        Assert.Equal(new[] { 60, 62, 64, 65, 60, 64, 67 }, score.Notes.Select(n => n.Pitch));
        Assert.All(score.Notes.Skip(4), n => Assert.Equal(2f, n.LengthBeats));
    }

    [Fact]
    public void DrumsAreLettersAndAccentsChangeTheirStrength()
    {
        var (score, _) = Read(Section("drums | k+h!/4 s?/4 o/4 h/4 |"));
        // Notes joined by + stay in written order, kick before hat, though they start together.
        Assert.Equal(new[] { (int)Drum.Kick, (int)Drum.Hat, (int)Drum.Snare, (int)Drum.OpenHat, (int)Drum.Hat }, score.Notes.Select(n => n.Pitch));
        // The one ! in k+h!/4 goes with full strength for both drums; ? gives 0.55 and an unmarked
        // letter 0.8.
        Assert.Equal(new[] { 1f, 1f, 0.55f, 0.8f, 0.8f }, score.Notes.Select(n => n.Velocity));
    }

    [Fact]
    public void AHashAfterASpaceIsACommentButAfterANoteLetterASharp()
    {
        var (score, warnings) = Read("# a theme\ntempo 90 # slow\nsection A\nlead | G#4/1 | # the end\n");
        Assert.Empty(warnings);
        Assert.Equal(90f, score.Tempo);
        Assert.Equal(68, Assert.Single(score.Notes).Pitch);
    }

    [Fact]
    public void SectionsPlayInTheWrittenOrderOneAfterTheOther()
    {
        var (score, _) = Read("section A\nbass | C3/1 |\nsection B\nbass | D3/1 | E3/1 |\nplay B A B\n");
        // B has two bars and A one, so B A B makes 2 + 1 + 2 = 5, and A's C3 starts at beat 8.
        Assert.Equal(5, score.Bars);
        Assert.Equal(new[] { (50, 0f), (52, 4f), (48, 8f), (50, 12f), (52, 16f) }, score.Notes.Select(n => (n.Pitch, n.StartBeats)));
    }

    [Fact]
    public void AnUnreadableNoteIsARestAndKeepsTheTime()
    {
        var (score, warnings) = Read(Section("bass | X9/4 C4/4 r/2 |"));
        Assert.Contains(warnings, w => w.Contains("'X9/4'") && w.Contains("line 3"));
        // X9/4 still uses up its one beat, so C4 starts at 1 and not at 0.
        Assert.Equal(1f, Assert.Single(score.Notes).StartBeats);
    }

    /// <summary>
    /// An overfull bar loses the note that does not fit, a short one keeps its notes, and a
    /// rejected line adds nothing. The tempo stays at Section's 120 throughout, even after the
    /// rejected 1000.
    /// </summary>
    [Theory]
    [InlineData("bass | C4/1 D4/4 |", "runs past four beats", 1, 1)]
    [InlineData("bass | C4/2 | D4/1 |", "padded with a rest", 2, 2)]
    [InlineData("kazoo | C4/1 |", "neither a directive nor an instrument", 0, 0)]
    [InlineData("mix bass 9", "mix values out of range", 0, 0)]
    [InlineData("tempo 1000", "tempo needs", 0, 0)]
    public void ASlipIsLoggedAndTheRestStillReads(string line, string warning, int notes, int bars)
    {
        var (score, warnings) = Read(Section(line));
        Assert.Contains(warnings, w => w.Contains(warning));
        Assert.Equal(notes, score.Notes.Count);
        Assert.Equal(bars, score.Bars);
        Assert.Equal(120f, score.Tempo);
    }

    [Fact]
    public void APaddedBarStillStartsTheNextOnTheBar()
    {
        var (score, _) = Read(Section("bass | C4/2 | D4/1 |"));
        Assert.Equal(new[] { 0f, 4f }, score.Notes.Select(n => n.StartBeats));
    }

    [Fact]
    public void PlayingASectionThatWasNeverWrittenSkipsIt()
    {
        var (score, warnings) = Read("section A\nbass | C3/1 |\nplay A Z A\n");
        Assert.Contains(warnings, w => w.Contains("'Z'"));
        // The two plays of A remain, one bar each.
        Assert.Equal(2, score.Bars);
    }

    [Theory]
    [InlineData(MusicTheme.Menu, 96f)]
    [InlineData(MusicTheme.Match, 124f)]
    public void TheGamesThemesReadCleanly(MusicTheme theme, float tempo)
    {
        using var log = new RecordingLog();
        Score score = Themes.ReadScore(theme);
        Assert.Empty(log.Warnings);
        Assert.Equal(16, score.Bars);
        Assert.Equal(tempo, score.Tempo);
        Assert.True(score.Notes.Count > 300, $"{score.Notes.Count} notes");
        // Every instrument the theme uses has its place in the mix written down.
        Assert.All(score.Notes.Select(n => n.Instrument).Distinct(), i => Assert.True(score.Mix.ContainsKey(i), $"{i} has no mix"));
    }
}
