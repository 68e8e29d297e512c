using System.Text.Json;

namespace Vaskelio.Game;

/// <summary>The run's ads and feed in the run report: ads shown by kind, rewards, no-fills, failed loads, listed games.</summary>
public sealed class AdsReportSection : IRunReportSection
{
    public AdsManager ads;
    public MyGamesFeed feed;

    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("ads");
        w.WriteStartObject("shown");
        foreach (AdsManager.AdType kind in Enum.GetValues<AdsManager.AdType>())
            w.WriteNumber(kind.ToString(), ads.shownCount[(int)kind]);
        w.WriteEndObject();
        w.WriteNumber("rewarded", ads.rewardedCount);
        w.WriteNumber("noFill", ads.noFillCount);
        w.WriteNumber("loadFailures", ads.loadFailureCount);
        w.WriteEndObject();
        w.WriteNumber("feedEntries", feed.Offers.Count);
        w.WriteString("feedSource", feed.Source.ToString());
    }
}
