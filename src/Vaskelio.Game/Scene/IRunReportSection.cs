using System.Text.Json;

namespace Vaskelio.Game;

/// <summary>A part of the run report that the game itself contributes (written at exit).</summary>
public interface IRunReportSection
{
    /// <summary>Writes this section's properties into the report's top-level object.</summary>
    void Write(Utf8JsonWriter writer);
}
