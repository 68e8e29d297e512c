namespace Vaskelio.Bench;

/// <summary>What one size of the grid benchmark measured.</summary>
public sealed record GridResult(
    GridSize Size, int FieldWidth, int FieldHeight, int MegaFood, int GhostBonuses,
    int Frames, double SimSeconds,
    double CpuMsPerSimSecond, double FrameMsPerSimSecond,
    double P50Ms, double P95Ms, double P99Ms, double MaxMs,
    double AllocatedBytesPerFrame, int AllocatingFrames, double SteadyAllocatedBytesPerFrame,
    double LoadMs, double SetUpWorstMs, FrameEvents SetUpWorstEvents, double NewServerMs,
    int MatchesStarted, int ServersSetUp, int Respawns, int Exceptions,
    IReadOnlyList<SlowestFrames.Frame> Slowest, IReadOnlyList<SlowestFrames.Frame> SlowestSetUp);
