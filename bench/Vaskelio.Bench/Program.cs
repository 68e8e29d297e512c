using System.Globalization;

namespace Vaskelio.Bench;

/// <summary>
/// Benchmarks of the game's simulation, run in Release:
///   sim    [--json PATH] [--seconds S] [--scales 1,4,16]   frame time and allocation per frame
///   allocs [--seconds S] [--scale K | --size CxP] [--mode M] [--feed] [--all]   where the allocations of steady play come from
///   physics [--steps=N] [--bodies=N]                       the physics layer alone: step and query cost
///   balance [--mode M] [--seeds N] [--start-mass M] ...    how the first lives of a newcomer go (autoplay)

///   grid   [--json PATH] [--seconds S] [--sizes ...]       CPU per simulated second at the standard sizes
/// </summary>
public static class Program
{
    private const string Usage = "usage: Vaskelio.Bench sim [--json PATH] [--seconds S] [--scales 1,4,16] | " + AllocationProfiler.Usage + " | physics [--steps=N] [--bodies=N] | balance [--mode M] [--seeds N] [--seconds S] [--start-mass M] [--set field=value] | " + GridBenchmark.Usage + " | " + Fingerprint.Usage;

    public static int Main(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine(Usage); return 2; }
        if (args[0] == "physics") { PhysicsBenchmark.Run(args[1..]); return 0; }
        if (args[0] == "balance") return BalanceBenchmark.Run(args[1..]);
        if (args[0] == "grid") return GridBenchmark.Run(args[1..]);
        if (args[0] == "fingerprint") return Fingerprint.Run(args[1..]);
        if (args[0] == "allocs") return AllocationProfiler.Run(args[1..]);
        string json = null;
        float seconds = 20f;
        int[] scales = SimBenchmark.Scales;
        for (int i = 1; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--json" when value != null: json = value; i++; break;
                case "--seconds" when value != null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0f:
                    seconds = s; i++; break;
                case "--scales" or "--scale" when value != null && TryParseScales(value, out int[] parsed):
                    scales = parsed; i++; break;
                default:
                    Console.Error.WriteLine($"Unknown or bad option '{args[i]}'.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        switch (args[0])
        {
            case "sim": return SimBenchmark.Run(seconds, json, scales);
            default: Console.Error.WriteLine(Usage); return 2;
        }
    }

    private static bool TryParseScales(string text, out int[] scales)
    {
        string[] parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        scales = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out scales[i]) || scales[i] < 1) return false;
        return parts.Length > 0;
    }
}
