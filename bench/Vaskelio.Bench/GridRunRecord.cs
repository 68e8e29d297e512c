/*
 * Keeps a benchmark run as JSON and finds an earlier one to compare with. An instance has one of
 * two forms: a fresh run holds full results and is written through Write and WriteTo, while a run
 * read back by TryRead holds only the few figures that Find returns. LastOnMachine goes through
 * the stored files from the newest and stops at the first from the same machine. WriteTo and
 * TryRead share property names as plain strings, so renaming one in a single place makes stored
 * runs unreadable.
 */
using System.Globalization;
using System.Text.Json;

namespace Vaskelio.Bench;

/// <summary>One run of the grid benchmark as kept under bench/results/: machine, commit and figures.</summary>
public sealed class GridRunRecord
{
    /// <summary>
    /// Must be UTC, because FileName appends a literal Z without converting.
    /// </summary>
    public readonly DateTime When;
    public readonly MachineInfo Machine;
    public readonly string Commit;
    public readonly bool Dirty;
    /// <summary>
    /// Both stay 0 in a run read back from a file, and Dirty stays false, because TryRead does not
    /// load them.
    /// </summary>
    public readonly double MeasuredSeconds, WarmUpSeconds;
    /// <summary>
    /// Empty, never null, in a run read back from a file.
    /// </summary>
    public readonly IReadOnlyList<GridResult> Results;
    /// <summary>
    /// Null in a fresh run, so Find returns null there; only a run from TryRead fills it.
    /// </summary>
    private readonly List<Figures> _read;

    /// <summary>The figures read back from an earlier run's file.</summary>
    public sealed record Figures(GridSize Size, double CpuMsPerSimSecond, double P95Ms, double MaxMs);

    public GridRunRecord(DateTime when, MachineInfo machine, string commit, bool dirty, double measuredSeconds, double warmUpSeconds, IReadOnlyList<GridResult> results)
    {
        When = when; Machine = machine; Commit = commit; Dirty = dirty;
        MeasuredSeconds = measuredSeconds; WarmUpSeconds = warmUpSeconds; Results = results;
    }

    private GridRunRecord(DateTime when, MachineInfo machine, string commit, List<Figures> figures)
    {
        When = when; Machine = machine; Commit = commit; _read = figures; Results = Array.Empty<GridResult>();
    }

    /// <summary>grid-UTC time-commit.json: names sort by time.</summary>
    public string FileName => $"grid-{When:yyyyMMdd'T'HHmmss'Z'}-{(Commit.Length > 10 ? Commit[..10] : Commit)}.json";

    /// <summary>
    /// Matches cells and pellets by value, and gives null when the size was not measured.
    /// </summary>
    public Figures Find(GridSize size) => _read?.Find(f => f.Size == size);

    /// <summary>
    /// JsonFile.Write reports I/O and access errors on the console instead of throwing, so a failed
    /// save does not end the benchmark.
    /// </summary>
    public void Write(string path) => JsonFile.Write(path, WriteTo);

