using System.Text.Json;

namespace Vaskelio.Game;

/// <summary>The language the run was shown in at its end, in the run report.</summary>
public sealed class LanguageReportSection : IRunReportSection
{
    public void Write(Utf8JsonWriter w) => w.WriteString("language", Localization.CurrentLanguage);
}
