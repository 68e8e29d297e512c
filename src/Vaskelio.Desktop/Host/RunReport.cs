/*
 * Turns a run's frame statistics into a JSON object. From copies the totals out of FrameStats,
 * Write streams them and then merges in the properties of each game section, and TryWriteFile
 * wraps Write with folder creation and error handling. Write itself lets failures in the host's
 * own part through to its caller.
 */
using System.Text.Json;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop;

/// <summary>Totals of one run, written as the JSON report at exit.</summary>
public sealed class RunReport
{
    public int Frames;
    public double GameSeconds;
    public double WallSeconds;
    public int Exceptions;
    public Percentiles FrameMs;
    public double AllocatedBytesPerFrame;
    /// <summary>Draw timings; absent from the report of a headless run.</summary>
    public Percentiles? DrawMs;

    /// <summary>
    /// When nothing was drawn, DrawMs stays null and Write omits the whole drawMs object instead of
    /// writing zeros.
    /// </summary>
    public static RunReport From(FrameStats stats, double gameSeconds, double wallSeconds, int exceptions, bool drew) => new()
    {
        Frames = stats.Frames,
        GameSeconds = gameSeconds,
        WallSeconds = wallSeconds,
        Exceptions = exceptions,
        FrameMs = stats.StepPercentiles(),
        AllocatedBytesPerFrame = stats.AllocatedBytesPerFrame,
        DrawMs = drew ? stats.DrawPercentiles() : null,
    };

    /// <summary>The report with every game section's properties after the host's own.</summary>
    public void Write(Stream stream, IReadOnlyList<IRunReportSection> sections)
    {
        // Disposing the writer flushes it but leaves the stream open, so the caller still has to
        // close that.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("version", GameVersion.Text);
        w.WriteNumber("frames", Frames);
        // Numbers must be finite: Utf8JsonWriter throws on NaN or infinity. Rounding to 4 places
        // turns 12.345678 into 12.3457.
        w.WriteNumber("gameSeconds", Math.Round(GameSeconds, 4));
        w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 4));
        w.WriteNumber("exceptions", Exceptions);
        w.WriteStartObject("frameMs");
        w.WriteNumber("p50", Math.Round(FrameMs.P50, 4));
        w.WriteNumber("p95", Math.Round(FrameMs.P95, 4));
        w.WriteNumber("p99", Math.Round(FrameMs.P99, 4));
        w.WriteNumber("max", Math.Round(FrameMs.Max, 4));
        w.WriteEndObject();
        w.WriteNumber("allocatedBytesPerFrame", Math.Round(AllocatedBytesPerFrame, 2));
        if (DrawMs is Percentiles d)
        {
            w.WriteStartObject("drawMs");
            w.WriteNumber("p50", Math.Round(d.P50, 4));
            w.WriteNumber("p95", Math.Round(d.P95, 4));
            w.WriteNumber("max", Math.Round(d.Max, 4));
            w.WriteEndObject();
        }
        if (sections != null)
        {
            foreach (IRunReportSection section in sections)
            {
                if (section == null) continue;
                // A section that throws halfway would leave the object unbalanced, so each writes into its own buffer first.
                try
                {
                    using var buffer = new MemoryStream();
                    // The inner writer must be disposed before the buffer is read, or its last
                    // bytes would still be unflushed.
                    using (var sw = new Utf8JsonWriter(buffer))
                    {
                        // The section writes bare properties, so the braces around them are
                        // supplied here to make the buffer a document that can be parsed.
                        sw.WriteStartObject();
                        section.Write(sw);
                        sw.WriteEndObject();
                    }
                    using JsonDocument doc = JsonDocument.Parse(buffer.ToArray());
                    // Only the properties are copied, not the braces, so they land at the top
                    // level beside the host's own. A section that writes nothing yields an empty
                    // object and adds nothing.
                    foreach (JsonProperty p in doc.RootElement.EnumerateObject()) p.WriteTo(w);
                }
                catch (Exception ex)
                {
                    // The loop goes on, so one failing section does not cost the report the
                    // others.
                    Log.Error($"Run report section {section.GetType().Name} failed; left out", ex);
                }
            }
        }
        w.WriteEndObject();
    }

    /// <summary>Writes the report file; a failure is logged, never thrown.</summary>
    public bool TryWriteFile(string path, IReadOnlyList<IRunReportSection> sections)
    {
        try
        {
            // GetFullPath gives a bare name such as report.json its current folder, so there is a
            // directory to create.
            string dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The file is closed before success is logged, so an error in the final flush still
            // ends in the catch and returns false.
            using (FileStream f = File.Create(path)) Write(f, sections);
            Log.Info($"Run report written to {path}");
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Cannot write the run report to '{path}'", ex);
            return false;
        }
    }
}
