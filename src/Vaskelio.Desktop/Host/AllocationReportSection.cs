using System.Text.Json;
using Vaskelio.Game;

namespace Vaskelio.Desktop;

/// <summary>
/// The run report's detail on allocation: "allocatedBytesPerFrame" counts frames of steady play;
/// here are how many there were, how many of them allocated at all, and the mean over every frame
/// after the warm-up (match starts and ends, menus and panels included).
/// </summary>
public sealed class AllocationReportSection : IRunReportSection
{
    private readonly FrameStats _stats;

    public AllocationReportSection(FrameStats stats) => _stats = stats;

    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("allocation");
        w.WriteNumber("warmUpGameSeconds", FrameStats.AllocationWarmupSeconds);
        w.WriteNumber("steadyFrames", _stats.SteadyFrames);
        w.WriteNumber("allocatingSteadyFrames", _stats.AllocatingSteadyFrames);
        w.WriteNumber("bytesPerSteadyFrame", Math.Round(_stats.AllocatedBytesPerFrame, 2));
        w.WriteNumber("bytesPerFrameAll", Math.Round(_stats.AllocatedBytesPerFrameAll, 2));
        w.WriteEndObject();
    }
}
