using System.Text.Json;

namespace Vaskelio.Game;

/// <summary>The profile's totals at the end of the run and whether saving worked, in the run report.</summary>
public sealed class ProfileReportSection : IRunReportSection
{
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("profile");
        w.WriteNumber("coins", Prefs.GetInt(ProfileKeys.Coin));
        w.WriteNumber("xp", Prefs.GetInt(ProfileKeys.XP));
        w.WriteString("saveProblem", Prefs.SaveProblem.ToString());
        w.WriteEndObject();
    }
}
