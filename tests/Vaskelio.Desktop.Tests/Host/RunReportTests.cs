/*
 * Checks the JSON that RunReport produces: the host's own totals, then whatever each
 * IRunReportSection adds to the same root object. Written sends a report to memory and parses it
 * back, so broken JSON fails the test that asked for it. The file test goes through TryWriteFile
 * instead, and the two tests of failures look in a CapturingLog for what was reported.
 */
using System.Text.Json;
using Vaskelio.Desktop;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Host;

public class RunReportTests
{
    /// <summary>
    /// Wraps a lambda as a section, so a test can write any content or throw halfway through.
    /// </summary>
    private sealed class Section : IRunReportSection
    {
        private readonly Action<Utf8JsonWriter> _write;
        public Section(Action<Utf8JsonWriter> write) { _write = write; }
        public void Write(Utf8JsonWriter writer) => _write(writer);
    }

    private static JsonElement Written(RunReport report, params IRunReportSection[] sections)
    {
        using var stream = new MemoryStream();
        report.Write(stream, sections);
        // Clone makes the element independent of its JsonDocument, so callers can keep it without
        // holding or disposing the document.
        return JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }

    /// <summary>
    /// The percentiles run from 1 to 8 across the two blocks, so a value written under the wrong
    /// name shows. Without drawing, DrawMs is null, as for a headless run.
    /// </summary>
    private static RunReport Sample(bool drew) => new()
    {
        Frames = 3600, GameSeconds = 60, WallSeconds = 1.5, Exceptions = 2,
        FrameMs = new Percentiles(1, 2, 3, 4), AllocatedBytesPerFrame = 12.5,
        DrawMs = drew ? new Percentiles(5, 6, 7, 8) : null,
    };

    [Fact]
    public void TheHostsTotalsComeFirstThenEverySection()
    {
        JsonElement json = Written(Sample(drew: true),
            new Section(w => w.WriteNumber("eaten", 7)),
            new Section(w => { w.WriteStartObject("match"); w.WriteString("mode", "FFA"); w.WriteEndObject(); }));

        Assert.Equal(GameVersion.Text, json.GetProperty("version").GetString());
        Assert.Equal(3600, json.GetProperty("frames").GetInt32());
        Assert.Equal(60, json.GetProperty("gameSeconds").GetDouble());
        Assert.Equal(1.5, json.GetProperty("wallSeconds").GetDouble());
        Assert.Equal(2, json.GetProperty("exceptions").GetInt32());
        JsonElement frame = json.GetProperty("frameMs");
        Assert.Equal((1.0, 2.0, 3.0, 4.0), (frame.GetProperty("p50").GetDouble(), frame.GetProperty("p95").GetDouble(), frame.GetProperty("p99").GetDouble(), frame.GetProperty("max").GetDouble()));
        Assert.Equal(12.5, json.GetProperty("allocatedBytesPerFrame").GetDouble());
        JsonElement draw = json.GetProperty("drawMs");
        Assert.Equal((5.0, 6.0, 8.0), (draw.GetProperty("p50").GetDouble(), draw.GetProperty("p95").GetDouble(), draw.GetProperty("max").GetDouble()));
        Assert.Equal(7, json.GetProperty("eaten").GetInt32());
        Assert.Equal("FFA", json.GetProperty("match").GetProperty("mode").GetString());
        // EnumerateObject yields the properties as they stand in the text, so this comparison
        // fixes their order and also rules out extra ones.
        string[] names = json.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "version", "frames", "gameSeconds", "wallSeconds", "exceptions", "frameMs", "allocatedBytesPerFrame", "drawMs", "eaten", "match" }, names);
    }

    [Fact]
    public void AHeadlessReportHasNoDrawTimes()
    {
        // The property must be absent, not null: TryGetProperty would return true for a property
        // whose value is null.
        Assert.False(Written(Sample(drew: false)).TryGetProperty("drawMs", out _));
    }

    [Fact]
    public void ASectionThatThrowsHalfwayIsLeftOutAndLoggedAndTheReportStaysValid()
    {
        // The report is not handed this log, so it has to be in place before the report is
        // written.
        using var log = new CapturingLog();
        // The first section throws with its object still open. Written straight into the report,
        // that would leave an unclosed brace and a half-filled entry; the null after it must be
        // passed over, and the last section must still appear.
        JsonElement json = Written(Sample(drew: false),
            new Section(w => { w.WriteStartObject("broken"); w.WriteNumber("a", 1); throw new InvalidOperationException("boom"); }),
            null,
            new Section(w => w.WriteBoolean("after", true)));
        Assert.False(json.TryGetProperty("broken", out _));
        Assert.True(json.GetProperty("after").GetBoolean());
        Assert.Contains(log.Errors, e => e.Contains("left out"));
    }

    [Fact]
    public void AnUnwritablePathIsLoggedNotThrown()
    {
        using var log = new CapturingLog();
        string file = Path.Combine(Path.GetTempPath(), $"vaskelio-{Guid.NewGuid():N}");
        File.WriteAllText(file, "a file, not a folder");
        try
        {
            // The path leads through a regular file, so it can be neither created nor opened. The
            // caller learns this from the false result and the log gets exactly one error.
            Assert.False(Sample(false).TryWriteFile(Path.Combine(file, "report.json"), null));
            Assert.Single(log.Errors);
        }
        finally { File.Delete(file); }
    }
}
