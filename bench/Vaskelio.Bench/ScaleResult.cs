namespace Vaskelio.Bench;

/// <summary>What one scale of the simulation benchmark measured.</summary>
public sealed record ScaleResult(
    int Scale, int Cells, int Pellets, int Frames, double MeanMs, double P50Ms, double P95Ms, double MaxMs,
    double AllocatedBytesPerFrame, int AllocatingFrames, int MatchesStarted, int Exceptions);
