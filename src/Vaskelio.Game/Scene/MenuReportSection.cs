using System.Text.Json;

namespace Vaskelio.Game;

/// <summary>The menu in the run report: where the player was at exit, what the shop sold this run, and what the profile owns.</summary>
public sealed class MenuReportSection : IRunReportSection
{
    public MenuUIManager menu;

    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("menu");
        w.WriteString("screen", menu.CurrentScreen);
        w.WriteNumber("purchases", menu.purchaseCount);
        w.WriteNumber("coinsSpent", menu.coinsSpent);
        w.WriteNumber("skinsOwned", menu.SkinsOwned());
        w.WriteNumber("fontsOwned", menu.FontsOwned());
        w.WriteEndObject();
    }
}