    /// <summary>
    /// TryRead needs when, machine, commit and sizes, and in each size cells, pellets,
    /// cpuMsPerSimSecond, p95Ms and maxMs. The rest is written for readers of the file.
    /// </summary>
    private void WriteTo(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        // The round-trip format keeps full precision and the UTC marker, which RoundtripKind
        // restores on reading.
        w.WriteString("when", When.ToString("O", CultureInfo.InvariantCulture));
        w.WriteStartObject("machine");
        w.WriteNumber("cores", Machine.Cores);
        w.WriteString("cpu", Machine.Cpu);
        w.WriteString("os", Machine.Os);
        w.WriteString("runtime", Machine.Runtime);
        w.WriteEndObject();
        w.WriteString("commit", Commit);
        w.WriteBoolean("localChanges", Dirty);
        w.WriteNumber("warmUpWallSeconds", Math.Round(WarmUpSeconds, 2));
        w.WriteNumber("measuredSimSecondsPerSize", MeasuredSeconds);
        w.WriteStartArray("sizes");
        foreach (GridResult r in Results)
        {
            w.WriteStartObject();
            // A label only: TryRead rebuilds the size from the two numbers that follow.
            w.WriteString("size", r.Size.ToString());
            w.WriteNumber("cells", r.Size.Cells);
            w.WriteNumber("pellets", r.Size.Pellets);
            w.WriteNumber("fieldWidth", r.FieldWidth);
            w.WriteNumber("fieldHeight", r.FieldHeight);
            w.WriteNumber("megaFood", r.MegaFood);
            w.WriteNumber("ghostBonuses", r.GhostBonuses);
            w.WriteNumber("frames", r.Frames);
            // Stored figures are rounded, so a later comparison sets a rounded old value against
            // an unrounded new one. The digits kept here are at least as many as the comparison
            // prints.
            w.WriteNumber("cpuMsPerSimSecond", Math.Round(r.CpuMsPerSimSecond, 3));
            w.WriteNumber("frameMsPerSimSecond", Math.Round(r.FrameMsPerSimSecond, 3));
            w.WriteNumber("p50Ms", Math.Round(r.P50Ms, 4));
            w.WriteNumber("p95Ms", Math.Round(r.P95Ms, 4));
            w.WriteNumber("p99Ms", Math.Round(r.P99Ms, 4));
            w.WriteNumber("maxMs", Math.Round(r.MaxMs, 4));
            w.WriteNumber("loadMs", Math.Round(r.LoadMs, 2));
            w.WriteNumber("setUpWorstMs", Math.Round(r.SetUpWorstMs, 4));
            w.WriteString("setUpWorstFrame", r.SetUpWorstEvents.ToString());
            w.WriteNumber("newServerFrameMs", Math.Round(r.NewServerMs, 4));
            w.WriteNumber("allocatedBytesPerFrame", Math.Round(r.AllocatedBytesPerFrame, 2));
            w.WriteNumber("allocatingFrames", r.AllocatingFrames);
            w.WriteNumber("allocatedBytesPerSteadyFrame", Math.Round(r.SteadyAllocatedBytesPerFrame, 2));
            w.WriteNumber("matchesStarted", r.MatchesStarted);
            w.WriteNumber("serversSetUp", r.ServersSetUp);
            w.WriteNumber("respawns", r.Respawns);
            w.WriteNumber("exceptions", r.Exceptions);
            WriteFrames(w, "slowestFrames", r.Slowest);
            WriteFrames(w, "slowestSetUpFrames", r.SlowestSetUp);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // The growth object is left out when no usable pair of sizes exists, for example after a
        // run of a single size.
        if (GridBenchmark.Growth(Results.ToList()) is (GridResult small, GridResult big, double exponent))
        {
            w.WriteStartObject("growth");
            w.WriteString("from", small.Size.ToString());
            w.WriteString("to", big.Size.ToString());
            w.WriteNumber("exponent", Math.Round(exponent, 3));
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>The newest run kept in the folder that was measured on the same machine, or none.</summary>
    public static GridRunRecord LastOnMachine(string dir, MachineInfo machine)
    {
        // Before the first save there is no folder, and GetDirectories-style listing of a missing
        // one would throw.
        if (!Directory.Exists(dir)) return null;
        // File names start with a fixed-width UTC time, so descending ordinal order puts the
        // newest first without opening any file.
        foreach (string path in Directory.GetFiles(dir, "grid-*.json").OrderByDescending(Path.GetFileName, StringComparer.Ordinal))
        {
            GridRunRecord run = TryRead(path);
            // SameAs looks at the core count and CPU name only, so a run still matches after an
            // operating system or runtime update. An unreadable file gives null and the search
            // goes on to the next older one.
            if (run != null && machine.SameAs(run.Machine)) return run;
        }
        return null;
    }

    /// <summary>
    /// Returns null for a file that cannot be used, so one damaged file does not stop the search.
    /// </summary>
    private static GridRunRecord TryRead(string path)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            // The elements read from the document are valid only until it is disposed on return,
            // so everything kept is copied out as strings, numbers and records.
            JsonElement root = doc.RootElement;
            JsonElement m = root.GetProperty("machine");
            var machine = new MachineInfo(m.GetProperty("cores").GetInt32(), m.GetProperty("cpu").GetString(), m.GetProperty("os").GetString(), m.GetProperty("runtime").GetString());
            var figures = new List<Figures>();
            foreach (JsonElement s in root.GetProperty("sizes").EnumerateArray())
                figures.Add(new Figures(new GridSize(s.GetProperty("cells").GetInt32(), s.GetProperty("pellets").GetInt32()),
                    s.GetProperty("cpuMsPerSimSecond").GetDouble(), s.GetProperty("p95Ms").GetDouble(), s.GetProperty("maxMs").GetDouble()));
            DateTime when = DateTime.Parse(root.GetProperty("when").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            return new GridRunRecord(when, machine, root.GetProperty("commit").GetString(), figures);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Console.Error.WriteLine($"Skipping {path}: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes the frames in the order given. For the measured window gameSeconds counts from the
    /// window's start, for the set-up it is the absolute game time.
    /// </summary>
    private static void WriteFrames(Utf8JsonWriter w, string name, IReadOnlyList<SlowestFrames.Frame> frames)
    {
        w.WriteStartArray(name);
        foreach (SlowestFrames.Frame f in frames)
        {
            w.WriteStartObject();
            w.WriteNumber("ms", Math.Round(f.Ms, 4));
            w.WriteNumber("frame", f.Index);
            w.WriteNumber("gameSeconds", Math.Round(f.GameSeconds, 3));
            w.WriteString("what", f.Events.ToString());
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
